/*
 * Checks that the boards and the lesson screen around them fit inside the window at several sizes,
 * narrow, tall and wide. One game per size runs through multiplication and division boards in
 * turn, each brought up by BoardRun.Ask, and named parts and outer cells are tested against the
 * main camera. The questions are picked for long working, so that the boards are measured with
 * many cells in use.
 */
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;
using Ploona.Matching;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class BoardFittingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1100)]
    [InlineData(300, 1100)]   // narrower than the boards are drawn for: they shrink to fit
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_widest_boards_and_the_lesson_screen_stay_whole_on_screen_at_every_window_shape(int width, int height)
    {
        using var dir = new TempDir();
        GameDriver.MarkPlacementTestDone(dir.Path);
        using var game = GameDriver.StartSized(dir.Path, width, height);
        // The size adjustment must have finished before positions mean anything, so a timeout here
        // fails the test.
        Assert.True(game.StepUntil(() => AjustScreenSize.instance.GetFinished(), 10));
        game.StepUntil(() => !game.IsShown("titleScreen"), 10);

        // 97 × 98 = 9506, a four-digit product from two-digit factors.
        BoardRun.Ask(game, AdvancedMultiplication.instance, (97, 98));
        var board = AdvancedMultiplication.instance;
        // The lesson screen around the board is whole too: paper, answer line, buttons.
        foreach (var part in new[] { "lessonPaper", "txtAnswer", "pauseButton", "continueButton", "progressTrack" }) AssertOnScreen(game.Find(part));
        AssertOnScreen(game.Find("advancedMultiplicationRectTransform"));
        foreach (var cell in new[] { board.l2_n1, board.l3_n1, board.l1_n4, board.l3_n4 }) AssertOnScreen(cell);

        // 678 × 8 = 5424 has four digits, so the result reaches from resultA to resultD, the two
        // cells checked below.
        BoardRun.Ask(game, IntermediateMultiplication.instance, (678, 8));
        AssertOnScreen(game.Find("intermediateMultiplicationRectTransform"));
        AssertOnScreen(IntermediateMultiplication.instance.resultA);
        AssertOnScreen(IntermediateMultiplication.instance.resultD);

        foreach (var (division, rect) in new (DivisionBoard, string)[]
                 {
                     (AdvancedDivision.us_Instance, "advancedDivisionUsRectTransform"),
                     (AdvancedDivision.br_Instance, "advancedDivisionBrRectTransform"),
                     (IntermediateDivision.br_Instance, "intermediateDivisionBrRectTransform"),
                 })
        {
            // The question must suit the board: 719 ÷ 9 = 79 remainder 8 has a three-digit
            // dividend, 73 ÷ 3 = 24 remainder 1 a two-digit one with a two-digit quotient.
            BoardRun.Ask(game, division, division is AdvancedDivision ? (719, 9) : (73, 3));
            AssertOnScreen(game.Find(rect));
            AssertOnScreen(division.resto.Owner);
        }
    }

    private static void AssertOnScreen(ScreenObject o) =>
        Assert.True(ScreenVisibility.IsFullyOnScreen(o, Ploona.Engine.Scene.Camera.Main), $"{o.Name} leaves the screen");
}
