/*
 * Plays whole lessons through the real game, from the opening card through right and wrong
 * answers, pause, quit and restart to the star show and the stored progress. A test starts a game
 * on a temporary folder, gets a board from LessonRun.Start, writes answers to it and steps frames
 * until the awaited screen or question appears. Results are read from the screen, the lists of
 * sounds and spoken texts, the analytics events and the store. Stored values that a lesson depends
 * on are set before that lesson starts.
 */
using System.Numerics;
using Ploona.Engine.Timing;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class LessonFlowTests
{
    /// <summary>
    /// The phrase is drawn from a pool, so a test can only check that it is one of these.
    /// </summary>
    private static readonly string[] EnglishPraise =
        { "Perfect!", "Excellent!", "Fantastic!", "Great!", "Very Good!", "Very Well!", "Correct!", "Exactly!", "Awesome!" };

    [Fact]
    public void A_lesson_opens_behind_its_card_and_deals_the_first_question_about_four_seconds_later()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        // The lesson is set up by hand here, so that the card can be looked at while it is up and
        // the time counted from the call to CreateQuestions.
        var board = TestBoard.Add();
        var start = GameTime.FrameCount;
        GameManager.instance.CreateQuestions(new[] { new Question(4, 3), new Question(7, 5), new Question(2, 2) }, "BASIC_ADDITION_1", 3, "Basic Addition 1");
        game.StepSeconds(0.6);
        Assert.True(game.IsShown("preMatchScreen"));
        Assert.Equal("Lesson 3", game.TextOf("preMatchLesson"));
        Assert.Equal("Basic Addition 1", game.TextOf("preMatchClass"));
        Assert.False(game.IsShown("levelSelectCanvas"));

        Assert.True(game.StepUntil(() => board.layout.ActiveSelf, 6));
        // Frames divided by the frame rate give game time, so the result doesn't depend on how
        // fast the machine runs the test.
        var seconds = (GameTime.FrameCount - start) / (double)GameTime.FramesPerSecond;
        Assert.InRange(seconds, 3.95, 4.1);
        Assert.False(game.IsShown("preMatchScreen"));
        Assert.True(game.IsShown("topCanvas"));
        Assert.Equal("1 of 3", game.TextOf("progressText"));
        Assert.Equal("4 plus 3", game.Spoken[^1]);
    }

    [Fact]
    public void A_right_answer_is_praised_spoken_and_followed_by_the_next_question()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, new[] { new Question(4, 3), new Question(7, 5) });
        board.Write("7");
        game.Step();
        Assert.True(game.IsShown("feedbackRight"));
        Assert.Contains(game.TextOf("feedbackRight"), EnglishPraise);
        Assert.True(game.IsShown("rightButton"));
        Assert.Equal("7", game.Spoken[^1]);
        Assert.Contains("correct", game.SoundsPlayed);
        Assert.Equal(1, board.score);
        // The check button is taken away by moving it far to the side, not by hiding it. That it
        // is usable again shows in X being back at 0, about a second into the next question.
        Assert.Equal(999999f, game.Find("checkButton").AnchoredPosition.X);

        LessonRun.WaitForQuestion(game, board, 1);
        Assert.Equal("2 of 2", game.TextOf("progressText"));
        Assert.False(game.IsShown("feedbackRight"));
        game.StepSeconds(1.05);
        Assert.Equal(0f, game.Find("checkButton").AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true, 1.5)]   // voice on: the result is said after 1 s and half a second more
    [InlineData(false, 1.0)]  // voice off: no waiting for speech
    public void The_next_question_comes_after_the_praise_and_the_speech_waits(bool voice, double secondsBeforeFade)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        // Written straight to the store, after the game has started but before the lesson does.
        game.Store.SetInt("voiceEnabled", voice ? 1 : 0);
        var board = LessonRun.Start(game, LessonRun.Questions(2));
        var start = GameTime.FrameCount;
        board.Write(board.currentResult.ToString());
        Assert.True(game.StepUntil(() => board.questionIndex == 1, 5));
        var seconds = (GameTime.FrameCount - start) / (double)GameTime.FramesPerSecond;
        // Then the fade covers the screen for half a second before the next question.
        Assert.InRange(seconds, secondsBeforeFade + 0.5, secondsBeforeFade + 0.5 + 0.05);
        // The two integers are added before the empty string turns the sum into text: a num1 of 5
        // gives "7", not "52". The whole list is searched because later speech may follow the
        // result, and with the voice off the result must be missing altogether.
        Assert.Equal(voice, game.Spoken.Contains(board.questions[0].num1 + 2 + ""));
    }

    [Fact]
    public void A_wrong_answer_is_corrected_through_both_continue_buttons()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, new[] { new Question(4, 3), new Question(1, 1) });
        // 4 + 3 is 7, so 8 starts the correction, which then waits for the player and doesn't run
        // on by itself.
        board.Write("8");
        game.Step();
        Assert.True(board.inWrong);
        Assert.True(game.IsShown("continueButton"));
        Assert.False(game.IsShown("feedbackRight"));

        // The first tap shows and speaks the right result and swaps the button for the second one.
        // Only the tap on that one leads to the next question.
        game.Tap("continueButton");
        Assert.Contains("wrong", game.SoundsPlayed);
        Assert.Equal("7", game.TextOf("testCell"));
        Assert.Equal("7", game.Spoken[^1]);
        Assert.False(game.IsShown("continueButton"));
        Assert.True(game.IsShown("disabledContinue"));
        Assert.True(game.IsShown("continueButtonStep2"));

        game.Tap("continueButtonStep2");
        Assert.False(game.IsShown("continueButtonStep2"));
        LessonRun.WaitForQuestion(game, board, 1);
        Assert.Equal(0, board.score);
        Assert.False(game.IsShown("disabledContinue"));
    }

    /// <summary>
    /// Three stars need every answer right, and one star is given even for none. The rows fix the
    /// border between one and two stars: 2 of 7 (about 0.286) still gives one, while 3 of 10 (0.3)
    /// gives two.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 1, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 1, 1)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 4, 2)]
    [InlineData(7, 2, 1)]
    [InlineData(7, 3, 2)]
    [InlineData(10, 2, 1)]
    [InlineData(10, 3, 2)]
    [InlineData(10, 9, 2)]
    [InlineData(10, 10, 3)]
    public void Stars_follow_the_share_of_right_answers(int questions, int right, int stars)
    {
        // StarsFor takes the right answers first, the reverse of the order in the rows.
        Assert.Equal(stars, GameManager.StarsFor(right, questions));
    }

    [Theory]
    [InlineData(5, 5, 3)]
    [InlineData(5, 2, 2)]
    [InlineData(3, 0, 1)]
    public void The_end_of_a_lesson_stores_stars_progress_and_counters(int questions, int right, int stars)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, LessonRun.Questions(questions), "BASIC_SUBTRACTION_2", 1, "Basic Subtraction 2");
        LessonRun.Play(game, board, right);
        // The key is the class id with the level number put straight after it, so level 1 of
        // BASIC_SUBTRACTION_2 ends in 21.
        Assert.Equal(stars, game.Store.GetInt("BASIC_SUBTRACTION_21"));
        // Finishing level 1 opens level 2 whatever the score, as the row with no right answer
        // shows.
        Assert.Equal(2, game.Store.GetInt("BASIC_SUBTRACTION_2_currentLevel"));
        Assert.Equal(1, game.Store.GetInt("totalLessons"));
        Assert.Equal(1, game.Store.GetInt("matchsToRateUs"));
        var evt = Assert.Single(game.Analytics.Events);
        Assert.Equal("BASIC_SUBTRACTION_2", evt.Name);
        Assert.Equal(1, evt.Parameters["level"]);
        Assert.Equal(1, evt.Parameters["lessons"]);
    }

    [Fact]
    public void Replays_never_lower_stars_nor_the_open_level()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        // Level 2 is replayed with level 5 already open and three stars stored. No right answers
        // would earn one star, so any overwriting would show in either value.
        game.Store.SetInt("BASIC_ADDITION_1_currentLevel", 5);
        game.Store.SetInt("BASIC_ADDITION_12", 3);
        var board = LessonRun.Start(game, LessonRun.Questions(3), level: 2);
        LessonRun.Play(game, board, 0);
        Assert.Equal(3, game.Store.GetInt("BASIC_ADDITION_12"));
        Assert.Equal(5, game.Store.GetInt("BASIC_ADDITION_1_currentLevel"));
        // A replay still counts as a lesson played.
        Assert.Equal(1, game.Store.GetInt("totalLessons"));
    }

    [Fact]
    public void Two_cells_finished_in_the_same_instant_count_one_right_answer()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, LessonRun.Questions(3));
        for (var i = 0; i < 3; i++)
        {
            // Both answer cells of a sum report their digit in the same frame.
            board.Write(board.currentResult.ToString());
            // Comes with no frame stepped in between, so the second report meets an answer that is
            // already being handled. Were it counted, the score would pass 3 or a question would
            // be skipped.
            board.CheckButton_Click();
            LessonRun.WaitForQuestion(game, board, i + 1);
        }
        game.StepUntil(() => game.IsShown("levelSelectCanvas"), 15);
        Assert.Equal(3, board.score);
        Assert.Equal(3, game.Store.GetInt("BASIC_ADDITION_11"));
    }

    [Fact]
    public void Quitting_mid_lesson_stores_nothing_and_stops_the_answer_sequence()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, LessonRun.Questions(3));
        board.Write(board.currentResult.ToString());
        game.Step();
        game.StepSeconds(0.3); // the right-answer sequence is under way
        game.Tap("pauseButton");
        Assert.True(game.IsShown("pauseMenu"));
        // Pausing shrinks the sums to nothing, and restarting has to bring the scale back to 1.
        Assert.Equal(Vector3.Zero, game.Find("operationsParent").LocalScale);
        game.Tap("quitButton");
        game.Tap("confirmQuitMenuYes");
        // Longer than the roughly two seconds the answer sequence needs to reach the next
        // question, so an index still at 0 proves that it was stopped and not just slow.
        game.StepSeconds(3);
        Assert.True(game.IsShown("levelSelectCanvas"));
        Assert.False(game.IsShown("topCanvas"));
        Assert.Equal(0, board.questionIndex); // the stopped sequence never moved on
        Assert.Equal(0f, game.Find("checkButton").AnchoredPosition.X);
        Assert.False(game.IsShown("rightButton"));
        // The prefix covers both the stars and the current level of this class.
        Assert.DoesNotContain(game.Store.Snapshot().Keys, k => k.StartsWith("BASIC_ADDITION_1", StringComparison.Ordinal));
        Assert.Equal(0, game.Store.GetInt("totalLessons"));
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void Restarting_during_a_correction_starts_again_from_the_first_question()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, LessonRun.Questions(3));
        // One right answer first, so that index and score are above zero and their reset can be
        // seen.
        LessonRun.Answer(game, board, true);
        board.Write("0");
        game.Step();
        // Leaves the correction halfway, with the second continue button waiting, which is the
        // state the restart has to clear away.
        game.Tap("continueButton");
        game.Tap("pauseButton");
        game.Tap("restartButton");
        game.Tap("confirmRestartMenuYes");
        game.StepSeconds(1.2);
        Assert.Equal(0, board.questionIndex);
        Assert.Equal(0, board.score);
        Assert.Equal("1 of 3", game.TextOf("progressText"));
        Assert.False(game.IsShown("continueButtonStep2"));
        Assert.False(game.IsShown("disabledContinue"));
        Assert.True(game.IsShown("frontCanvas"));
        Assert.Equal(0f, game.Find("checkButton").AnchoredPosition.X);
        Assert.Equal(new Vector3(1, 1, 1), game.Find("operationsParent").LocalScale);
        // A full lesson after the restart shows that nothing of the interrupted one disturbs the
        // new run.
        LessonRun.Play(game, board, 3);
        Assert.Equal(3, game.Store.GetInt("BASIC_ADDITION_11"));
    }

    [Fact]
    public void The_star_show_pops_the_earned_stars_then_returns_home()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, LessonRun.Questions(3));
        // Right, wrong, right makes 2 of 3, which earns two stars. The last answer is written
        // directly, so that the end screen can be caught as it opens.
        LessonRun.Answer(game, board, true);
        LessonRun.Answer(game, board, false);
        board.Write(board.currentResult.ToString());
        Assert.True(game.StepUntil(() => game.IsShown("canvasPostMatch"), 5));
        Assert.Equal("Lesson 1", game.TextOf("postMatchLesson"));
        Assert.Equal("Basic Addition 1", game.TextOf("postMatchClass"));
        Assert.Contains("win", game.SoundsPlayed);
        game.StepSeconds(1.4);
        Assert.Equal(new[] { "star1", "star2" }, game.SoundsPlayed.Where(s => s.StartsWith("star", StringComparison.Ordinal)).ToArray());
        // The images count from 0 and the sounds from 1: stars0 belongs to star1, and stars2 is
        // the third star, which was not earned and stays transparent.
        Assert.Equal(1f, game.Component<Ploona.Engine.Ui.Image>("window/stars0").Alpha);
        Assert.Equal(0f, game.Component<Ploona.Engine.Ui.Image>("window/stars2").Alpha);
        Assert.True(game.IsShown("avatarParent"));
        Assert.True(game.StepUntil(() => game.IsShown("levelSelectCanvas"), 5));
        Assert.False(game.IsShown("canvasPostMatch"));
        // The list keeps every sound since the start, so the second "music" is the return after
        // the jingle.
        Assert.True(game.StepUntil(() => game.SoundsPlayed.Count(s => s == "music") == 2, 5), "the music comes back after the jingle");
    }

    [Fact]
    public void Finishing_the_last_lesson_of_a_group_scrolls_the_list_one_group_down()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        // Two groups down, at 496 a group. Finishing lesson 9, the last of its group, moves one
        // further: -992 - 496 = -1488.
        game.Store.SetFloat("levelSelectPosition", -992f);
        game.Store.SetInt("BASIC_ADDITION_1_currentLevel", 9);
        var board = LessonRun.Start(game, LessonRun.Questions(3), level: 9);
        LessonRun.Play(game, board, 3);
        game.StepSeconds(1.2);
        Assert.Equal(-1488f, game.Store.GetFloat("levelSelectPosition"));
        Assert.Equal(10, game.Store.GetInt("BASIC_ADDITION_1_currentLevel"));
        // The content's Y is the stored position with its sign turned. It is compared to two
        // decimals, after 1.2 s for the scroll to arrive.
        Assert.Equal(1488f, game.Find("levelSelectContent").LocalPosition.Y, 2);
    }
}
