using System.Numerics;
using Ploona.Recognition;

namespace Ploona.Matching;

/// <summary>
/// Compares strokes by dynamic time warping over squared point distances. The first stroke is aligned
/// in drawing order and reversed, and the cheaper alignment is kept, so a stroke drawn backwards still
/// matches. Cost = accumulated squared distance of the path, weight = its cell count; the glyph cost is
/// then the root-mean-square distance between aligned points.
/// </summary>
public class SqrDistanceDTWMatching : StrokeMatchingMethod
{
    /// <summary>Row i: point i of stroke A; column j: point j of stroke B. Present only during one stroke comparison.</summary>
    protected DTWTable? forwardTable;

    /// <summary>Row i: point n − 1 − i of stroke A; column j: point j of stroke B. Present only during one stroke comparison.</summary>
    protected DTWTable? backwardTable;

    private readonly DTWTable forwardStore = new();
    private readonly DTWTable backwardStore = new();

    /// <summary>
    /// Early abandoning: while <see cref="MatchBest"/> compares one stroke with one stroke, a comparison stops as
    /// soon as every cell of a row of both tables costs more than this (the path crosses every row and its cost
    /// only grows), since the template can then neither win nor pass the threshold. Infinite otherwise.
    /// </summary>
    private float abandonAbove = float.PositiveInfinity;

    private bool abandoned;

    public SqrDistanceDTWMatching(float threshold) => this.threshold = threshold;

    /// <summary>
    /// The best template as the base finds it, faster for a one-stroke glyph: a template whose cost must come out
    /// above both the best so far and the threshold is given up part way (it could not have been chosen).
    /// </summary>
    public override int MatchBest(Glyph glyph, IReadOnlyList<Glyph?>? templates, out GlyphMatch? match)
    {
        // Only this class's cost is the plain path sum that the bound holds for.
        if (GetType() != typeof(SqrDistanceDTWMatching) || glyph.Length != 1 || templates == null)
            return base.MatchBest(glyph, templates, out match);
        match = null;
        var best = float.PositiveInfinity;
        var result = -1;
        var n = glyph[0].Length;
        try
        {
            for (var i = 0; i < templates.Count; i++)
            {
                var template = templates[i];
                if (template is null) continue;
                var bound = MathF.Min(best, threshold);
                // cost = √(C ÷ W) with W ≤ n + m − 1 cells, so C above bound² × (n + m − 1) cannot win; a margin for rounding.
                abandonAbove = template.Length == 1 && float.IsFinite(bound)
                    ? bound * bound * (n + template[0].Length - 1) * 1.001f + 1e-6f
                    : float.PositiveInfinity;
                var m = Match(glyph, template);
                if (m == null) continue;
                if (m.cost < best && m.cost < m.threshold)
                {
                    best = m.cost;
                    result = i;
                    match = m;
                }
            }
        }
        finally
        {
            abandonAbove = float.PositiveInfinity;
        }
        return result;
    }

    public override string Name => "DTW SqrDistance";

    /// <summary>
    /// The path of the cheaper table (the backward one on equal end costs), from B's first point to its
    /// last; null when either stroke has fewer than 2 points.
    /// </summary>
    protected override StrokeMatch? MatchStrokes()
    {
        var a = strokeA;
        var b = strokeB;
        if (a == null || b == null || a.Length < 2 || b.Length < 2) return null;
        var n = a.Length;
        var m = b.Length;

        FillTables();
        if (abandoned)
        {
            abandoned = false;
            forwardTable = null;
            backwardTable = null;
            return null;
        }
        var forward = forwardTable![n - 1, m - 1].cost < backwardTable![n - 1, m - 1].cost;
        var table = forward ? forwardTable : backwardTable;
        var cost = table[n - 1, m - 1].cost;

        var aIndices = new Stack<int>(n + m);
        var bIndices = new Stack<int>(n + m);
        for (int i = n - 1, j = m - 1; i >= 0 && j >= 0;)
        {
            aIndices.Push(forward ? i : n - 1 - i);
            bIndices.Push(j);
            var step = (int)table[i, j].prevNode;
            if (step == (int)DTWStep.None) break;
            i -= step & 1;
            j -= (step >> 1) & 1;
        }

        forwardTable = null;
        backwardTable = null;
        var aPath = aIndices.ToArray();
        var bPath = bIndices.ToArray();
        return new StrokeMatch(PathCost(cost, aPath, bPath), aPath.Length, a, b, aPath, bPath);
    }

    /// <summary>
    /// The cost reported for the chosen path (its cells from B's first point to its last): here the accumulated
    /// squared distance of its end cell. A matcher that keeps this alignment but costs it otherwise overrides it.
    /// </summary>
    protected virtual float PathCost(float endCellCost, int[] aIndices, int[] bIndices) => endCellCost;

    /// <summary>Creates and fills both tables for <see cref="StrokeMatchingMethod.strokeA"/> against <see cref="StrokeMatchingMethod.strokeB"/>.</summary>
    protected virtual void FillTables()
    {
        var a = strokeA!.points;
        var b = strokeB!.points;
        int n = a.Length, m = b.Length;
        forwardTable = forwardStore;
        backwardTable = backwardStore;
        var forward = forwardStore.Reset(n, m);
        var backward = backwardStore.Reset(n, m);

        // Squared distances, row i for point i of A; the backward table reads the rows upside down.
        var distances = n * m <= MaxStackDistances ? stackalloc float[n * m] : new float[n * m];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < m; j++)
                distances[i * m + j] = SqrDistance(a[i], b[j]);

        FillFirstRow(forward[..m], distances[..m]);
        FillFirstRow(backward[..m], distances.Slice((n - 1) * m, m));
        // Row by row rather than column by column: a cell needs only the cells one row back, one column
        // back and diagonally back, so both orders give the same cells. Both tables go in one pass, as
        // their running costs are independent and so overlap.
        var prune = float.IsFinite(abandonAbove);
        for (var i = 1; i < n; i++)
        {
            if (prune && RowMin(forward.Slice((i - 1) * m, m)) > abandonAbove && RowMin(backward.Slice((i - 1) * m, m)) > abandonAbove)
            {
                abandoned = true;
                return;
            }
            FillRows(forward.Slice((i - 1) * m, 2 * m), distances.Slice(i * m, m),
                     backward.Slice((i - 1) * m, 2 * m), distances.Slice((n - 1 - i) * m, m));
        }
    }

    private static float RowMin(ReadOnlySpan<float> row)
    {
        var min = row[0];
        for (var j = 1; j < row.Length; j++) if (row[j] < min) min = row[j];
        return min;
    }

    private const int MaxStackDistances = 4096;

    /// <summary>Row 0: each cell comes from the one before it.</summary>
    private static void FillFirstRow(Span<float> row, ReadOnlySpan<float> d)
    {
        var cost = d[0];
        row[0] = cost;
        for (var j = 1; j < row.Length; j++)
        {
            cost += d[j];
            row[j] = cost;
        }
    }

    /// <summary>Fills the second row of <paramref name="f"/> and of <paramref name="b"/> (each two rows of m costs) from their first.</summary>
    private static void FillRows(Span<float> f, ReadOnlySpan<float> dF, Span<float> b, ReadOnlySpan<float> dB)
    {
        var m = dF.Length;
        var leftF = f[0] + dF[0];
        var leftB = b[0] + dB[0];
        f[m] = leftF;
        b[m] = leftB;
        for (var j = 1; j < m; j++)
        {
            leftF = DTWCell.SelectCost(f[j], leftF, f[j - 1]) + dF[j];
            leftB = DTWCell.SelectCost(b[j], leftB, b[j - 1]) + dB[j];
            f[m + j] = leftF;
            b[m + j] = leftB;
        }
    }

    /// <summary>(x difference)² + (y difference)², in 32-bit floats.</summary>
    protected static float SqrDistance(Vector2 p, Vector2 q)
    {
        var dx = p.X - q.X;
        var dy = p.Y - q.Y;
        return dx * dx + dy * dy;
    }
}
