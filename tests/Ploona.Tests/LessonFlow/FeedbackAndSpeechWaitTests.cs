/*
 * Checks how feedback phrases are drawn and how long feedback may hold up a lesson. Each test
 * starts a game on its own temporary folder and reaches the managers through their static
 * instances, which are therefore read only after the start. Time passes only as the test steps
 * frames.
 */
using Ploona.Testing;
using Ploona.Engine.Timing;
using Ploona.LessonFlow;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class FeedbackAndSpeechWaitTests
{
    [Fact]
    public void Praise_phrases_all_come_once_before_any_comes_back()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var fm = FeedbackManager.instance;
        var round = Enumerable.Range(0, 9).Select(_ => fm.GetRightFeedback()).ToList();
        Assert.Equal(9, round.Distinct().Count());
        Assert.Contains(fm.GetRightFeedback(), round);
        // The tenth draw refilled the pool of nine and took one, which leaves eight.
        Assert.Equal(8, fm.rightPool.Count); // a fresh round has begun
        var wrong = Enumerable.Range(0, 3).Select(_ => fm.GetWrongFeedback()).ToList();
        // Sorted because the order of the draws is not fixed.
        Assert.Equal(new[] { "Keep practicing", "Keep trying", "Try again" }, wrong.OrderBy(s => s));
    }

    [Fact]
    public void Speech_that_never_ends_does_not_hold_the_lesson()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = LessonRun.Start(game, LessonRun.Questions(2));
        // Never set back, so only the time limit on the wait can let the lesson go on.
        game.Speech.Busy = true;
        var start = GameTime.FrameCount;
        board.Write(board.currentResult.ToString());
        Assert.True(game.StepUntil(() => board.questionIndex == 1, 20));
        var seconds = (GameTime.FrameCount - start) / (double)GameTime.FramesPerSecond;
        // 1 s + 0.5 s of fixed waits, at most 10 s for the speech, then the half-second fade.
        Assert.InRange(seconds, 11.9, 12.1);
    }

    [Fact]
    public void The_tutorial_praise_takes_its_darkening_and_label_away_when_it_has_been_seen()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var gm = GameManager.instance;
        // ActiveInHierarchy is true only when the parents are active as well.
        gm.topCanvas[0].Owner.SetActive(true);
        gm.ShowFeedbackTutorial();
        game.StepSeconds(1);
        Assert.True(gm.feedbackBackground.Owner.ActiveInHierarchy);
        Assert.True(gm.feedbackRight.Owner.ActiveInHierarchy);
        Assert.Contains("correct", game.SoundsPlayed);
        // Together with the first second this makes 1.6 s.
        game.StepSeconds(0.6);
        Assert.False(gm.feedbackBackground.Owner.ActiveSelf);
        Assert.False(gm.feedbackRight.Owner.ActiveSelf);
    }
}
