/*
 * Draws traced digits into one grey image, a grid of square cells filled row by row, and saves it
 * as a PNG. Each cell first gets its picture, enlarged and dimmed, then the strokes over it
 * through Line and Put, with Map turning stroke coordinates into cell pixels.
 */
using Ploona.Engine.Rendering;
using System.Numerics;
using Ploona.Handwriting;

namespace Ploona.Tracer;

/// <summary>A sheet of traced digits to look at: the picture faint, the first stroke white, later strokes greyer, each start a square.</summary>
public static class TraceSheet
{
    private const int Cell = 84;

    public static void Write(string path, IReadOnlyList<(MnistPackage.Picture Picture, TracedDigit Traced)> items, int columns = 20)
    {
        // Rounds up: 25 items in 10 columns give 34 / 10 = 3 rows. An empty list still gets one
        // blank row, so the image has a height.
        var rows = Math.Max(1, (items.Count + columns - 1) / columns);
        var w = columns * Cell;
        var h = rows * Cell;
        var px = new byte[w * h];
        for (var k = 0; k < items.Count; k++)
        {
            var ox = k % columns * Cell;
            var oy = k / columns * Cell;
            var (picture, traced) = items[k];
            // Fills 82 of the cell's 84 pixels, leaving a dark gap between cells. Integer scaling
            // picks the source pixel: x = 41 reads column 41 * 28 / 82 = 14.
            for (var y = 0; y < Cell - 2; y++)
                for (var x = 0; x < Cell - 2; x++)
                    px[(oy + y) * w + ox + x] = (byte)(70 * picture.Pixels[y * 28 / (Cell - 2) * 28 + x * 28 / (Cell - 2)]);
            for (var s = 0; s < traced.Strokes.Count; s++)
            {
                var shade = (byte)(s == 0 ? 255 : s == 1 ? 175 : 125);
                var pts = traced.Strokes[s];
                for (var i = 1; i < pts.Count; i++) Line(px, w, ox, oy, pts[i - 1], pts[i], shade);
                var (sx, sy) = Map(pts[0]);
                for (var dy = -2; dy <= 2; dy++)
                    for (var dx = -2; dx <= 2; dx++) Put(px, w, ox + sx + dx, oy + sy + dy, shade);
            }
        }
        PngEncoder.WriteFile(path, PngEncoder.EncodeGrey(px, w, h));
    }

    /// <summary>
    /// Strokes have y up and the image has y down, hence 1 - y: (0, 1) maps to the top left corner.
    /// </summary>
    private static (int, int) Map(Vector2 p) => ((int)(p.X * (Cell - 2)), (int)((1 - p.Y) * (Cell - 2)));

    private static void Line(byte[] px, int w, int ox, int oy, Vector2 a, Vector2 b, byte shade)
    {
        var (ax, ay) = Map(a);
        var (bx, by) = Map(b);
        // One step more than the longer axis leaves no holes and keeps n above zero when both ends
        // fall on the same pixel.
        var n = Math.Max(Math.Abs(bx - ax), Math.Abs(by - ay)) + 1;
        for (var i = 0; i <= n; i++)
            Put(px, w, ox + ax + (bx - ax) * i / n, oy + ay + (by - ay) * i / n, shade);
    }

    private static void Put(byte[] px, int w, int x, int y, byte shade)
    {
        var i = y * w + x;
        // x is tested apart from the index because a column outside the row would land in a
        // neighbouring row. Max keeps the brighter value where strokes overlap.
        if (x >= 0 && i >= 0 && i < px.Length && x < w) px[i] = Math.Max(px[i], shade);
    }
}
