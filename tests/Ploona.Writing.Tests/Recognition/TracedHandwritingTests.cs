/*
 * Replays traced digits as pointer strokes in a one-cell answer board and checks both the text the
 * cell shows and the answer the board receives. The theory data carry a shape and an index, by
 * which the test finds its fixture again.
 */
using Ploona.Testing;
using Ploona.Handwriting;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Recognition;

/// <summary>Real handwritten digits of the shapes children write and readers find hard, written into a real answer cell.</summary>
public class TracedHandwritingTests
{
    public static TheoryData<string, int> Fixtures()
    {
        var data = new TheoryData<string, int>();
        foreach (var f in TracedDigitFixtures.All) data.Add(f.Shape, f.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_real_digit_of_a_hard_shape_is_read_right(string shape, int index)
    {
        // Single throws unless shape and index together name exactly one fixture, so the pair must
        // stay unique.
        var fixture = TracedDigitFixtures.All.Single(f => f.Shape == shape && f.Index == index);
        var traced = new TracedDigit(fixture.Digit, fixture.Index, true, fixture.Strokes.Select(s => s.ToList()).ToList());
        // With the distortions at zero and both size limits at 0.6, the digit keeps its traced
        // form. Seeding by index makes each case repeatable.
        var drawing = traced.Write(new Random(index), new GeneratorOptions
        {
            RotationDegrees = 0, Shear = 0, Aspect = 0, Wobble = 0, ShapeJitter = 0, MinSize = 0.6, MaxSize = 0.6,
        });
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected: fixture.Digit);
        using var _ = game;
        var cell = board.cells[0];
        for (var k = 0; k < drawing.Count; k++)
        {
            // A hand moving to its next stroke: shorter than the gesture reader's wait.
            if (k > 0) game.StepSeconds(cell.Draw.idleSeconds / 2);
            // The written drawing has y upwards, the driver takes it from the top, hence 1 - y.
            game.Draw("testResult1Pad", drawing[k].Select(p => (p.X, 1 - p.Y)).ToArray());
        }
        game.StepUntil(() => !cell.Pad.IsDrawing && !cell.Draw.HasLines && cell.Listener.compareRoutine is not { IsDone: false }, 3);
        Assert.Equal(fixture.Digit.ToString(), cell.txtResult.Text);
        Assert.Equal([fixture.Digit.ToString()], board.checkedAnswers);
    }
}
