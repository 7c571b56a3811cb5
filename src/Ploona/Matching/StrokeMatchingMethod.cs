using Ploona.Recognition;

namespace Ploona.Matching;

/// <summary>
/// A matching algorithm that compares glyphs stroke by stroke: every stroke of the first glyph is
/// compared with every stroke of the second (<see cref="MatchStrokes"/>), the pairing of least total
/// cost is chosen, and the glyph cost is √(Σ stroke costs ÷ Σ stroke weights).
/// </summary>
public abstract class StrokeMatchingMethod : MatchingMethod
{
    // Working state of one glyph comparison; absent between comparisons.
    protected float[,]? costMatrix;
    protected StrokeMatch?[,]? strokeMatches;

    /// <summary>The stroke pair that <see cref="MatchStrokes"/> compares: a stroke of the first glyph and one of the second.</summary>
    protected Stroke? strokeA;
    protected Stroke? strokeB;

    /// <summary>
    /// Null when the glyphs differ in stroke count, when a stroke pair cannot be compared, or when either
    /// glyph is a dot (all its points coincide). Two glyphs without strokes give a cost that is not a number.
    /// </summary>
    public override GlyphMatch? Match(Glyph first, Glyph second)
    {
        if (first.IsDot || second.IsDot) return null;
        var assignment = AssignStrokes(first, second);
        if (assignment == null) return null;

        var pairs = strokeMatches!;
        var matches = new StrokeMatch[assignment.Length];
        float c = 0, w = 0;
        for (var a = 0; a < matches.Length; a++)
        {
            var m = pairs[a, assignment[a]]!;
            matches[a] = m;
            c += m.cost;
            w += m.weight;
        }
        var cost = MathF.Sqrt(c / w);
        var result = new GlyphMatch(first, second, matches, cost, threshold);
        costMatrix = null;
        strokeMatches = null;
        return result;
    }

    /// <summary>
    /// Compares every stroke pair and returns the least-cost pairing (entry a = the stroke of
    /// <paramref name="second"/> given to stroke a of <paramref name="first"/>), or null.
    /// </summary>
    protected virtual int[]? AssignStrokes(Glyph first, Glyph second)
    {
        if (first.Length != second.Length) return null;
        var n = first.Length;
        costMatrix = new float[n, n];
        strokeMatches = new StrokeMatch?[n, n];
        for (var a = 0; a < n; a++)
            for (var b = 0; b < n; b++)
            {
                strokeA = first[a];
                strokeB = second[b];
                var r = MatchStrokes();
                strokeMatches[a, b] = r;
                if (r == null) return null;
                costMatrix[a, b] = r.cost;
            }
        strokeA = null;
        strokeB = null;
        return MinCostAssignment(costMatrix);
    }

    /// <summary>Compares <see cref="strokeA"/> with <see cref="strokeB"/>; null when they cannot be compared.</summary>
    protected abstract StrokeMatch? MatchStrokes();
}
