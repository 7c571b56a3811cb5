/*
 * Checks how a drawing is moved to the middle of the unit square and given a line thickness and a
 * scale. All its lines share one bounding box, whose centre goes to (0.5, 0.5) while the points
 * keep their distances. The larger side of that box sets both thickness and scale, and a drawing
 * without usable points gives null.
 */
using System.Numerics;
using Ploona.Recognition;
using Xunit;

namespace Ploona.Tests.Recognition;

public class DrawingFitTests
{
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }

    [Fact]
    public void LineIsCentredAndGetsThicknessAndScaleOfItsSize()
    {
        var fit = DrawingFit.FitDrawing(new[] { new Vector2(0.2f, 0.3f), new Vector2(0.6f, 0.5f), new Vector2(0.4f, 0.4f) });

        Assert.NotNull(fit);
        var points = Assert.Single(fit.Lines);
        Assert.Equal(0.3f, points.Min(p => p.X), 5);
        Assert.Equal(0.7f, points.Max(p => p.X), 5);
        Assert.Equal(0.4f, points.Min(p => p.Y), 5);
        Assert.Equal(0.6f, points.Max(p => p.Y), 5);
        Near(new Vector2(0.5f, 0.5f), points[2]);
        // The larger side is 0.4, so the thickness is 1 + 7 × (1 − 2^−4) = 7.5625 and the scale
        // 0.4 − 0.23 × 0.4 = 0.308.
        Assert.Equal(7.5625f, fit.Thickness, 4);
        Assert.Equal(0.308f, fit.Scale, 5);
    }

    [Theory]
    [InlineData(0f, 1f, 0.4f)] // one point: the thinnest line, the largest scale
    [InlineData(0.1f, 4.5f, 0.377f)] // 1 + 7 × (1 − 2^−1)
    [InlineData(1f, 7.993164f, 0.17f)] // the whole rectangle
    public void ThicknessAndScaleFollowTheLargerSide(float size, float thickness, float scale)
    {
        // A tall line: its height is the size, its width a quarter of it.
        var fit = DrawingFit.FitDrawing(new[] { new Vector2(0.1f, 0f), new Vector2(0.1f + size / 4, size) });

        Assert.NotNull(fit);
        Assert.Equal(thickness, fit.Thickness, 4);
        Assert.Equal(scale, fit.Scale, 5);
        // The two points are opposite corners of the box, so their midpoint is its centre.
        Near(new Vector2(0.5f), (fit.Lines[0][0] + fit.Lines[0][1]) / 2);
    }

    [Fact]
    public void EmptyDrawingGivesNoFit()
    {
        Assert.Null(DrawingFit.FitDrawing(Array.Empty<Vector2>()));
        // Lines that are present but hold no points count as an empty drawing.
        Assert.Null(DrawingFit.FitDrawing(new IReadOnlyList<Vector2>[] { Array.Empty<Vector2>(), Array.Empty<Vector2>() }));
    }

    [Fact]
    public void PointThatIsNotANumberGivesNoFit() =>
        Assert.Null(DrawingFit.FitDrawing(new[] { new Vector2(0.2f, 0.2f), new Vector2(float.NaN, 0.4f) }));

    [Fact]
    public void SeveralLinesAreFittedTogether()
    {
        var fit = DrawingFit.FitDrawing(new IReadOnlyList<Vector2>[]
        {
            new[] { new Vector2(0.1f, 0.1f), new Vector2(0.1f, 0.5f) },
            new[] { new Vector2(0.3f, 0.3f) },
        });

        Assert.NotNull(fit);
        Assert.Equal(2, fit.Lines.Length);
        // The common box runs from (0.1, 0.1) to (0.3, 0.5), so its centre (0.2, 0.3) moves by
        // (0.3, 0.2), and both lines move with it.
        Near(new Vector2(0.4f, 0.3f), fit.Lines[0][0]);
        Near(new Vector2(0.6f, 0.5f), fit.Lines[1][0]);
        Assert.Equal(0.4f + (0.17f - 0.4f) * 0.4f, fit.Scale, 5);
    }
}
