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

    public SqrDistanceDTWMatching(float threshold) => this.threshold = threshold;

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
        for (var i = 1; i < n; i++)
            FillRows(forward.Slice((i - 1) * m, 2 * m), distances.Slice(i * m, m),
                     backward.Slice((i - 1) * m, 2 * m), distances.Slice((n - 1 - i) * m, m));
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
