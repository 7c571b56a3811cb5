/*
 * Covers the way from the title to the level list, and what the list shows. The tests drive a real
 * game: they tap objects by name, step time forward and read both the screen and the store. A
 * start without saved progress leads to the character screen, while a folder with the placement
 * test marked as done goes to the list. Lesson buttons take their stars, pulse and lock from
 * stored numbers, which one test writes directly.
 */
using System.Numerics;
using Ploona.Engine.Animation;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Screens;

public class LevelScreenTests
{
    /// <summary>
    /// Collects a group's lesson buttons by lesson number, so index 0 is lesson 1. Children without
    /// a UIQuestion give null, which OfType drops.
    /// </summary>
    private static List<UIQuestion> Buttons(GameDriver game, string table) =>
        game.Find(table).Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().OrderBy(b => b.levelNumber).ToList();

    [Fact]
    public void A_first_start_opens_the_character_screen_for_the_placement_test_and_a_later_one_goes_straight_to_the_list()
    {
        using var dir = new TempDir();
        // The block disposes the first game before the second starts in the same folder, so the
        // choice of Lily reaches the second game only through what was saved.
        using (var game = GameDriver.Start(dir.Path))
        {
            game.StepSeconds(2.9);
            Assert.True(game.IsShown("titleScreen")); // at least three seconds of title
            game.StepUntil(() => !game.IsShown("titleScreen"), 5);
            Assert.True(game.IsShown("characterSelectParent"));
            Assert.Equal("Peter", game.TextOf("characterName"));
            game.Tap("backCharacter");
            Assert.Equal("Rose", game.TextOf("characterName")); // before the first comes the last
            // Rose is the last, so the first tap wraps round to Peter and the second reaches Lily,
            // whose index 1 is stored below.
            game.Tap("nextCharacter");
            game.Tap("nextCharacter");
            Assert.Equal("Lily", game.TextOf("characterName"));
            game.Tap("selectCharacter");
            Assert.False(game.IsShown("characterSelectParent"));
            Assert.Equal(1, game.Store.GetInt("CurrentCharacter"));
            // The chosen character greets the child before the placement test; the list waits behind it.
            Assert.True(game.StepUntil(() => game.IsShown("tutorialCanvas"), 2));
            Assert.Equal("Hi, I'm Lily and we're going to study math together.", game.TextOf("tutorialText0Label"));
            Assert.False(game.IsShown("levelScroll"));
        }
        // Marks the placement test as done between the two games, so the second start has no
        // reason to open the character screen.
        GameDriver.MarkPlacementTestDone(dir.Path);
        using (var again = GameDriver.Start(dir.Path))
        {
            again.StepUntil(() => !again.IsShown("titleScreen"), 6);
            Assert.False(again.IsShown("characterSelectParent"));
            Assert.True(again.IsShown("levelSelectCanvas"));
            again.Tap("characterButton");
            Assert.True(again.IsShown("characterSelectParent"));
            Assert.Equal("Lily", again.TextOf("characterName"));
            // The list is hidden by a horizontal scale of zero while its object stays active, so
            // the scale is compared here.
            Assert.Equal(new Vector3(0, 1, 1), again.Find("levelScroll").LocalScale);
        }
    }

    [Fact]
    public void Lesson_buttons_show_stars_the_next_lesson_pulses_and_the_rest_are_locked()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        // With 4 as the current lesson, lessons 1 to 3 are done, 4 is next and 5 to 9 are locked.
        // The star keys are the group's name followed by the lesson number, so BASIC_ADDITION_11
        // is lesson 1 of group 1.
        game.Store.SetInt("BASIC_ADDITION_1_currentLevel", 4);
        game.Store.SetInt("BASIC_ADDITION_11", 3);
        game.Store.SetInt("BASIC_ADDITION_12", 1);
        game.Store.SetInt("BASIC_ADDITION_13", 9); // a hand-edited file: shown as three
        var buttons = Buttons(game, "BasicAddition1");
        // The store was changed after the game had started, so the buttons are told to read it
        // again.
        foreach (var b in buttons) b.UpdateData();
        Assert.Equal(Enumerable.Range(1, 9), buttons.Select(b => b.levelNumber));
        // A star counts as lit when it has the button's own "on" colour. Lesson 3 has 9 stored but
        // can light only three, and lesson 4 has nothing stored and lights none.
        int Lit(UIQuestion b) => b.stars.Count(s => s.Color == b.colorOn);
        Assert.Equal(new[] { 3, 1, 3, 0 }, buttons.Take(4).Select(Lit));
        Assert.True(buttons[3].animationTransform.GetComponent<ClipPlayer>()!.Enabled);
        Assert.All(buttons.Take(3), b => Assert.False(b.animationTransform.GetComponent<ClipPlayer>()!.Enabled));
        Assert.All(buttons.Take(4), b => Assert.False(b.lockIcon.ActiveSelf));
        Assert.All(buttons.Skip(4), b =>
        {
            Assert.True(b.lockIcon.ActiveSelf);
            Assert.False(b.levelLabel.Owner.ActiveSelf);
            Assert.All(b.stars, s => Assert.False(s.Owner.ActiveSelf));
            Assert.Equal(b.colorLocked, b.planet.Color);
        });
    }

    [Fact]
    public void A_locked_lesson_does_nothing_when_pressed()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        // Index 1 is lesson 2, which is locked because no progress has been saved in this folder.
        var locked = Buttons(game, "BasicAddition1")[1];
        var sounds = game.SoundsPlayed.Count;
        game.Tap(locked.Owner);
        // A lesson opens with a delay, so time must pass before a missing pre-match screen proves
        // anything.
        game.StepSeconds(1);
        Assert.Equal(sounds, game.SoundsPlayed.Count);
        Assert.True(game.IsShown("levelSelectCanvas"));
        Assert.False(game.IsShown("preMatchScreen"));
        Assert.False(game.Store.HasKey("levelSelectPosition"));
    }

    [Fact]
    public void The_list_stacks_its_groups_496_units_apart_with_the_coming_soon_block_last()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var list = LevelScrollManager.instance;
        var n = list.classes.Length;
        // Every group, in the catalogue's order.
        var expected = Enumerable.Range(0, Ploona.Catalogue.CatalogueOrder.Count)
            .Select(Ploona.Catalogue.CatalogueOrder.Create)
            .Select(t => (t.GetType().Name, t.m_Type)).ToArray();
        Assert.Equal(27, n);
        // Compares class and operation together in order, so a group of the right kind built from
        // the wrong class is noticed too.
        Assert.Equal(expected, list.classes.Select(c => (c.GetType().Name, c.m_Type)).ToArray());
        // The groups hang downwards from zero: the third, at index 2, stands at -992.
        for (var i = 0; i < n; i++) Assert.Equal(new Vector2(0, -496 * i), list.classes[i].Owner.AnchoredPosition);
        Assert.Equal(new Vector2(0, -496 * n), list.commingSoon.AnchoredPosition);
        // The 27 groups take 27 * 496 = 13,392 units, where the last block starts; the content is
        // 160 units taller. The written-out numbers fail when a group is added, even though the
        // formulas above would still hold.
        Assert.Equal(13_552, list.content.SizeDelta.Y);
        Assert.Equal(new Vector2(0, -13_392), list.commingSoon.AnchoredPosition);
        Assert.False(list.commingSoon.ActiveSelf);
        Assert.Equal("Basic Addition 1", game.TextOf("BasicAddition1/classTitle"));
        Assert.Equal("Basic Multiplication 3", game.TextOf("BasicMultiplication3/classTitle"));
        Assert.Equal("Advanced Multiplication 2", game.TextOf("AdvancedMultiplication2/classTitle"));
        Assert.Equal("Advanced Division 2", game.TextOf("AdvancedDivision2/classTitle"));
    }
}
