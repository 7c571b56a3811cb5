using Ploona.Recognition;

namespace Ploona.Matching;

/// <summary>
/// A glyph matching algorithm: compares a drawn glyph with templates and picks the cheapest one whose
/// cost lies strictly below the threshold. Failures are missing results (null, index −1), never errors.
/// </summary>
public abstract class MatchingMethod
{
    /// <summary>A match is accepted only when its cost is strictly below the threshold it carries, which is this value when it was made.</summary>
    public float threshold;

    /// <summary>Compares two glyphs; null when they cannot be compared.</summary>
    public abstract GlyphMatch? Match(Glyph first, Glyph second);

    /// <summary>
    /// The index of the accepted template of lowest cost (the lower index on equal costs), or −1;
    /// <paramref name="match"/> is that template's match, or null with −1. Missing templates are skipped
    /// and keep their positions; a match whose cost equals its threshold, or is not a number, never wins.
    /// </summary>
    public virtual int MatchBest(Glyph glyph, IReadOnlyList<Glyph?>? templates, out GlyphMatch? match)
    {
        match = null;
        var best = float.PositiveInfinity;
        var result = -1;
        if (templates == null) return result;
        for (var i = 0; i < templates.Count; i++)
        {
            var template = templates[i];
            if (template is null) continue;
            var m = Match(glyph, template);
            if (m == null) continue;
            if (m.cost < best && m.cost < m.threshold)
            {
                best = m.cost;
                result = i;
                match = m;
            }
        }
        return result;
    }

    /// <summary>The algorithm's fixed name.</summary>
    public abstract string Name { get; }

    /// <summary>
    /// The assignment of least total cost of a square cost matrix (entry i = the column given to row i),
    /// by the Hungarian method with row and column potentials in 32-bit floats. Among assignments of
    /// equal cost the greedy start and the lowest-index tie rules decide. Null when the matrix is not
    /// square or holds values that leave no finite slack (infinities, NaN).
    /// </summary>
    public static int[]? MinCostAssignment(float[,] costs)
    {
        var n = costs.GetLength(0);
        if (costs.GetLength(1) != n) return null;

        var u = new float[n];
        var v = new float[n];
        for (var i = 0; i < n; i++)
        {
            u[i] = costs[i, 0];
            for (var j = 1; j < n; j++)
                if (costs[i, j] < u[i]) u[i] = costs[i, j];
        }
        for (var j = 0; j < n; j++)
        {
            v[j] = costs[0, j] - u[0];
            for (var i = 1; i < n; i++)
            {
                var d = costs[i, j] - u[i];
                if (d < v[j]) v[j] = d;
            }
        }

        var rowCol = new int[n];
        var colRow = new int[n];
        Array.Fill(rowCol, -1);
        Array.Fill(colRow, -1);
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                if (costs[i, j] == u[i] + v[j] && rowCol[i] == -1 && colRow[j] == -1)
                {
                    rowCol[i] = j;
                    colRow[j] = i;
                }

        var slack = new float[n];
        var slackRow = new int[n];
        var parentRow = new int[n];
        var rowInTree = new bool[n];
        var colInTree = new bool[n];
        for (var r = Array.IndexOf(rowCol, -1); r != -1; r = Array.IndexOf(rowCol, -1))
        {
            Array.Clear(rowInTree);
            Array.Clear(colInTree);
            rowInTree[r] = true;
            for (var j = 0; j < n; j++)
            {
                slack[j] = (costs[r, j] - u[r]) - v[j];
                slackRow[j] = r;
            }

            while (true)
            {
                var jStar = -1;
                var least = float.PositiveInfinity;
                for (var j = 0; j < n; j++)
                    if (!colInTree[j] && slack[j] < least)
                    {
                        least = slack[j];
                        jStar = j;
                    }
                if (jStar == -1) return null;

                var delta = slack[jStar];
                if (delta > 0)
                {
                    for (var i = 0; i < n; i++)
                        if (rowInTree[i]) u[i] += delta;
                    for (var j = 0; j < n; j++)
                        if (colInTree[j]) v[j] -= delta;
                        else slack[j] -= delta;
                }
                colInTree[jStar] = true;
                parentRow[jStar] = slackRow[jStar];

                if (colRow[jStar] == -1)
                {
                    // Augment along the tree back to r, which held no column.
                    for (var j = jStar; j != -1;)
                    {
                        var i = parentRow[j];
                        var held = rowCol[i];
                        rowCol[i] = j;
                        colRow[j] = i;
                        j = held;
                    }
                    break;
                }

                var i2 = colRow[jStar];
                rowInTree[i2] = true;
                for (var k = 0; k < n; k++)
                {
                    if (colInTree[k]) continue;
                    var e = (costs[i2, k] - u[i2]) - v[k];
                    if (e < slack[k])
                    {
                        slack[k] = e;
                        slackRow[k] = i2;
                    }
                }
            }
        }
        return rowCol;
    }
}
