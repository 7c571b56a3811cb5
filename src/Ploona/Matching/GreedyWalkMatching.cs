using System.Numerics;
using Ploona.Recognition;

namespace Ploona.Matching;

/// <summary>
/// A stroke matcher that aligns two strokes with one greedy walk through the grid of point pairs instead of a
/// full DTW table: from the first pair to the last, each move takes the cheapest of one point along A, one along
/// B or one along both (a tie with the diagonal goes to the diagonal). A is walked in drawing order and reversed
/// and the cheaper walk is kept (the reversed one on equal totals), so a stroke drawn backwards still aligns.
/// Cost = the walk's total, weight = its cell count.
/// </summary>
public abstract class GreedyWalkMatching : StrokeMatchingMethod
{
    /// <summary>The total a walk starts with, before any move; <paramref name="first"/> and <paramref name="last"/> are its end cells.</summary>
    protected abstract float InitialTotal(Vector2 first, Vector2 last);

    /// <summary>The cost of moving from a cell of offset <paramref name="current"/> to one of offset <paramref name="next"/>.</summary>
    protected abstract float StepCost(Vector2 current, Vector2 next);

    protected override StrokeMatch? MatchStrokes()
    {
        var a = strokeA;
        var b = strokeB;
        if (a == null || b == null || a.Length < 2 || b.Length < 2) return null;
        var n = a.Length;
        var m = b.Length;

        var forwardA = new List<int>(n + m);
        var forwardB = new List<int>(n + m);
        var backwardA = new List<int>(n + m);
        var backwardB = new List<int>(n + m);
        var forward = Walk(a.points, b.points, reversed: false, forwardA, forwardB);
        var backward = Walk(a.points, b.points, reversed: true, backwardA, backwardB);
        var (cost, aIndices, bIndices) = forward < backward ? (forward, forwardA, forwardB) : (backward, backwardA, backwardB);
        return new StrokeMatch(cost, aIndices.Count, a, b, aIndices.ToArray(), bIndices.ToArray());
    }

    /// <summary>One walk from A's first point (its last when reversed) and B's first to the opposite corner; returns its total.</summary>
    private float Walk(Vector2[] a, Vector2[] b, bool reversed, List<int> aIndices, List<int> bIndices)
    {
        var n = a.Length;
        var m = b.Length;
        var step = reversed ? -1 : 1;
        var i = reversed ? n - 1 : 0;
        var iEnd = reversed ? 0 : n - 1;
        var j = 0;
        var current = a[i] - b[0];
        var total = InitialTotal(current, a[iEnd] - b[m - 1]);
        aIndices.Add(i);
        bIndices.Add(j);

        while (i != iEnd && j < m - 1)
        {
            var offA = a[i + step] - b[j];
            var offB = a[i] - b[j + 1];
            var offD = a[i + step] - b[j + 1];
            var cA = StepCost(current, offA);
            var cB = StepCost(current, offB);
            var cD = StepCost(current, offD);
            float cost;
            if (cA < cB)
            {
                if (cA < cD) { i += step; current = offA; cost = cA; }
                else { i += step; j++; current = offD; cost = cD; }
            }
            else if (cB < cD) { j++; current = offB; cost = cB; }
            else { i += step; j++; current = offD; cost = cD; }
            total += cost;
            aIndices.Add(i);
            bIndices.Add(j);
        }
        while (i != iEnd)
        {
            i += step;
            var next = a[i] - b[j];
            total += StepCost(current, next);
            current = next;
            aIndices.Add(i);
            bIndices.Add(j);
        }
        while (j < m - 1)
        {
            j++;
            var next = a[i] - b[j];
            total += StepCost(current, next);
            current = next;
            aIndices.Add(i);
            bIndices.Add(j);
        }
        return total;
    }

    protected static float SqrLength(Vector2 v) => v.X * v.X + v.Y * v.Y;
}
