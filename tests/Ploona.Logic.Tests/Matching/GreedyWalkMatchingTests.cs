/*
 * Pins the matchers that align two strokes point by point, by a greedy walk or by DTW, through the
 * cost, weight and index pairs of one-stroke glyphs. Worked_walks takes each row of Walks, builds
 * a matcher by name through Make and reads the first stroke match through Stroke. Other tests tie
 * the matchers to each other: at alpha 0 the memory costs must reduce to plain squared distances,
 * and at alpha 1 a constant offset between the strokes must cost nothing from step to step. Each
 * test makes its own matchers, so no state passes between them.
 */
using System.Numerics;
using Ploona.Matching;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Matching;

/// <summary>The greedy-walk matchers and the DTW path costed with memory, through one-stroke glyphs.</summary>
public class GreedyWalkMatchingTests
{
    /// <summary>
    /// Null when Match gives no match for the two glyphs; otherwise the match of their single
    /// stroke pair.
    /// </summary>
    private static StrokeMatch? Stroke(MatchingMethod m, float[] a, float[] b) =>
        m.Match(G("a", S(a)), G("b", S(b)))?.matches[0];

    /// <summary>
    /// Strokes are flat x, y lists. In the first row A's points lie at x = 0, 1, 2 and B's at 0, 2.
    /// From pair (0, 0) both (1, 0) and (1, 1) cost 1, the diagonal is taken, and (2, 1) adds 0:
    /// cost 1, and weight 3 for three pairs. With alpha 0.5 the same path has two steps of 0.625
    /// each, 1.25 in total.
    /// </summary>
    public static TheoryData<string, string, float[], float[], float, float, int[], int[]> Walks => new()
    {
        // method, why, A, B, cost, weight, A indices, B indices
        { "distance", "three points against two: the tie goes to the diagonal", [0, 0, 1, 0, 2, 0], [0, 0, 2, 0], 1, 3, [0, 1, 2], [0, 1, 1] },
        { "memory", "three points against two", [0, 0, 1, 0, 2, 0], [0, 0, 2, 0], 1.25f, 3, [0, 1, 2], [0, 1, 1] },
        { "dtw-memory", "three points against two: DTW's path, memory cost", [0, 0, 1, 0, 2, 0], [0, 0, 2, 0], 1.25f, 3, [0, 1, 2], [0, 1, 1] },
        { "distance", "a stroke against itself: the diagonal", [0, 0, 1, 0, 2, 1], [0, 0, 1, 0, 2, 1], 0, 3, [0, 1, 2], [0, 1, 2] },
        { "memory", "a stroke against itself", [0, 0, 1, 0, 2, 1], [0, 0, 1, 0, 2, 1], 0, 3, [0, 1, 2], [0, 1, 2] },
        { "dtw-memory", "a stroke against itself", [0, 0, 1, 0, 2, 1], [0, 0, 1, 0, 2, 1], 0, 3, [0, 1, 2], [0, 1, 2] },
        { "distance", "against its reversal: A falls", [0, 0, 1, 0, 2, 1], [2, 1, 1, 0, 0, 0], 0, 3, [2, 1, 0], [0, 1, 2] },
        { "memory", "against its reversal: A falls", [0, 0, 1, 0, 2, 1], [2, 1, 1, 0, 0, 0], 0, 3, [2, 1, 0], [0, 1, 2] },
        { "dtw-memory", "against its reversal: A falls", [0, 0, 1, 0, 2, 1], [2, 1, 1, 0, 0, 0], 0, 3, [2, 1, 0], [0, 1, 2] },
        { "distance", "both walks free: the backward one", [0, 0, 1, 0, 0, 0], [0, 0, 1, 0, 0, 0], 0, 3, [2, 1, 0], [0, 1, 2] },
        { "distance", "the main loop ends at B's end: A's rest pairs with B's last point", [0, 0, 1, 0, 2, 0, 3, 0], [0, 0, 1, 0], 5, 4, [0, 1, 2, 3], [0, 1, 1, 1] },
    };

    /// <summary>
    /// The 0.5 is alpha. The 0.09 does not keep Match from returning a walk, as the row of cost 5
    /// in Walks shows.
    /// </summary>
    private static MatchingMethod Make(string method) => method switch
    {
        "distance" => new SqrDistanceMatching(0.09f),
        "memory" => new SqrMemoryMatching(0.5f, 0.09f),
        _ => new SqrDTWMatchingMemoryCost(0.5f, 0.09f),
    };

    [Theory, MemberData(nameof(Walks))]
    public void Worked_walks(string method, string why, float[] a, float[] b, float cost, float weight, int[] aIndices, int[] bIndices)
    {
        var m = Stroke(Make(method), a, b);
        Assert.NotNull(m);
        Assert.True(Math.Abs(cost - m.cost) < 1e-5f, $"{why}: cost {m.cost}");
        Assert.Equal(weight, m.weight);
        Assert.Equal(aIndices, m.aIndices);
        Assert.Equal(bIndices, m.bIndices);
    }

    [Theory]
    [InlineData("distance")]
    [InlineData("memory")]
    [InlineData("dtw-memory")]
    public void A_stroke_of_one_point_gives_no_match(string method)
    {
        // The single point is tried on either side, since the two strokes play different parts in
        // a walk.
        Assert.Null(Make(method).Match(G("a", S(0, 0, 1, 1)), G("b", S(0.5f, 0.5f))));
        Assert.Null(Make(method).Match(G("a", S(0, 0)), G("b", S(0, 0, 1, 1))));
    }

    [Fact]
    public void With_alpha_0_the_memory_costs_are_the_plain_squared_distances()
    {
        // A fixed seed gives the same 50 pairs on each run, so a failure can be repeated.
        var rng = new Random(7);
        for (var k = 0; k < 50; k++)
        {
            var a = RandomStroke(rng, 3 + rng.Next(20));
            var b = RandomStroke(rng, 3 + rng.Next(20));
            var plain = new SqrDistanceMatching(1).Match(G("a", a), G("b", b))!.matches[0];
            var memory = new SqrMemoryMatching(0, 1).Match(G("a", a), G("b", b))!.matches[0];
            Assert.Equal(plain.aIndices, memory.aIndices);
            // The tolerance scales with the cost, because the two sums round differently and the
            // error grows with their size.
            Assert.True(MathF.Abs(plain.cost - memory.cost) <= 1e-5f * plain.cost, $"{plain.cost} against {memory.cost}");
            var dtw = new SqrDistanceDTWMatching(1).Match(G("a", a), G("b", b))!.matches[0];
            var dtwMemory = new SqrDTWMatchingMemoryCost(0, 1).Match(G("a", a), G("b", b))!.matches[0];
            Assert.Equal(dtw.aIndices, dtwMemory.aIndices);
            Assert.Equal(dtw.bIndices, dtwMemory.bIndices);
            Assert.True(MathF.Abs(dtw.cost - dtwMemory.cost) <= 1e-5f * dtw.cost, $"{dtw.cost} against {dtwMemory.cost}");
        }
    }

    [Fact]
    public void With_alpha_1_a_shifted_copy_costs_only_its_end_cells()
    {
        var a = S(0, 0, 0.2f, 0.1f, 0.4f, 0.3f, 0.5f, 0.6f);
        var shifted = new Stroke(a.points.Select(p => p + new Vector2(0.01f, 0.02f)).ToArray());
        // Each pair differs by the same vector, so at alpha 1 the steps between pairs cost
        // nothing. What remains is 0.01² + 0.02² = 0.0005, one squared distance for the two ends
        // together.
        var m = new SqrDTWMatchingMemoryCost(1, 1).Match(G("a", a), G("b", shifted))!.matches[0];
        Assert.Equal([0, 1, 2, 3], m.aIndices);
        Assert.Equal(0.0005f, m.cost, 6);
    }

    /// <summary>
    /// Expanding the symmetric cost gives a magnitude weight of (1 + alpha²) / 2 and a dot weight
    /// of 2 alpha: for 0.5 these are 0.625 and 1.
    /// </summary>
    public static TheoryData<float, float, float> Weights => new()
    {
        { 0.5f, 0.625f, 1 },
        { 0, 0.5f, 0 },
        { 1, 1, 2 },
    };

    [Theory, MemberData(nameof(Weights))]
    public void Memory_weights_come_from_alpha_and_the_cost_is_symmetric(float alpha, float magnitude, float dot)
    {
        var walk = new SqrMemoryMatching(alpha, 0.09f);
        var dtw = new SqrDTWMatchingMemoryCost(alpha, 0.09f);
        Assert.Equal((magnitude, dot), (walk.magnitudeWeight, walk.dotWeight));
        Assert.Equal((magnitude, dot), (dtw.magnitudeWeight, dtw.dotWeight));
        Vector2 u = new(0.3f, -0.2f), v = new(-0.1f, 0.4f);
        // The definition written out, to check the expanded form. At alpha 0.5 it is half of
        // 0.3125 + 0.2825, which is 0.2975.
        var expected = 0.5f * ((v - alpha * u).LengthSquared() + (u - alpha * v).LengthSquared());
        Assert.Equal(expected, walk.MemoryCost(u, v), 5);
        Assert.Equal(walk.MemoryCost(u, v), walk.MemoryCost(v, u));
    }
}
