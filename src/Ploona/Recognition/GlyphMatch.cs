using System.Diagnostics.CodeAnalysis;

namespace Ploona.Recognition;

/// <summary>
/// The comparison of a drawn glyph with one template: the stroke correspondences, the total cost
/// (lower is better) and the threshold of the algorithm that made it. It shares its glyphs and strokes.
/// </summary>
public sealed class GlyphMatch
{
    /// <summary>The glyph being recognised (the drawing).</summary>
    public readonly Glyph src;

    /// <summary>The glyph it was compared with (the template).</summary>
    public readonly Glyph tgt;

    /// <summary>One stroke match per stroke of <see cref="src"/>, in its stroke order.</summary>
    public readonly StrokeMatch[] matches;

    public readonly float cost;
    public readonly float threshold;

    public GlyphMatch(Glyph src, Glyph tgt, StrokeMatch[] matches, float cost, float threshold)
    {
        this.src = src;
        this.tgt = tgt;
        this.matches = matches;
        this.cost = cost;
        this.threshold = threshold;
    }

    /// <summary>cost ≤ threshold. The matchers apply their own, strict, test instead.</summary>
    public bool IsAccepted => cost <= threshold;

    /// <summary>
    /// Interpolates every stroke match at t into the caller's strokes: in place when the array has one
    /// stroke per match (an empty slot gets a new stroke), otherwise into a new array.
    /// </summary>
    public void InterpolateInto(float t, [NotNull] ref Stroke[]? strokes)
    {
        if (strokes == null || strokes.Length != matches.Length)
        {
            strokes = new Stroke[matches.Length];
        }
        for (var i = 0; i < matches.Length; i++)
        {
            if (strokes[i] == null) strokes[i] = matches[i].Interpolate(t);
            else strokes[i].SetFromMatch(matches[i], t);
        }
    }
}
