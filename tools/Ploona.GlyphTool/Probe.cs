/*
 * Prints, for each generated drawing of one style, the four cheapest templates and the first three
 * ranked patterns with their distances. Both readers see the same drawing, cut to its first line
 * if asked.
 */
using Ploona.Handwriting;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using System.Numerics;

namespace Ploona.GlyphTool;

/// <summary>For tuning: the closest templates and patterns of generated drawings of one style.</summary>
public static class Probe
{
    public static void Run(GlyphSet glyphs, GesturePatternSet patterns, DigitStyle style, int count, bool firstOnly)
    {
        // With no limit on the cost, templates too far off for a real reading are listed too.
        var matcher = new SqrDistanceDTWMatching(float.PositiveInfinity);
        var reader = new GestureRecognizer(patterns);
        var templates = glyphs.glyphs;
        for (var i = 0; i < count; i++)
        {
            // Same seeds as the evaluation, but there the style is drawn first, so equal indexes
            // do not give equal drawings.
            var rng = new Random(5_000_000 + i);
            var drawing = DigitStrokes.Generate(DigitStyles.DigitOf(style), style, rng, GeneratorOptions.Default);
            if (firstOnly) drawing = drawing.Take(1).ToList();
            var glyph = PadSimulation.Glyph(drawing);
            var ranked = templates.Select(t => (t.name, m: matcher.Match(glyph, t)))
                .Where(x => x.m != null).OrderBy(x => x.m!.cost).Take(4)
                .Select(x => $"{x.name} {x.m!.cost:F3}");
            var gestures = reader.Rank(drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray()).Take(3)
                .Select(x => $"{x.Pattern.id} {x.Distance:F3}");
            Console.WriteLine($"{i,3}: glyph {string.Join(", ", ranked)} | gesture {string.Join(", ", gestures)}");
        }
    }
}
