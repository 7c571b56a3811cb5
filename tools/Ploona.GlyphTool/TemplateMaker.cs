using System.Numerics;
using Ploona.Handwriting;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>Draws the planned shapes cleanly and stores them as the pads and the gesture reader keep them.</summary>
public static class TemplateMaker
{
    /// <summary>The clean drawing of a shape, 0..1 (y up), as a finger would give it.</summary>
    public static List<Vector2[]> Drawing(StoredShape stored)
    {
        var strokes = DigitStrokes.Generate(DigitStyles.DigitOf(stored.Style), stored.Style, new Random(stored.Seed), GeneratorOptions.Clean);
        strokes = stored.Variant.Apply(strokes);
        return stored.Strokes > 0 ? strokes.Take(stored.Strokes).ToList() : strokes;
    }

    public static GlyphSet GlyphSet(string name, IEnumerable<StoredShape> shapes) => new()
    {
        name = name,
        glyphs = shapes.Select(s =>
        {
            var g = PadSimulation.Glyph(Drawing(s));
            g.name = s.Name;
            return g;
        }).ToArray(),
    };

    public static GesturePatternSet Patterns(string name, IEnumerable<StoredShape> shapes) => new()
    {
        name = name,
        patterns = shapes.Select(s => new GesturePattern
        {
            id = s.Name,
            partial = s.Partial,
            lines = Thin(Drawing(s), 80),
        }).ToArray(),
    };

    /// <summary>The lines with about <paramref name="points"/> points in all, evenly along them (the reader resamples them anyway).</summary>
    public static Vector2[][] Thin(List<Vector2[]> lines, int points)
    {
        var total = lines.Sum(Length);
        var step = total / points;
        return lines.Select(line =>
        {
            var kept = new List<Vector2> { line[0] };
            var walked = 0f;
            for (var i = 1; i < line.Length; i++)
            {
                walked += Vector2.Distance(line[i - 1], line[i]);
                if (walked < step && i < line.Length - 1) continue;
                kept.Add(line[i]);
                walked = 0;
            }
            return kept.ToArray();
        }).ToArray();
    }

    private static float Length(Vector2[] line)
    {
        var sum = 0f;
        for (var i = 1; i < line.Length; i++) sum += Vector2.Distance(line[i - 1], line[i]);
        return sum;
    }
}
