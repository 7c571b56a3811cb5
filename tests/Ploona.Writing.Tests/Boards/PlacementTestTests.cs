/*
 * Plays the placement test through the game's own taps, drawing and time steps, and checks where
 * it leaves the level list. Each test makes a temporary folder, starts a game on it with
 * PlacementRun.FirstStart, and then goes through the guide and the numbered steps. The asserts
 * read shown objects, the SkillTest and GameManager singletons, and the store kept in the folder.
 * Where a second start is checked, the first game is disposed before the next one opens the same
 * folder.
 */
using Ploona.Boards;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class PlacementTestTests
{
    /// <summary>
    /// Y of the list's scrolled content. The store keeps the same number with its sign turned, so a
    /// list at 3968 is saved as -3968.
    /// </summary>
    private static float ListPosition => GameManager.instance.levelSelectContent.LocalPosition.Y;

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(7, 3968f)]
    [InlineData(11, 7936f)]
    public void The_test_stops_at_the_first_wrong_step_and_opens_the_list_at_its_row(int failing, float position)
    {
        using var dir = new TempDir();
        // This game ends before the folder is opened again below, so the second start can know the
        // position only from what was stored.
        using (var game = PlacementRun.FirstStart(dir.Path))
        {
            PlacementRun.ThroughGuide(game);
            PlacementRun.RightUpTo(game, failing - 1);
            PlacementRun.WaitForStep(game, failing);
            // Counted just before the answer, so the check below sees only the sound that this
            // answer adds.
            var before = game.SoundsPlayed.Count(s => s == "wrong");
            // One digit off in the last cell: 2 + 5 = 8, 39 + 47 = 87, 7 × 8 = 57.
            var right = PlacementRun.Right(failing);
            // Raises the last character by one: "86" becomes "87". This needs a right answer that
            // does not end in 9, since the character after '9' is ':' and not a digit. The three
            // steps chosen end in 7, 6 and 6.
            var layer = PlacementRun.Answer(game, failing, right[..^1] + (char)(right[^1] + 1));
            Assert.Equal(before + 1, game.SoundsPlayed.Count(s => s == "wrong"));
            // The sound is checked straight after the answer, but the cell's colour only after
            // game time has run.
            game.StepSeconds(0.6);
            Assert.Equal(GameManager.instance.colorWrong, layer.results[^1].Color);
            Assert.Equal(failing, SkillTest.instance.placementResult);
            PlacementRun.Leave(game);

            Assert.True(game.IsShown("levelScroll"));
            Assert.True(game.IsShown("levelTopBar"));
            Assert.Equal(position, ListPosition);
            // With NaN as the default, a missing key fails the comparison below. A default of 0
            // would let the first case pass with nothing stored.
            var stored = game.Store.GetFloat("levelSelectPosition", float.NaN);
            Assert.Equal(-position, stored);
            // The top of the list is stored as 0, not as a negative zero.
            Assert.False(float.IsNegative(stored) && stored == 0);
            // Steps 1, 7 and 11 all come before the choice of how to write divisions, which
            // follows step 12, so no type has been set.
            Assert.Equal(0, game.Store.GetInt("divionType"));
            Assert.False(SkillTest.instance.Enabled);
        }
        // A start after the test goes straight to the list, where the test left it.
        using var again = GameDriver.Start(dir.Path);
        // Nothing is tapped in this second run. The title has to go by itself and lead to the
        // list, not to the character choice or the test.
        Assert.True(again.StepUntil(() => !again.IsShown("titleScreen"), 10));
        again.Step(2);
        Assert.False(again.IsShown("characterSelectParent"));
        Assert.False(again.IsShown("skillTestParent"));
        Assert.True(again.IsShown("levelScroll"));
        Assert.Equal(position, ListPosition);
    }

    [Fact]
    public void All_fifteen_right_written_the_br_way_opens_the_list_at_the_last_row()
    {
        using var dir = new TempDir();
        using var game = PlacementRun.FirstStart(dir.Path);
        PlacementRun.ThroughGuide(game);
        PlacementRun.RightUpTo(game, 12);
        // Step 13 waits for this choice. The canvas being shown is not enough: txtResult must also
        // have stopped taking touches before the button is tapped.
        Assert.True(game.StepUntil(() => game.IsShown("divisionSettingsCanvas") && !GameManager.instance.txtResult.RaycastTarget, 4));
        game.Tap("divisionBrTest");
        // The br button stores 2 and the us button stores 1, as the test of step 13 shows.
        Assert.Equal(2, game.Store.GetInt("divionType"));
        PlacementRun.WaitForStep(game, 13);
        // Canvas numbers are not step numbers: step 13 shows question14, step 14 shows question15
        // and step 15 shows question13. Only the first two have a BR and a US form.
        Assert.True(game.IsShown("question14BRCanvas"));
        Assert.False(game.IsShown("question14USCanvas"));
        Assert.Equal("30 divided by 8", game.Spoken[^1]);
        // 30 = 3 × 8 + 6, so the cells take the quotient 3 and then the remainder 6.
        PlacementRun.Answer(game, 13, "36");
        PlacementRun.WaitForStep(game, 14);
        Assert.True(game.IsShown("question15BRCanvas"));
        Assert.False(game.IsShown("question15USCanvas"));
        PlacementRun.Answer(game, 14, "123");
        PlacementRun.WaitForStep(game, 15);
        Assert.True(game.IsShown("question13Canvas"));
        // The text and the bar count the step being asked, so both are full while step 15 is still
        // unanswered.
        Assert.Equal("15 of 15", game.TextOf("skillTestProgressText"));
        Assert.Equal(1f, SkillTest.instance.progressFill.FillAmount, 4);
        var wrongBefore = game.SoundsPlayed.Count(s => s == "wrong");
        PlacementRun.Answer(game, 15, "5264");
        PlacementRun.Leave(game);

        Assert.Equal(wrongBefore, game.SoundsPlayed.Count(s => s == "wrong"));
        // A wrong answer leaves the number of its own step here. With no wrong answer the result
        // is one past the last step, 15 + 1 = 16.
        Assert.Equal(16, SkillTest.instance.placementResult);
        Assert.Equal(12400f, ListPosition);
        Assert.Equal(-12400f, game.Store.GetFloat("levelSelectPosition"));
        // The default of 1 makes a missing key fail, so the 0 must really have been stored.
        Assert.Equal(0, game.Store.GetInt("firstTime", 1));
    }

    [Fact]
    public void A_wrong_remainder_at_step_13_marks_each_cell_and_stops_the_test_there()
    {
        using var dir = new TempDir();
        using var game = PlacementRun.FirstStart(dir.Path);
        PlacementRun.ThroughGuide(game);
        Assert.Equal("2 plus 5", game.Spoken[^1]);
        Assert.Equal("1 of 15", game.TextOf("skillTestProgressText"));
        PlacementRun.RightUpTo(game, 12);
        Assert.True(game.StepUntil(() => game.IsShown("divisionSettingsCanvas") && !GameManager.instance.txtResult.RaycastTarget, 4));
        game.Tap("divisionUsTest");
        Assert.Equal(1, game.Store.GetInt("divionType"));
        PlacementRun.WaitForStep(game, 13);
        Assert.True(game.IsShown("question14USCanvas"));
        // The right answer is "36". With "35" the quotient cell is right and only the remainder
        // cell is wrong, which lets the colours below differ within one answer.
        var layer = PlacementRun.Answer(game, 13, "35");
        // Looked at before any more time runs: a partly right answer must not bring up the check
        // mark.
        Assert.Equal(System.Numerics.Vector3.Zero, layer.check.LocalScale);
        game.StepSeconds(0.6);
        Assert.Equal(GameManager.instance.colorRight, layer.results[0].Color);
        Assert.Equal(GameManager.instance.colorWrong, layer.results[1].Color);
        // By now the wrong cell stands at its normal size, whatever movement the marking gave it.
        Assert.Equal(System.Numerics.Vector3.One, layer.results[1].Owner.LocalScale);
        PlacementRun.Leave(game);
        Assert.Equal(13, SkillTest.instance.placementResult);
        Assert.Equal(9424f, ListPosition);
        Assert.Equal(-9424f, game.Store.GetFloat("levelSelectPosition"));
    }

    [Fact]
    public void The_guide_greets_with_the_chosen_character_and_its_ok_waits_for_each_text_and_for_1_7_9()
    {
        using var dir = new TempDir();
        using var game = PlacementRun.FirstStart(dir.Path);
        // Two steps along the characters bring up Luke, whose name the greeting must then carry.
        // Selecting without moving on would not show that the choice is used.
        game.Tap("nextCharacter");
        game.Tap("nextCharacter");
        game.Tap("selectCharacter");
        Assert.True(game.StepUntil(() => game.IsShown("tutorialText0"), 2));
        Assert.Equal("Hi, I'm Luke and we're going to study math together.", game.TextOf("tutorialText0Label"));
        // After this wait the first text is still holding OK back. PressOk then has to get past
        // the grey state before the guide moves on.
        game.StepSeconds(3.3);
        Assert.True(game.IsShown("okButtonDisabled"));
        Assert.False(game.IsShown("okButtonEnabled"));
        PlacementRun.PressOk(game);
        Assert.True(game.IsShown("tutorialText1"));
        Assert.False(game.IsShown("tutorialText0"));
        Assert.True(game.IsShown("okButtonDisabled")); // grey again for the new text
        PlacementRun.PressOk(game);
        Assert.True(game.StepUntil(() => game.IsShown("numbers"), 2));

        // The hand shows how to write until the child touches a pad.
        Assert.True(game.StepUntil(() => SkillTest.instance.imgHand.Color.a > 0.5f, 3));
        // The first digit written is also the first touch on a pad, which must stop the hand and
        // hide it.
        Hand.Write(game, "tutorialNumber1", 1);
        Assert.True(SkillTest.instance.stopHand);
        Assert.False(game.IsShown("imgHand"));
        Hand.Write(game, "tutorialNumber2", 7);
        // An 8 where 9 is wanted: all three cells are filled and read, yet OK must stay grey.
        Hand.Write(game, "tutorialNumber3", 8);
        Assert.Equal("178", game.TextOf("tutorialNumber1") + game.TextOf("tutorialNumber2") + game.TextOf("tutorialNumber3"));
        // Lets time pass, so that a grey OK means the 8 was refused and not that the button was
        // merely slow to change.
        game.StepSeconds(4);
        Assert.True(game.IsShown("okButtonDisabled"));
        Assert.False(game.IsShown("okButtonEnabled"));
        // Writing 9 over the 8: OK is usable in the very frame the 9 is read.
        game.Draw("tutorialNumber3Pad", Hand.Strokes(9));
        Assert.True(game.StepUntil(() => game.TextOf("tutorialNumber3") == "9", 2));
        Assert.True(game.IsShown("okButtonEnabled"));
        Assert.False(game.IsShown("okButtonDisabled"));
        Assert.Equal(3, SkillTest.instance.guideStep);
    }

    [Fact]
    public void A_child_who_leaves_during_the_test_meets_it_again_on_the_next_start()
    {
        using var dir = new TempDir();
        // Disposed at step 2, with one right answer given and the test unfinished. Only the folder
        // carries over to the next start.
        using (var game = PlacementRun.FirstStart(dir.Path))
        {
            PlacementRun.ThroughGuide(game);
            PlacementRun.Answer(game, 1, "7");
            PlacementRun.WaitForStep(game, 2);
        }
        using var again = PlacementRun.FirstStart(dir.Path);
        // The unfinished test must not count as done: the second run is in the test again and the
        // list stays hidden.
        Assert.True(CharacterSelectUI.instance.inSkillTest);
        Assert.True(again.IsShown("skillTestParent"));
        Assert.False(again.IsShown("levelScroll"));
    }
}
