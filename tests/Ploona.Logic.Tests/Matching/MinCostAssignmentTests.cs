/*
 * Checks MinCostAssignment, which gives for each row of a square cost matrix the column assigned
 * to it, or null when there is no answer. Worked matrices fix the exact result, including which of
 * several equal totals is chosen, and separate tests cover non-square and infinite input. Random
 * matrices up to 6 x 6 are compared with the cheapest of all permutations, built by Permutations
 * and priced by Total.
 */
using Ploona.Matching;
using Xunit;

namespace Ploona.Tests.Matching;

public class MinCostAssignmentTests
{
    /// <summary>
    /// Lays the values out row by row: with n = 3, value 5 goes to row 1, column 2. At least n · n
    /// values are needed.
    /// </summary>
    private static float[,] M(int n, params float[] rowMajor)
    {
        var m = new float[n, n];
        for (var i = 0; i < n * n; i++) m[i / n, i % n] = rowMajor[i];
        return m;
    }

    /// <summary>
    /// In the first row the result [1, 0, 2] picks 1 + 2 + 2 = 5. An empty matrix gives an empty
    /// array, not null.
    /// </summary>
    public static TheoryData<string, float[,], int[]> WorkedCases => new()
    {
        { "3 x 3, total 5", M(3, 4, 1, 3, 2, 0, 5, 3, 2, 2), [1, 0, 2] },
        { "all equal: the greedy start keeps the diagonal", M(2, 1, 1, 1, 1), [0, 1] },
        { "crossing is cheaper", M(2, 0.5f, 0.2f, 0.3f, 0.9f), [1, 0] },
        { "1 x 1", M(1, 7), [0] },
        { "0 x 0", new float[0, 0], [] },
        { "negative costs", M(2, -1, -5, -2, -3), [1, 0] },
        { "needs an augmenting path through an assigned row", M(3, 1, 2, 3, 2, 4, 6, 3, 6, 9), [2, 1, 0] },
        // Two assignments of total 4: the greedy start keeps the one it found.
        { "equal totals: the greedy start decides", M(3, 1, 1, 1, 1, 2, 1, 2, 2, 2), [0, 2, 1] },
        // Two assignments of total 1: the tree takes the lowest column of least slack.
        { "equal totals: the lowest column of least slack", M(3, 0, 0, 1, 1, 0, 1, 0, 0, 2), [2, 1, 0] },
    };

    [Theory, MemberData(nameof(WorkedCases))]
    public void Gives_the_worked_assignments(string why, float[,] costs, int[] expected) =>
        Assert.True(expected.SequenceEqual(MatchingMethod.MinCostAssignment(costs)!), why);

    [Fact]
    public void A_matrix_that_is_not_square_gives_none() =>
        Assert.Null(MatchingMethod.MinCostAssignment(new float[2, 3]));

    [Fact]
    public void A_row_of_infinities_leaves_no_finite_slack_and_gives_none() =>
        Assert.Null(MatchingMethod.MinCostAssignment(M(2, float.PositiveInfinity, float.PositiveInfinity, 1, 1)));

    /// <summary>
    /// Only the crossing avoids both infinities, with a total of 2.
    /// </summary>
    [Fact]
    public void Infinite_entries_that_a_finite_assignment_avoids_are_fine() =>
        Assert.Equal([1, 0], MatchingMethod.MinCostAssignment(M(2, float.PositiveInfinity, 1, 1, float.PositiveInfinity))!);

    private static IEnumerable<int[]> Permutations(int n)
    {
        var p = Enumerable.Range(0, n).ToArray();
        IEnumerable<int[]> Rec(int k)
        {
            // Cloned because p is permuted in place, and a yielded reference would change with
            // later swaps.
            if (k == n) { yield return (int[])p.Clone(); yield break; }
            for (var i = k; i < n; i++)
            {
                (p[k], p[i]) = (p[i], p[k]);
                // The swap is undone once the deeper permutations are consumed, so the next i
                // starts from the same order.
                foreach (var q in Rec(k + 1)) yield return q;
                (p[k], p[i]) = (p[i], p[k]);
            }
        }
        return Rec(0);
    }

    /// <summary>
    /// The position in the assignment is the row and the value its column. Summing in double keeps
    /// float rounding out of the comparison.
    /// </summary>
    private static double Total(float[,] c, int[] assignment) => assignment.Select((col, row) => (double)c[row, col]).Sum();

    public static TheoryData<int, int, bool> RandomCases()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var n in new[] { 1, 2, 3, 4, 5, 6 })
        {
            data.Add(n, 100 + n, true);   // small integers: many ties, exact arithmetic
            data.Add(n, 200 + n, false);  // arbitrary floats
        }
        return data;
    }

    [Theory, MemberData(nameof(RandomCases))]
    public void Matches_brute_force_over_all_permutations(int n, int seed, bool integers)
    {
        var rng = new Random(seed);
        // Kept as a list because the 200 trials go through it again; for n = 6 it holds 720
        // arrays.
        var permutations = Permutations(n).ToList();
        for (var trial = 0; trial < 200; trial++)
        {
            var c = new float[n, n];
            for (var i = 0; i < n; i++)
                for (var j = 0; j < n; j++)
                    c[i, j] = integers ? rng.Next(5) : (float)(rng.NextDouble() * 3);

            var result = MatchingMethod.MinCostAssignment(c);
            Assert.NotNull(result);
            // Sorted, the columns must be 0 to n - 1, so that a column used twice cannot pass as a
            // low total.
            Assert.Equal(Enumerable.Range(0, n), result.OrderBy(x => x));
            var best = permutations.Min(p => Total(c, p));
            // Totals are compared rather than assignments, since ties may have several best
            // answers. Integer costs from 0 to 4 add up exactly, so they need no tolerance.
            if (integers) Assert.Equal(best, Total(c, result));
            else Assert.True(Math.Abs(best - Total(c, result)) <= 1e-5, $"trial {trial}: {Total(c, result)} vs {best}");
        }
    }
}
