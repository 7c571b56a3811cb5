/*
 * Checks the alignment of two strokes by dynamic time warping on squared point distances. The
 * second stroke is read in drawing order, the first either forward or reversed, whichever costs
 * less. A probe subclass sets the inherited stroke fields, then runs either the whole comparison,
 * which must leave both cost tables null, or only the table fill, which keeps them readable.
 * Hand-worked cases use small whole coordinates and exact costs, while seeded random strokes are
 * held against a separate reference calculation.
 */
using Ploona.Matching;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Matching;

public class SqrDistanceDTWMatchingTests
{
    /// <summary>Reaches the stroke comparison and the tables directly.</summary>
    private sealed class Probe : SqrDistanceDTWMatching
    {
        /// <summary>
        /// Counts over the probe's whole life and is not reset, so a test that asserts it starts
        /// with a new probe.
        /// </summary>
        public int fills;

        public Probe() : base(0.09f) { }

        public StrokeMatch? Compare(Stroke a, Stroke b)
        {
            strokeA = a;
            strokeB = b;
            // MatchStrokes takes no arguments and works on the two fields, so they must be set
            // first. The tables have to be null afterwards even when the strokes are too short and
            // the result is null.
            var m = MatchStrokes();
            Assert.Null(forwardTable);
            Assert.Null(backwardTable);
            return m;
        }

        /// <summary>
        /// Stops after the fill, so Tables() can still read both tables until the next Compare. The
        /// last cell of each holds the accumulated cost of a full alignment in that direction.
        /// </summary>
        public (float forward, float backward) EndCosts(Stroke a, Stroke b)
        {
            strokeA = a;
            strokeB = b;
            FillTables();
            return (forwardTable![a.Length - 1, b.Length - 1].cost, backwardTable![a.Length - 1, b.Length - 1].cost);
        }

        public (DTWTable forward, DTWTable backward) Tables() => (forwardTable!, backwardTable!);

        protected override void FillTables()
        {
            fills++;
            base.FillTables();
        }
    }

    /// <summary>
    /// In the tie case both A points are (0, 0) and B runs from (0, 0) to (1, 0). The end cell can
    /// be reached by the column step or the diagonal, both at 0, and the straight step wins, so the
    /// path has 3 cells although 2 would cost the same. Both directions end at 1, and the falling A
    /// indices 1, 0, 0 show that equality goes to backward.
    /// </summary>
    public static TheoryData<string, float[], float[], float, float, float, float, int[], int[]> WorkedCases => new()
    {
        // why, A, B, forward end cost, backward end cost, cost, weight, A indices, B indices
        { "a stroke against itself: forward", [0, 0, 1, 0], [0, 0, 1, 0], 0, 2, 0, 2, [0, 1], [0, 1] },
        { "against its reversal: backward", [0, 0, 1, 0], [1, 0, 0, 0], 2, 0, 0, 2, [1, 0], [0, 1] },
        { "equal end costs: backward", [0, 0, 0, 0], [0, 0, 1, 0], 1, 1, 1, 3, [1, 0, 0], [0, 0, 1] },
        { "three points against two", [0, 0, 1, 0, 2, 0], [0, 0, 2, 0], 1, 9, 1, 3, [0, 1, 2], [0, 1, 1] },
        { "two points against three", [0, 0, 1, 0], [0, 0, 1, 0, 2, 0], 1, 5, 1, 3, [0, 1, 1], [0, 1, 2] },
        { "an offset copy: the diagonal", [0, 0, 1, 0, 2, 0], [0, 1, 1, 1, 2, 1], 3, 11, 3, 3, [0, 1, 2], [0, 1, 2] },
    };

    [Theory, MemberData(nameof(WorkedCases))]
    public void Worked_stroke_alignments(string why, float[] a, float[] b, float forward, float backward,
                                          float cost, float weight, int[] aIndices, int[] bIndices)
    {
        var probe = new Probe();
        Assert.Equal((forward, backward), probe.EndCosts(S(a), S(b)));
        var m = probe.Compare(S(a), S(b));
        Assert.NotNull(m);
        Assert.True(cost == m.cost, $"{why}: cost {m.cost}");
        Assert.True(weight == m.weight, $"{why}: weight {m.weight}");
        Assert.True(aIndices.SequenceEqual(m.aIndices), $"{why}: A indices {string.Join(",", m.aIndices)}");
        Assert.True(bIndices.SequenceEqual(m.bIndices), $"{why}: B indices {string.Join(",", m.bIndices)}");
    }

    [Fact]
    public void The_result_names_the_compared_strokes()
    {
        var a = S(0, 0, 1, 0);
        var b = S(0, 1, 1, 1);
        var m = new Probe().Compare(a, b)!;
        Assert.Same(a, m.a);
        Assert.Same(b, m.b);
    }

    /// <summary>
    /// The expected values follow two strict comparisons: the row step if costPI &lt; costPJ,
    /// otherwise the column step, then the diagonal only if costPIJ is below that choice. With 1,
    /// NaN, 5 the first comparison fails, so the column step is taken, and 5 &lt; NaN fails too,
    /// which leaves NaN as the cost.
    /// </summary>
    public static TheoryData<float, float, float, float, DTWStep> SelectionCases => new()
    {
        // costPI, costPJ, costPIJ → selected cost and step
        { 1, 2, 3, 1, DTWStep.PrevI },
        { 1, 2, 0.5f, 0.5f, DTWStep.PrevIJ },
        { 1, 2, 1, 1, DTWStep.PrevI },        // the diagonal ties the cheaper straight step: straight wins
        { 2, 1, 3, 1, DTWStep.PrevJ },
        { 2, 1, 0, 0, DTWStep.PrevIJ },
        { 2, 1, 1, 1, DTWStep.PrevJ },        // the same on the other side
        { 1, 1, 2, 1, DTWStep.PrevJ },        // straight steps tie: the column step
        { 1, 1, 1, 1, DTWStep.PrevJ },
        { 1, 1, 0.5f, 0.5f, DTWStep.PrevIJ },
        { float.NaN, 1, 0, 0, DTWStep.PrevIJ },   // no comparison with NaN holds: the column-step branch
        { 1, float.NaN, 5, float.NaN, DTWStep.PrevJ },
        { 1, 2, float.NaN, 1, DTWStep.PrevI },
        { float.PositiveInfinity, 1, float.PositiveInfinity, 1, DTWStep.PrevJ },
    };

    [Theory, MemberData(nameof(SelectionCases))]
    public void Cell_selection_takes_the_diagonal_only_when_strictly_cheaper(float pi, float pj, float pij, float cost, DTWStep step)
    {
        var cell = new DTWCell(pi, pj, pij);
        Assert.Equal(cost, cell.cost);
        Assert.Equal(step, cell.prevNode);
        Assert.Equal(cost, DTWCell.SelectCost(pi, pj, pij));
    }

    public static TheoryData<float[], float[]> TooShortCases => new()
    {
        { [0, 0], [0, 0, 1, 0] },
        { [0, 0, 1, 0], [1, 0] },
        { [], [0, 0, 1, 0] },
        { [0, 0, 1, 0], [] },
    };

    [Theory, MemberData(nameof(TooShortCases))]
    public void A_stroke_of_fewer_than_two_points_gives_no_result_and_builds_no_table(float[] a, float[] b)
    {
        var probe = new Probe();
        Assert.Null(probe.Compare(S(a), S(b)));
        // A null result alone would not show this: no fill means the length is checked before the
        // tables are built.
        Assert.Equal(0, probe.fills);
    }

    [Fact]
    public void A_stroke_against_its_own_reversal_costs_nothing_with_falling_A_indices()
    {
        var rng = new Random(11);
        var probe = new Probe();
        for (var k = 0; k < 20; k++)
        {
            var n = 2 + rng.Next(30);
            var a = RandomStroke(rng, n);
            var m = probe.Compare(a, Reversed(a))!;
            Assert.Equal(0f, m.cost);
            // A path from corner to corner with only n cells must be the plain diagonal, since a
            // straight step would add a cell.
            Assert.Equal(n, m.weight);
            Assert.Equal(Enumerable.Range(0, n).Reverse(), m.aIndices);
            Assert.Equal(Enumerable.Range(0, n), m.bIndices);

            var same = probe.Compare(a, new Stroke(a.points))!;
            Assert.Equal(0f, same.cost);
            Assert.Equal(Enumerable.Range(0, n), same.aIndices);
        }
    }

    /// <summary>An independent DTW in doubles: the least accumulated squared distance, A in drawing order or reversed.</summary>
    private static double ReferenceCost(Stroke a, Stroke b, bool reversed)
    {
        int n = a.Length, m = b.Length;
        var d = new double[n, m];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < m; j++)
            {
                var p = a[reversed ? n - 1 - i : i];
                var q = b[j];
                // The differences are rounded to float before the products are taken in double, so
                // this cost comes close to the matcher's but need not equal it; the caller allows
                // a tolerance.
                var c = (double)(p.X - q.X) * (p.X - q.X) + (double)(p.Y - q.Y) * (p.Y - q.Y);
                // A neighbour outside the table counts as double.MaxValue and loses to a real one.
                // The first cell has no neighbours and must start from 0.
                var prev = i == 0 && j == 0 ? 0
                    : Math.Min(i > 0 ? d[i - 1, j] : double.MaxValue,
                        Math.Min(j > 0 ? d[i, j - 1] : double.MaxValue, i > 0 && j > 0 ? d[i - 1, j - 1] : double.MaxValue));
                d[i, j] = prev + c;
            }
        return d[n - 1, m - 1];
    }

    [Fact]
    public void Random_strokes_give_a_least_cost_monotone_path_whose_squared_distances_sum_to_the_cost()
    {
        var rng = new Random(5);
        var probe = new Probe(); // one matcher throughout: its tables are refilled at every size
        for (var k = 0; k < 300; k++)
        {
            var a = RandomStroke(rng, 2 + rng.Next(25));
            var b = RandomStroke(rng, 2 + rng.Next(25));
            var m = probe.Compare(a, b)!;
            int n = a.Length, len = b.Length, cells = m.PairCount;

            Assert.Equal(cells, m.weight);
            // Diagonal steps advance both strokes, so the shortest path has as many cells as the
            // longer stroke, and one of straight steps only has n + len - 1. Three points against
            // two give 3 or 4 cells.
            Assert.InRange(cells, Math.Max(n, len), n + len - 1);
            Assert.Equal(0, m.bIndices[0]);
            Assert.Equal(len - 1, m.bIndices[^1]);
            // With at least two points in A, 0 and n - 1 differ, so the first index tells the
            // direction.
            var forward = m.aIndices[0] == 0;
            Assert.Equal(forward ? 0 : n - 1, m.aIndices[0]);
            Assert.Equal(forward ? n - 1 : 0, m.aIndices[^1]);
            for (var c = 1; c < cells; c++)
            {
                var da = (m.aIndices[c] - m.aIndices[c - 1]) * (forward ? 1 : -1);
                var db = m.bIndices[c] - m.bIndices[c - 1];
                Assert.True(da is 0 or 1 && db is 0 or 1 && da + db > 0, $"step {c} is ({da}, {db})");
            }

            // The end-cell cost is the float sum of the path's squared distances, from its first cell on.
            var sum = 0f;
            for (var c = 0; c < cells; c++)
            {
                var p = a[m.aIndices[c]];
                var q = b[m.bIndices[c]];
                // Float addition depends on its order, so adding in path order is what allows the
                // exact comparison below.
                sum += (p.X - q.X) * (p.X - q.X) + (p.Y - q.Y) * (p.Y - q.Y);
            }
            Assert.Equal(sum, m.cost);

            var best = Math.Min(ReferenceCost(a, b, false), ReferenceCost(a, b, true));
            // Adding 1 keeps a margin of 1e-4 when the least cost is near zero; for large costs
            // the margin grows with them.
            Assert.True(Math.Abs(best - m.cost) <= 1e-4 * (1 + best), $"cost {m.cost}, least {best}");
        }
    }

    [Fact]
    public void The_tables_hold_one_cell_per_point_pair_and_refuse_other_indices()
    {
        var probe = new Probe();
        probe.EndCosts(S(0, 0, 1, 0, 2, 0), S(0, 0, 1, 1));
        var t = probe.Tables().forward;
        Assert.Equal(3, t.Rows);
        Assert.Equal(2, t.Columns);
        Assert.Equal(DTWStep.None, t[0, 0].prevNode);
        Assert.Equal(DTWStep.PrevI, t[2, 0].prevNode);
        Assert.Equal(DTWStep.PrevJ, t[0, 1].prevNode);
        Assert.Throws<IndexOutOfRangeException>(() => t[3, 0].cost);
        // Column 2 must be refused although the table has six cells: each index is held to its own
        // dimension and cannot run on into the next row.
        Assert.Throws<IndexOutOfRangeException>(() => t[0, 2].cost);
        Assert.Throws<IndexOutOfRangeException>(() => t[-1, 0].cost);

        probe.EndCosts(S(0, 0, 1, 0), S(0, 0, 1, 1, 2, 2, 3, 3));
        Assert.Equal((2, 4), (probe.Tables().backward.Rows, probe.Tables().backward.Columns));
    }

    [Fact]
    public void The_name_and_the_threshold()
    {
        var dtw = new SqrDistanceDTWMatching(0.09f);
        Assert.Equal("DTW SqrDistance", dtw.Name);
        Assert.Equal(0.09f, dtw.threshold);
    }

    [Fact]
    public void Every_stroke_pair_fills_the_tables_once()
    {
        var probe = new Probe();
        var g = G("g", S(0, 0, 1, 0), S(0, 1, 1, 1), S(0, 2, 1, 2));
        Assert.NotNull(probe.Match(g, G("t", S(0, 0, 1, 0), S(0, 1, 1, 1), S(0, 2, 1, 2))));
        // Three drawn strokes against three template strokes make 3 × 3 = 9 comparisons, and
        // pairing them must not cause further fills.
        Assert.Equal(9, probe.fills);
    }
}
