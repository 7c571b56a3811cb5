using System.Numerics;
using Ploona.Recognition;

namespace Ploona.Tests.Recognition;

/// <summary>Short ways to write strokes and glyphs in tests: coordinates as x, y pairs.</summary>
public static class Shapes
{
    public static Vector2[] Points(params float[] xy)
    {
        if (xy.Length % 2 != 0) throw new ArgumentException("x, y pairs expected");
        var p = new Vector2[xy.Length / 2];
        for (var i = 0; i < p.Length; i++) p[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p;
    }

    public static Stroke S(params float[] xy) => new(Points(xy));

    /// <summary>A glyph of the given strokes as they are (not normalised).</summary>
    public static Glyph G(string name, params Stroke[] strokes) => new() { name = name, strokes = strokes };

    public static Stroke Reversed(Stroke s) => new(s.points.Reverse().ToArray());

    /// <summary>A stroke of n random points in the glyph square.</summary>
    public static Stroke RandomStroke(Random rng, int n)
    {
        var p = new Vector2[n];
        for (var i = 0; i < n; i++) p[i] = new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
        return new Stroke(p);
    }
}
