/*
 * Runs the whole path from pen to board: strokes drawn on a cell's pad go through the game's
 * input, are read, and end as a digit in the cell and a request to check it. Each test starts a
 * one-cell board, draws, and calls Settle before looking at results, because reading takes game
 * time. The shown digit comes from more than one reader, so some tests also look at the pad's own
 * cast or the gesture result.
 */
using Ploona.Testing;
using Ploona.Recognition;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Recognition;

/// <summary>Digits written into a real answer cell through the game's input, read and checked.</summary>
public class HandwritingTests
{
    /// <summary>
    /// Waits until the first cell's pad is closed, its lines are gone and its compare routine is
    /// not running. The pattern also holds for a null routine, so a cell that never started
    /// comparing counts as settled. Other cells are not watched.
    /// </summary>
    private static void Settle(Ploona.Testing.GameDriver game, AnswerCellBoard board) =>
        game.StepUntil(() => !board.cells[0].Pad.IsDrawing && !board.cells[0].Draw.HasLines && board.cells[0].Listener.compareRoutine is not { IsDone: false }, 3);

    [Fact]
    public void A_clear_seven_shows_7_and_asks_the_board_to_check()
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected: 7);
        using var _ = game;
        game.Draw("testResult1Pad", Strokes.Seven);
        Settle(game, board);
        Assert.Equal("7", board.cells[0].txtResult.Text);
        // The list must hold exactly one entry, so a second check of the same digit would fail
        // here too.
        Assert.Equal(["7"], board.checkedAnswers);
        Assert.True(board.cells[0].Listener.IsRight());
    }

    /// <summary>
    /// The Legendre method is paired with both Legendre series, and the other methods run without a
    /// series generator.
    /// </summary>
    [Theory]
    [InlineData(MatchingMethodType.SqrDistanceDTWMatchingMethod, SeriesGeneratorType.None)]
    [InlineData(MatchingMethodType.SqrDTWMatchingMemoryCostMethod, SeriesGeneratorType.None)]
    [InlineData(MatchingMethodType.SqrDistanceMatchingMethod, SeriesGeneratorType.None)]
    [InlineData(MatchingMethodType.SqrMemoryMatchingMethod, SeriesGeneratorType.None)]
    [InlineData(MatchingMethodType.LegendreMatchingMethod, SeriesGeneratorType.LegendreSeries)]
    [InlineData(MatchingMethodType.LegendreMatchingMethod, SeriesGeneratorType.LegendreSobolevSeries)]
    public void Every_matching_method_reads_a_clear_seven(MatchingMethodType method, SeriesGeneratorType series)
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected: 7);
        using var _ = game;
        var pad = board.cells[0].Pad;
        pad.generator = series;
        pad.Method = method;
        var casts = new List<string?>();
        // Records the matched template's name, or null when a cast has no match. The cell could
        // show 7 thanks to the gesture reading alone, so the matching method is judged by this
        // name.
        pad.OnGlyphCast.AddListener((_, m) => casts.Add(m?.tgt.name));
        game.Draw("testResult1Pad", Strokes.Seven);
        Settle(game, board);
        Assert.StartsWith("7", Assert.Single(casts));
        Assert.Equal("7", board.cells[0].txtResult.Text);
    }

    [Fact]
    public void A_four_in_two_strokes_is_read_as_4()
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected: 4);
        using var _ = game;
        // Both strokes must be joined before reading. One check with "4" shows that neither stroke
        // was judged as a digit of its own.
        game.Draw("testResult1Pad", Strokes.FourInTwoStrokes);
        Settle(game, board);
        Assert.Equal("4", board.cells[0].txtResult.Text);
        Assert.Equal(["4"], board.checkedAnswers);
    }

    [Fact]
    public void A_pause_between_the_strokes_of_a_four_shorter_than_the_readers_wait_still_makes_one_digit()
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected: 4);
        using var _ = game;
        var cell = board.cells[0];
        game.Draw("testResult1Pad", Strokes.FourInTwoStrokes[0]);
        // The pause is three quarters of the reader's idle wait, so if that were 1 second the
        // second stroke would begin after 0.75. The empty gesture result confirms that the first
        // stroke has not been read alone.
        game.StepSeconds(cell.Draw.idleSeconds * 0.75);
        Assert.Equal("", cell.Listener.gestureResult);
        game.Draw("testResult1Pad", Strokes.FourInTwoStrokes[1]);
        Assert.True(cell.Draw.IsReading);
        Settle(game, board);
        Assert.StartsWith("4", cell.Listener.gestureResult);
        Assert.Equal("4", cell.txtResult.Text);
        Assert.Equal(["4"], board.checkedAnswers);
    }

    /// <summary>
    /// An unreadable drawing must not become a wrong answer: the pad closes and its lines go, but
    /// the board is not asked to check.
    /// </summary>
    [Fact]
    public void A_scribble_leaves_the_cell_empty_and_checks_nothing()
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected: 5);
        using var _ = game;
        game.Draw("testResult1Pad", Strokes.Scribble);
        Settle(game, board);
        Assert.Equal("", board.cells[0].txtResult.Text);
        Assert.Empty(board.checkedAnswers);
        Assert.False(board.cells[0].Pad.IsDrawing);
    }
}
