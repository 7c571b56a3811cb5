using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// Draws the fitted line into the 28 × 28 grey picture that the digit network reads: a white line on black,
/// anti-aliased, with round caps and joins, stored as an 8-bit picture would hold it.
/// </summary>
/// <remarks>
/// How the line's units become pixels: the line lives in a square rectangle of <see cref="RectUnits"/> units
/// (the unit of its thickness, too), scaled by the line's scale about the rectangle's centre, and the camera
/// shows one unit as <see cref="PixelsPerUnit"/> pixels with that centre in the middle of the picture. So a
/// relative coordinate p lands at pixel 14 + (p − 0.5) × 105 × scale, and a line of thickness t is
/// 1.5 × t × scale pixels wide. A fitted drawing of size 0.5 to 0.9 then spans 15 to 18 pixels between its
/// line's centres and 19 to 21 pixels with the pen, which is 3.3 to 2.3 pixels wide: as an MNIST digit fills
/// its picture (a 20-pixel box, a 2 to 3 pixel pen). A small drawing (size 0.3) spans 10 pixels (15 with the pen).
/// </remarks>
public static class LineRasterizer
{
    public const int Side = 28;

    public const int PixelCount = Side * Side;

    public const float RectUnits = 70f;

    public const float PixelsPerUnit = 1.5f;

    /// <summary>The picture of a fitted drawing.</summary>
    public static float[] Rasterize(LineFit fit) => Rasterize(fit.Lines, fit.Thickness, fit.Scale);

    /// <summary>The picture of one line; points relative to the line's rectangle (0..1, y up).</summary>
    public static float[] Rasterize(IReadOnlyList<Vector2> points, float thickness, float scale) =>
        Rasterize(new[] { points }, thickness, scale);

    /// <summary>
    /// The picture of several lines: 784 values 0..1 (multiples of 1/255), rows from the bottom row upwards,
    /// each row left to right.
    /// </summary>
    public static float[] Rasterize(IReadOnlyList<IReadOnlyList<Vector2>> lines, float thickness, float scale)
    {
        var pixels = new float[PixelCount];
        Rasterize(lines, thickness, scale, pixels);
        return pixels;
    }

    /// <summary>Draws into a caller's buffer of 784 values (overwritten).</summary>
    public static void Rasterize(IReadOnlyList<IReadOnlyList<Vector2>> lines, float thickness, float scale, float[] pixels)
    {
        if (pixels.Length < PixelCount) throw new ArgumentException("the picture needs 784 values", nameof(pixels));
        Span<float> distance = stackalloc float[PixelCount];
        distance.Fill(float.PositiveInfinity);
        var unit = RectUnits * PixelsPerUnit * scale;
        var radius = MathF.Max(0, thickness * PixelsPerUnit * scale / 2);
        if (float.IsFinite(unit) && float.IsFinite(radius))
        {
            foreach (var line in lines)
            {
                if (line.Count == 0) continue;
                var prev = ToPixels(line[0], unit);
                if (line.Count == 1) Segment(distance, prev, prev, radius);
                for (var i = 1; i < line.Count; i++)
                {
                    var p = ToPixels(line[i], unit);
                    Segment(distance, prev, p, radius);
                    prev = p;
                }
            }
        }
        for (var i = 0; i < PixelCount; i++)
        {
            // Coverage falls off over one pixel across the line's edge.
            var v = Math.Clamp(radius - distance[i] + 0.5f, 0f, 1f);
            pixels[i] = MathF.Round(v * 255) / 255;
        }
    }

    private static Vector2 ToPixels(Vector2 p, float unit) =>
        new(Side / 2f + (p.X - 0.5f) * unit, Side / 2f + (p.Y - 0.5f) * unit);

    /// <summary>Lowers each nearby pixel's distance to the segment a–b (a capsule, so caps and joins are round).</summary>
    private static void Segment(Span<float> distance, Vector2 a, Vector2 b, float radius)
    {
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) return;
        var reach = radius + 1;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        var x1 = Math.Min(Side - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        var y1 = Math.Min(Side - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        var ab = b - a;
        var len2 = ab.LengthSquared();
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = new Vector2(x + 0.5f, y + 0.5f);
                var t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(c - a, ab) / len2, 0f, 1f) : 0f;
                var d = Vector2.Distance(c, a + ab * t);
                var k = y * Side + x;
                if (d < distance[k]) distance[k] = d;
            }
        }
    }
}
