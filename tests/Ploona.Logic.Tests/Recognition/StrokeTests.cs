/*
 * Checks the geometry, resampling and equality of Stroke, and how it takes its points from a
 * StrokeMatch. Shift, Scale, Resample and SetFromMatch change the stroke itself, so the tests call
 * them and then read the same object. Resampled coordinates go through AssertPoints with a small
 * tolerance, while end points, bounds and equality are compared exactly.
 */
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

public class StrokeTests
{
    private const float Tol = 1e-6f;

    /// <summary>
    /// Compares x and y separately, each within the tolerance, after checking the count so that the
    /// loop cannot run past the shorter array.
    /// </summary>
    private static void AssertPoints(Vector2[] expected, Vector2[] actual, float tol = Tol)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i].X - actual[i].X) <= tol && MathF.Abs(expected[i].Y - actual[i].Y) <= tol,
                $"point {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    [Fact]
    public void Construction_copies_the_points_and_an_absent_array_gives_an_empty_stroke()
    {
        var source = Points(1, 2, 3, 4);
        var s = new Stroke(source);
        // The stroke must keep (1, 2) after this write, which shows that it has an array of its
        // own.
        source[0] = new Vector2(9, 9);
        Assert.Equal(new Vector2(1, 2), s[0]);
        Assert.Equal(2, s.Length);
        Assert.Equal(0, new Stroke((Vector2[]?)null).Length);
        Assert.Equal(new Vector2[3], new Stroke(3).points);
        Assert.Equal(Points(1, 2, 3, 4), s.ToArray());
    }

    /// <summary>
    /// A Rect is given as its lowest x and y, then width and height. In the last case x runs from
    /// -2 to 1 and y from -1 to 3, giving 3 by 4. No points give the zero rectangle.
    /// </summary>
    public static TheoryData<float[], Rect> BoundsCases => new()
    {
        { new float[0], new Rect(0, 0, 0, 0) },
        { new float[] { 2, 3 }, new Rect(2, 3, 0, 0) },
        { new float[] { 0, 0, 4, 1 }, new Rect(0, 0, 4, 1) },
        { new float[] { 1, -1, -2, 3, 0.5f, 0 }, new Rect(-2, -1, 3, 4) },
    };

    [Theory, MemberData(nameof(BoundsCases))]
    public void Bounds_is_the_smallest_rectangle_holding_every_point(float[] xy, Rect expected) =>
        Assert.Equal(expected, S(xy).Bounds);

    [Fact]
    public void Shift_and_scale_work_on_every_point()
    {
        var s = S(1, 2, -1, 0.5f);
        s.Shift(new Vector2(1, -2));
        Assert.Equal(Points(2, 0, 0, -1.5f), s.points);
        // Scaling is about the origin, not the stroke's own middle, and a negative factor mirrors:
        // (0, -1.5) becomes (0, 1.5).
        s.Scale(new Vector2(2, -1));
        Assert.Equal(Points(4, 0, 0, 1.5f), s.points);
    }

    /// <summary>
    /// The number of gaps is the length divided by the spacing, rounded down, and the gaps are then
    /// widened to fill the stroke. A length of 0.26 at 0.05 holds 5.2 spacings, so 5 gaps of 0.052.
    /// With 0.6 of a spacing there is no gap, and only the last point remains.
    /// </summary>
    public static TheoryData<string, float[], float, float[]> ResampleCases => new()
    {
        { "spacing below 0.001: untouched", new float[] { 0, 0, 0.3f, 0.1f, 1, 1 }, 0.0009f, new float[] { 0, 0, 0.3f, 0.1f, 1, 1 } },
        { "spacing 0: untouched", new float[] { 0, 0, 0.3f, 0.1f }, 0, new float[] { 0, 0, 0.3f, 0.1f } },
        { "negative spacing: untouched", new float[] { 0, 0, 0.3f, 0.1f }, -1, new float[] { 0, 0, 0.3f, 0.1f } },
        { "shorter than the spacing: its last point alone", new float[] { 0, 0, 0.03f, 0 }, 0.05f, new float[] { 0.03f, 0 } },
        { "one point stays", new float[] { 0.2f, 0.4f }, 0.05f, new float[] { 0.2f, 0.4f } },
        { "all points equal: the last point alone", new float[] { 0.2f, 0.4f, 0.2f, 0.4f, 0.2f, 0.4f }, 0.05f, new float[] { 0.2f, 0.4f } },
        { "length 4 spacings: 5 points", new float[] { 0, 0, 1, 0 }, 0.25f, new float[] { 0, 0, 0.25f, 0, 0.5f, 0, 0.75f, 0, 1, 0 } },
        { "length 0.5 at 0.05: 11 points", new float[] { 0, 0, 0, -0.5f }, 0.05f,
            new float[] { 0, 0, 0, -0.05f, 0, -0.1f, 0, -0.15f, 0, -0.2f, 0, -0.25f, 0, -0.3f, 0, -0.35f, 0, -0.4f, 0, -0.45f, 0, -0.5f } },
        { "not a whole number of spacings: spread a little wider", new float[] { 0, 0, 0.26f, 0 }, 0.05f,
            new float[] { 0, 0, 0.052f, 0, 0.104f, 0, 0.156f, 0, 0.208f, 0, 0.26f, 0 } },
        { "around a corner", new float[] { 0, 0, 0.3f, 0, 0.3f, 0.2f }, 0.1f,
            new float[] { 0, 0, 0.1f, 0, 0.2f, 0, 0.3f, 0, 0.3f, 0.1f, 0.3f, 0.2f } },
        { "a repeated point adds nothing", new float[] { 0, 0, 0.5f, 0, 0.5f, 0, 1, 0 }, 0.25f,
            new float[] { 0, 0, 0.25f, 0, 0.5f, 0, 0.75f, 0, 1, 0 } },
        { "a diagonal of length 1", new float[] { 0, 0, 0.6f, 0.8f }, 0.5f, new float[] { 0, 0, 0.3f, 0.4f, 0.6f, 0.8f } },
    };

    [Theory, MemberData(nameof(ResampleCases))]
    public void Resample_spreads_points_evenly_along_the_stroke(string why, float[] xy, float distance, float[] expected)
    {
        var s = S(xy);
        s.Resample(distance);
        // Expected values are x, y pairs, so the array is twice the point count; checking this
        // first reports the case by its description.
        Assert.True(expected.Length == 2 * s.Length, why);
        AssertPoints(Points(expected), s.points);
    }

    [Fact]
    public void Resample_keeps_the_exact_first_and_last_points()
    {
        // The legs are 0.5 and about 1.34 long, not a whole number of spacings. Exact comparison
        // catches end points that were reached by adding up steps and so drifted.
        var s = S(0.1f, 0.7f, 0.4f, 0.3f, -0.2f, -0.9f);
        s.Resample(0.05f);
        Assert.Equal(new Vector2(0.1f, 0.7f), s[0]);
        Assert.Equal(new Vector2(-0.2f, -0.9f), s[s.Length - 1]);
    }

    [Fact]
    public void Length_exactly_ten_spacings_in_float_gives_eleven_points()
    {
        // Guards the premise: were the float quotient a little under 10, rounding down would give
        // 9 gaps and 10 points.
        Assert.Equal(10f, 0.5f / 0.05f);
        var s = S(-0.25f, 0, 0.25f, 0);
        s.Resample(0.05f);
        Assert.Equal(11, s.Length);
    }

    [Fact]
    public void A_stroke_without_points_is_not_resampled()
    {
        var s = new Stroke(0);
        s.Resample(0.05f);
        Assert.Equal(0, s.Length);
    }

    /// <summary>
    /// Equality looks at the point count and the exact coordinates, and two nulls are equal.
    /// </summary>
    public static TheoryData<float[]?, float[]?, bool> EqualityCases => new()
    {
        { new float[] { 1, 2, 3, 4 }, new float[] { 1, 2, 3, 4 }, true },
        { new float[0], new float[0], true },
        { new float[] { 1, 2, 3, 4 }, new float[] { 1, 2, 3, 4.0001f }, false },
        { new float[] { 1, 2, 3, 4 }, new float[] { 1, 2 }, false },
        { new float[] { 1, 2 }, null, false },
        { null, null, true },
    };

    [Theory, MemberData(nameof(EqualityCases))]
    public void Strokes_are_equal_when_their_points_are(float[]? x, float[]? y, bool equal)
    {
        var a = x == null ? null : S(x);
        var b = y == null ? null : S(y);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        // Equals needs an instance to be called on, so null on the left is tried with the
        // operators only.
        if (a != null) Assert.Equal(equal, a.Equals(b));
        if (a != null && b != null && equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void A_stroke_equals_itself_and_its_hash_is_its_point_count()
    {
        var s = S(1, 2, 3, 4, 5, 6);
#pragma warning disable CS1718 // comparison with itself is the point here
        Assert.True(s == s);
#pragma warning restore CS1718
        // Strokes with the same number of points share a hash, so telling them apart is left to
        // the equality check.
        Assert.Equal(3, s.GetHashCode());
    }

    [Fact]
    public void SetFromMatch_takes_the_pair_count_and_reuses_an_array_of_the_right_size()
    {
        var a = S(0, 0, 1, 0);
        var b = S(0, 2, 2, 2);
        // The pairs join points 0-0, 0-1 and 1-1. Halfway, the last goes from (1, 0) to (2, 2) and
        // stands at (1.5, 1).
        var m = new StrokeMatch(0, 3, a, b, [0, 0, 1], [0, 1, 1]);

        var target = new Stroke(3);
        var array = target.points;
        target.SetFromMatch(m, 0.5f);
        // When the size already fits, the array is refilled rather than replaced, so a reference
        // taken earlier sees the new points.
        Assert.Same(array, target.points);
        Assert.Equal(Points(0, 1, 1, 1, 1.5f, 1), target.points);

        // Five points do not fit three pairs, so the stroke ends up with three; at t = 1 these are
        // the points of b.
        var other = new Stroke(5);
        other.SetFromMatch(m, 1);
        Assert.Equal(Points(0, 2, 2, 2, 2, 2), other.points);
    }
}
