using System.Numerics;
using Ploona.Recognition;

namespace Ploona.GlyphTool;

/// <summary>What a drawing pad makes of a drawing given 0..1 across its rectangle (y up), without a screen.</summary>
public static class PadSimulation
{
    public const float NormalizedGlyphSize = 0.8f;

    public const float SampleDistance = 0.05f;

    /// <summary>The pad's strokes in glyph units: the first point, samples at the pad's spacing, the end point.</summary>
    public static List<Stroke> Strokes(IEnumerable<Vector2[]> drawing, float sampleDistance = SampleDistance)
    {
        var sampler = new StrokeSampler(sampleDistance);
        var strokes = new List<Stroke>();
        foreach (var line in drawing)
        {
            if (line.Length == 0) continue;
            sampler.Begin();
            for (var i = 0; i < line.Length - 1; i++) sampler.Add(ToGlyph(line[i]));
            var points = sampler.End(ToGlyph(line[^1]));
            if (points != null) strokes.Add(new Stroke(points));
        }
        return strokes;
    }

    /// <summary>The glyph the pad casts: normalised, then resampled.</summary>
    public static Glyph Glyph(IEnumerable<Vector2[]> drawing, float sampleDistance = SampleDistance) =>
        Recognition.Glyph.CreateGlyph(Strokes(drawing, sampleDistance), sampleDistance);

    public static Vector2 ToGlyph(Vector2 p) => (p - new Vector2(0.5f)) / NormalizedGlyphSize;
}
