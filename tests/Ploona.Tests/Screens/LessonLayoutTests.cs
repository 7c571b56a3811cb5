/*
 * Checks two things about the lesson screen that depend on where and when its parts are shown. The
 * first test turns on each board layout in turn, fills it with digits, lets FeedbackPlacement
 * choose a spot and compares the banner's world rectangle with the parts of the sum. The second
 * taps through the pause menu and its confirmations and follows the answer line.
 */
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Screens;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Screens;

public class LessonLayoutTests
{
    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, so one ending at x =
    /// 10 and one starting at x = 10 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_praise_banner_finds_clear_space_on_every_board_layout()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var gm = GameManager.instance;
        // The canvases are switched on by hand because no lesson has been started here.
        gm.frontCanvas.Owner.SetActive(true);
        foreach (var c in gm.topCanvas) c.Owner.SetActive(true);
        var placement = gm.feedbackBackground.Owner.Parent!.GetComponent<FeedbackPlacement>()!;

        var checkedLayouts = 0;
        var clashes = new List<string>();
        foreach (var board in gm.operationsParent.Children)
        foreach (var layout in board.Children.Where(l => l.GetComponent<Layer>() != null))
        {
            var wasActive = layout.ActiveSelf;
            // Turned on one at a time; the old state is put back at the end of the round, so a
            // layout is not left showing while the next is measured.
            layout.SetActive(true);
            // Every digit and mark of the layout written at once: the fullest the sum can be.
            var labels = layout.SelfAndDescendants().Select(o => o.GetComponent<Label>()).OfType<Label>().ToList();
            var texts = labels.Select(l => l.Text).ToList();
            foreach (var l in labels) l.Text = "8";
            placement.Place();
            var banner = FeedbackPlacement.WorldRect(gm.feedbackBackground.Owner);
            Assert.True(Overlap(banner, FeedbackPlacement.WorldRect(gm.feedbackRight.Owner)), "the praise is not on its banner");
            // Clashes are collected and not asserted at once, so a single run names every board,
            // layout and part that is covered.
            foreach (var part in FeedbackPlacement.SumParts(layout))
                if (Overlap(banner, FeedbackPlacement.WorldRect(part))) clashes.Add($"{board.Name}/{layout.Name}/{part.Name}");
            for (var i = 0; i < labels.Count; i++) labels[i].Text = texts[i];
            layout.SetActive(wasActive);
            checkedLayouts++;
        }

        // Without this floor the test would also pass if the search above found no layouts at all.
        Assert.True(checkedLayouts >= 6, $"only {checkedLayouts} layouts were found");
        Assert.True(clashes.Count == 0, "under the praise banner: " + string.Join(", ", clashes));
    }

    [Fact]
    public void The_answer_line_is_hidden_while_the_pause_menu_or_a_confirmation_is_up()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        LessonRun.Start(game, LessonRun.Questions(3));
        var gm = GameManager.instance;
        game.Step();
        Assert.True(gm.txtAnswer.Enabled);

        // The taps form one path: pause, ask to quit, decline, ask to restart, decline, resume.
        // The line must stay hidden when a confirmation closes, since the pause menu is still up
        // behind it, and return only on the last tap.
        foreach (var (tap, shown) in new[] { ("pauseButton", false), ("quitButton", false), ("confirmQuitMenuNo", false), ("restartButton", false),
                     ("confirmRestartMenuNo", false), ("unpauseButton", true) })
        {
            game.Tap(tap);
            game.Step();
            Assert.True(shown == gm.txtAnswer.Enabled, $"after {tap} the answer line is {(gm.txtAnswer.Enabled ? "shown" : "hidden")}");
        }
    }
}
