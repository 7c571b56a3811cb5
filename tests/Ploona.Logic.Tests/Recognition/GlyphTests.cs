/*
 * Checks how a Glyph is built from strokes, resampled, compared and enumerated. Input is written
 * as flat x, y arrays, which the helpers from Shapes turn into strokes, points and named glyphs.
 * CreateGlyph moves and scales the strokes it is given in place, so tests that keep a stroke
 * afterwards see its normalised points. Expected coordinates are mostly compared exactly, which
 * works because the cases use values such as 0.125 and 0.25 that a float holds without rounding.
 */
using System.Numerics;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

public class GlyphTests
{
    /// <summary>Strokes as x, y pairs; the expected points after normalisation, stroke by stroke.</summary>
    public static TheoryData<string, float[][], float[][]> NormalizeCases => new()
    {
        { "wider than tall: x spans the square, y a band around 0",
            [[0, 0, 4, 1]], [[-0.5f, -0.125f, 0.5f, 0.125f]] },
        { "taller than wide",
            [[1, 1, 1, 3, 2, 3]], [[-0.25f, -0.5f, -0.25f, 0.5f, 0.25f, 0.5f]] },
        { "the union of all strokes",
            [[0, 0, 0, 2], [2, 0, 2, 1]], [[-0.5f, -0.5f, -0.5f, 0.5f], [0.5f, -0.5f, 0.5f, 0]] },
        { "a vertical line keeps its zero width",
            [[3, 1, 3, 5]], [[0, -0.5f, 0, 0.5f]] },
        { "a dot is centred, not scaled (no NaN)",
            [[3, 4, 3, 4]], [[0, 0, 0, 0]] },
        { "a single point",
            [[-7, 2]], [[0, 0]] },
        { "a stroke without points takes no part in the bounds",
            [[2, 2, 4, 2], []], [[-0.5f, 0, 0.5f, 0], []] },
        { "only strokes without points: left alone",
            [[], []], [[], []] },
        { "no strokes: left alone",
            [], [] },
    };

    /// <summary>
    /// One centre and one scale serve the whole glyph: the larger side of the joint bounds becomes
    /// 1 and the other keeps its proportion. For 0, 0, 4, 1 the centre is (2, 0.5) and the larger
    /// side 4, so the first point becomes (-0.5, -0.125).
    /// </summary>
    [Theory, MemberData(nameof(NormalizeCases))]
    public void CreateGlyph_normalises_into_the_unit_square_around_the_origin(string why, float[][] strokes, float[][] expected)
    {
        var g = Glyph.CreateGlyph(strokes.Select(S));
        Assert.True(expected.Length == g.Length, why);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(Points(expected[i]), g[i].points);
            // A dot has bounds of zero size, so dividing by the larger side would give NaN; this
            // names the case when that happens.
            Assert.All(g[i].points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), why));
        }
    }

    [Fact]
    public void A_normalised_glyph_fits_the_square_and_touches_it_on_its_larger_side()
    {
        // The fixed seed repeats the same fifty glyphs on each run, so a failure can be
        // reproduced.
        var rng = new Random(7);
        for (var k = 0; k < 50; k++)
        {
            var strokes = Enumerable.Range(0, 1 + k % 3).Select(_ => RandomStroke(rng, 2 + rng.Next(20))).ToArray();
            // Each stroke is stretched by its own factors between 1 and 10 on x and y, so that
            // sometimes the width and sometimes the height is the larger side.
            foreach (var s in strokes) s.Scale(new Vector2(1 + 9 * (float)rng.NextDouble(), 1 + 9 * (float)rng.NextDouble()));
            var g = Glyph.CreateGlyph(strokes);
            var all = g.SelectMany(s => s.points).ToArray();
            float x0 = all.Min(p => p.X), x1 = all.Max(p => p.X), y0 = all.Min(p => p.Y), y1 = all.Max(p => p.Y);
            // The bounds may pass the square by 1e-6, which leaves room for float rounding.
            Assert.InRange(x0, -0.5f - 1e-6f, 0.5f + 1e-6f);
            Assert.InRange(x1, -0.5f - 1e-6f, 0.5f + 1e-6f);
            Assert.InRange(y0, -0.5f - 1e-6f, 0.5f + 1e-6f);
            Assert.InRange(y1, -0.5f - 1e-6f, 0.5f + 1e-6f);
            // Staying inside the square is not enough, as a glyph scaled too small would pass: the
            // larger side must be 1 and both midpoints 0, to five decimals.
            Assert.Equal(1f, MathF.Max(x1 - x0, y1 - y0), 5);
            Assert.Equal(0f, (x0 + x1) / 2, 5);
            Assert.Equal(0f, (y0 + y1) / 2, 5);
        }
    }

    [Fact]
    public void CreateGlyph_copies_the_stroke_list_but_shares_the_strokes()
    {
        var s0 = S(0, 0, 1, 0);
        var s1 = S(0, 1, 1, 1);
        var list = new List<Stroke> { s0, s1 };
        var g = Glyph.CreateGlyph(list);
        // Changing the caller's list after creation must not reach the glyph, which still holds s0
        // first.
        list[0] = s1;
        Assert.Same(s0, g[0]);
        Assert.Same(s1, g[1]);
        Assert.Equal(new Vector2(-0.5f, -0.5f), s0[0]); // normalised in place
        // A null sequence is accepted and gives a glyph without strokes.
        Assert.Empty(Glyph.CreateGlyph(null).strokes);
    }

    [Fact]
    public void CreateGlyph_with_a_spacing_normalises_then_resamples()
    {
        // The order shows in the count: the line is first scaled from length 4 to 1, then cut into
        // 1 / 0.25 = 4 gaps, giving 5 points. Resampling first would give 16 gaps.
        var g = Glyph.CreateGlyph([S(0, 0, 4, 0)], 0.25f);
        Assert.Equal(Points(-0.5f, 0, -0.25f, 0, 0, 0, 0.25f, 0, 0.5f, 0), g[0].points);
    }

    [Fact]
    public void A_dot_created_with_a_spacing_becomes_one_point_at_the_origin()
    {
        // Normalising moves the three equal points to the origin, and resampling a stroke of zero
        // length leaves its last point alone.
        var g = Glyph.CreateGlyph([S(0.3f, 0.2f, 0.3f, 0.2f, 0.3f, 0.2f)], 0.05f);
        Assert.Equal(Points(0, 0), g[0].points);
        Assert.True(g.IsDot);
    }

    [Fact]
    public void Resample_below_the_minimum_spacing_leaves_every_stroke_and_otherwise_resamples_each()
    {
        var g = G("g", S(0, 0, 1, 0), S(0, 0, 0, 0.5f), new Stroke(0));
        g.Resample(0.0005f);
        Assert.Equal(2, g[0].Length);
        Assert.Equal(2, g[1].Length);
        // The lengths 1 and 0.5 hold 4 and 2 gaps of 0.25, hence 5 and 3 points; the stroke
        // without points stays empty.
        g.Resample(0.25f);
        Assert.Equal(5, g[0].Length);
        Assert.Equal(3, g[1].Length);
        Assert.Equal(0, g[2].Length);
    }

    /// <summary>
    /// Points are compared across strokes and without a tolerance that would swallow 0.0001. Empty
    /// strokes are ignored, but at least one point is needed.
    /// </summary>
    public static TheoryData<string, float[][], bool> DotCases => new()
    {
        { "all points equal", [[1, 1, 1, 1], [1, 1]], true },
        { "one point", [[1, 1]], true },
        { "one point and an empty stroke", [[], [1, 1]], true },
        { "two points apart", [[1, 1, 1, 1.0001f]], false },
        { "apart across strokes", [[1, 1], [2, 1]], false },
        { "no points", [[], []], false },
        { "no strokes", [], false },
    };

    [Theory, MemberData(nameof(DotCases))]
    public void IsDot_when_the_glyph_has_points_and_all_coincide(string why, float[][] strokes, bool dot) =>
        Assert.True(dot == G("g", strokes.Select(S).ToArray()).IsDot, why);

    [Fact]
    public void Glyphs_of_equal_strokes_are_equal_whatever_their_names()
    {
        // Against a, b differs by name alone, c by one coordinate under the same name, and d by a
        // missing stroke.
        var a = G("1_A", S(0, 0, 1, 1), S(2, 2));
        var b = G("7_B", S(0, 0, 1, 1), S(2, 2));
        var c = G("1_A", S(0, 0, 1, 1), S(2, 3));
        var d = G("1_A", S(0, 0, 1, 1));
        Assert.True(a == b);
        Assert.True(a.Equals(b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.True(a != c);
        Assert.True(a != d);
        Assert.False(a == null);
        Assert.False(a.Equals(null));
        Assert.True(a != null);
        // The hash here is the number of strokes, so c shares it although it differs from a; a
        // hash only has to agree for equal glyphs.
        Assert.Equal(2, a.GetHashCode());
    }

    [Fact]
    public void The_text_form_is_the_name_and_enumeration_gives_the_strokes()
    {
        var s = S(0, 0);
        var g = G("9_A", s);
        Assert.Equal("9_A", g.ToString());
        Assert.Equal([s], g.ToArray());
        Assert.Equal(1, g.Length);
        // Strokes compare by their points, so only a reference check shows that the glyph hands
        // out the very stroke it was given.
        Assert.Same(s, g[0]);
    }
}
