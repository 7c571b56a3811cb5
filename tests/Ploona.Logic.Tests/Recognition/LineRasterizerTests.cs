using System.Numerics;
using Ploona.Recognition;
using Xunit;

namespace Ploona.Tests.Recognition;

public class LineRasterizerTests
{
    private static int Row(int index) => index / 28;

    private static int Column(int index) => index % 28;

    private static int[] Lit(float[] picture) => Enumerable.Range(0, picture.Length).Where(i => picture[i] > 0).ToArray();

    [Theory]
    [InlineData(0.02f, 0.02f, true, true)] // bottom-left: the first rows, the left columns
    [InlineData(0.98f, 0.02f, true, false)] // bottom-right
    [InlineData(0.02f, 0.98f, false, true)] // top-left: the last rows
    [InlineData(0.98f, 0.98f, false, false)]
    public void CornerLineLightsItsCornerInBottomUpRowOrder(float x, float y, bool bottom, bool left)
    {
        // At scale 0.2 the rectangle spans 21 pixels around the centre: 0..1 maps to pixels 3.5..24.5.
        var line = new[] { new Vector2(x, y), new Vector2(x + (left ? 0.06f : -0.06f), y) };

        var lit = Lit(LineRasterizer.Rasterize(line, 4, 0.2f));

        Assert.NotEmpty(lit);
        Assert.All(lit, i => Assert.True(bottom ? Row(i) < 6 : Row(i) > 21, $"row {Row(i)}"));
        Assert.All(lit, i => Assert.True(left ? Column(i) < 8 : Column(i) > 19, $"column {Column(i)}"));
    }

    [Theory]
    [InlineData(0.3f, 15)]
    [InlineData(0.5f, 19)]
    [InlineData(0.7f, 21)]
    [InlineData(0.9f, 21)]
    public void FittedDrawingFillsThePictureLikeAnMnistDigit(float size, int pixels)
    {
        // A vertical line of the given size: its lit height is about 105 × scale × size plus the round caps.
        var fit = DrawingFit.FitDrawing(new[] { new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.1f + size) })!;

        var picture = LineRasterizer.Rasterize(fit);

        var rows = Lit(picture).Select(Row).ToArray();
        var height = rows.Max() - rows.Min() + 1;
        Assert.InRange(height, pixels - 1, pixels + 1);
        var across = Enumerable.Range(0, 28).Select(c => picture[14 * 28 + c]).Sum();
        Assert.InRange(across, 2.2f, 3.7f); // the pen is two to three and a half pixels wide
        Assert.InRange(rows.Average(), 13f, 14f); // centred
    }

    [Fact]
    public void LineIsWhiteInsideAndAntiAliasedAtItsEdgeInEightBitSteps()
    {
        var picture = LineRasterizer.Rasterize(new[] { new Vector2(0.2f, 0.5f), new Vector2(0.8f, 0.5f) }, 8, 0.3f);

        Assert.Equal(784, picture.Length);
        Assert.Equal(1f, picture[14 * 28 + 14]);
        Assert.Contains(picture, v => v is > 0 and < 1);
        Assert.All(picture, v => Assert.Equal(v, MathF.Round(v * 255) / 255));
        Assert.All(picture, v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void SinglePointDrawsARoundDot()
    {
        var picture = LineRasterizer.Rasterize(new[] { new Vector2(0.5f, 0.5f) }, 10, 0.4f);

        // A disc of radius 3 pixels about the picture's centre (14, 14): symmetric in all four directions.
        Assert.Equal(1f, picture[13 * 28 + 13]);
        Assert.Equal(picture[13 * 28 + 11], picture[13 * 28 + 16]);
        Assert.Equal(picture[11 * 28 + 13], picture[16 * 28 + 13]);
        Assert.Equal(picture[11 * 28 + 13], picture[13 * 28 + 11]);
        Assert.Equal(0f, picture[13 * 28 + 18]);
    }

    [Fact]
    public void NoPointsGiveABlackPicture() =>
        Assert.All(LineRasterizer.Rasterize(Array.Empty<Vector2>(), 8, 0.3f), v => Assert.Equal(0f, v));
}
