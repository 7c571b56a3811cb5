/*
 * Checks how a StrokeMatch validates its index arrays, stores them and blends two strokes. Entry k
 * of the two arrays forms a pair: a point of stroke a and the point of stroke b it moves to.
 * Interpolate and PointAt read the same pairs, so the tests hold them to the same result.
 */
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

public class StrokeMatchTests
{
    /// <summary>
    /// Shared by the tests, which only read them. A has three points and B two, so valid indices
    /// are 0 to 2 for a and 0 to 1 for b.
    /// </summary>
    private static readonly Stroke A = S(0, 0, 1, 0, 2, 0);
    private static readonly Stroke B = S(0, 4, 4, 4);

    public static TheoryData<int[], int[], string> RefusedCases => new()
    {
        { [0, 1, 2], [0, 1, 1, 0], "StrokeMatch: Indices arrays lengths do not match." },
        { [0, 1], [], "StrokeMatch: Indices arrays lengths do not match." },
        { [0, 3], [0, 1], "StrokeMatch: Indices in arrays are out of bounds." },
        { [0, 1], [0, 2], "StrokeMatch: Indices in arrays are out of bounds." },
        { [-1, 1], [0, 1], "StrokeMatch: Indices in arrays are out of bounds." },
        { [0, 1], [0, -1], "StrokeMatch: Indices in arrays are out of bounds." },
    };

    [Theory, MemberData(nameof(RefusedCases))]
    public void Construction_refuses_unequal_or_out_of_range_indices(int[] a, int[] b, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => new StrokeMatch(1, 2, A, B, a, b));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Construction_stores_its_arguments()
    {
        int[] ai = [0, 1, 2], bi = [0, 0, 1];
        var m = new StrokeMatch(1.5f, 3, A, B, ai, bi);
        Assert.Equal(1.5f, m.cost);
        Assert.Equal(3f, m.weight);
        Assert.Same(A, m.a);
        Assert.Same(B, m.b);
        Assert.Same(ai, m.aIndices);
        Assert.Same(bi, m.bIndices);
        Assert.Equal(3, m.PairCount);
    }

    public static TheoryData<float, float[]> InterpolateCases => new()
    {
        // t = 0: the drawn points in pair order, repeated where one is paired with several.
        { 0f, [0, 0, 1, 0, 2, 0, 2, 0] },
        { 1f, [0, 4, 0, 4, 0, 4, 4, 4] },
        { 0.25f, [0, 1, 0.75f, 1, 1.5f, 1, 2.5f, 1] },
    };

    /// <summary>
    /// Each pair is blended linearly. At t = 0.25 the second pair goes from (1, 0) towards (0, 4)
    /// and stands at (0.75, 1).
    /// </summary>
    [Theory, MemberData(nameof(InterpolateCases))]
    public void Interpolate_moves_each_pair_from_the_drawing_to_the_template(float t, float[] expected)
    {
        var m = new StrokeMatch(0, 4, A, B, [0, 1, 2, 2], [0, 0, 0, 1]);
        Assert.Equal(Points(expected), m.Interpolate(t).points);
        Assert.Equal(Points(expected)[3], m.PointAt(3, t));
    }

    [Fact]
    public void Empty_index_arrays_are_accepted_and_interpolate_to_an_empty_stroke()
    {
        // With no pairs there is no index to check, so even strokes without points are accepted.
        var m = new StrokeMatch(0, 0, new Stroke(0), new Stroke(0), [], []);
        Assert.Equal(0, m.PairCount);
        Assert.Equal(0, m.Interpolate(0.5f).Length);
    }
}
