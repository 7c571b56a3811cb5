/*
 * Checks the Legendre and Legendre-Sobolev series and the matcher that compares strokes by their
 * series coefficients. The generator tests cover the accepted degrees, the polynomials with their
 * norms, and the coefficients of a stroke whose series is known by hand. The matcher tests then
 * cover both drawing directions, the refusal of glyphs with another stroke count, the threshold,
 * and the reuse of template coefficients between MatchBest calls. Only the caching test depends on
 * call order, as it reads a running counter on one matcher after each call.
 */
using System.Numerics;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Matching;

public class LegendreMatchingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(21)]
    [InlineData(-3)]
    public void A_series_outside_degrees_2_to_20_is_refused(int degree)
    {
        Assert.Equal("Legendre Series degree has been limited between 2 and 20.",
            Assert.Throws<ArgumentException>(() => new LegendreSeriesGenerator(degree)).Message);
        // The Sobolev series and the matcher must pass the same refusal on, so that neither can be
        // built with a degree the plain series rejects.
        Assert.Throws<ArgumentException>(() => new LegendreSobolevSeriesGenerator(degree, 1));
        Assert.Throws<ArgumentException>(() => new LegendreMatching(degree, 1.6f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(20)]
    public void Degrees_2_and_20_are_accepted_and_named(int degree)
    {
        Assert.Equal($"Legendre Series({degree})", new LegendreMatching(degree, 1.6f).Name);
        Assert.Equal($"Legendre-Sobolev Series({degree}, 0.5)", new LegendreMatching(new LegendreSobolevSeriesGenerator(degree, 0.5f), 1.6f).Name);
    }

    [Fact]
    public void The_polynomials_are_legendres_and_orthogonal_with_their_norms()
    {
        var g = new LegendreSeriesGenerator(12);
        // The test fills the tables with Initialize before reading them. Coefficients run from the
        // lowest power up, so [-0.5, 0, 1.5] is 1.5x² - 0.5.
        g.Initialize();
        Assert.Equal([-0.5f, 0, 1.5f], g.polynomials[2]);
        Assert.Equal([0, -1.5f, 0, 2.5f], g.polynomials[3]);
        // In the power basis in 32-bit floats the high degrees lose too much to cancellation for an exact check.
        for (var m = 0; m <= 8; m++)
            for (var n = 0; n <= 8; n++)
                Assert.True(Math.Abs((m == n ? g.norms[n] : 0) - g.InnerProduct(m, n)) < 0.01f, $"<P{m}, P{n}>");
        // The second argument weighs the derivative term: for n = 3 the norm is 2/7 from the
        // polynomial itself plus 2 · 12 from its derivative, about 24.29.
        var s = new LegendreSobolevSeriesGenerator(4, 2);
        s.Initialize();
        // ∫ P_n′² = n (n + 1).
        Assert.Equal(2f / 7 + 2 * 12, s.norms[3], 4);
        Assert.Equal(s.norms[3], s.InnerProduct(3, 3), 3);
    }

    [Fact]
    public void A_straight_stroke_has_only_its_first_two_coefficients()
    {
        var g = new LegendreSeriesGenerator(6);
        // x runs evenly from -1 to 1 while y stays at 0.3, so x is P1 itself and y is 0.3 P0. The
        // higher coefficients are only near zero, because a sum over points approximates the
        // integral.
        var line = new Stroke(Enumerable.Range(0, 201).Select(k => new Vector2(-1 + k / 100f, 0.3f)).ToArray());
        var c = g.Coefficients(line);
        Assert.Equal(0, c[0].X, 2);
        Assert.Equal(0.3f, c[0].Y, 1);
        Assert.Equal(1, c[1].X, 1);
        for (var n = 2; n <= 6; n++) Assert.True(MathF.Abs(c[n].X) < 0.1f && MathF.Abs(c[n].Y) < 0.1f, $"coefficient {n}: {c[n]}");
        // As plain sums the same stroke's coefficients grow with its point count.
        var plain = new LegendreSeriesGenerator(6) { weighByStep = false }.Coefficients(line);
        // The 200 steps over a length of 2 are 0.01 each, so leaving out the step factor makes the
        // sum 100 times larger.
        Assert.Equal(c[1].X * 100, plain[1].X, 0);
    }

    [Fact]
    public void A_stroke_drawn_backwards_matches_its_template_reversed_at_no_cost()
    {
        var template = S(-0.5f, 0.5f, 0, 0.4f, 0.3f, 0, 0.1f, -0.3f, -0.4f, -0.5f);
        var drawn = G("drawn", Reversed(template));
        var m = new LegendreMatching(12, 1.6f).Match(drawn, G("7", template))!;
        Assert.True(m.cost < 0.01f, $"cost {m.cost}");
        // A's indices fall while B's rise, so each drawn point is paired with the template point
        // it was reversed from.
        Assert.Equal([4, 3, 2, 1, 0], m.matches[0].aIndices);
        Assert.Equal([0, 1, 2, 3, 4], m.matches[0].bIndices);
        // A reversed pair weighs (degree + 1) times its pair count.
        Assert.Equal(5 * 13, m.matches[0].weight);
    }

    [Fact]
    public void A_forward_pair_costs_its_distance_and_a_reversed_one_its_pair_count_times_that()
    {
        // The same degree as the matchers below, so that the distance computed by hand covers the
        // same 13 coefficients.
        var g = new LegendreSeriesGenerator(12);
        var a = new Stroke(Enumerable.Range(0, 20).Select(k => new Vector2(k / 19f - 0.5f, 0)).ToArray());
        var b = new Stroke(Enumerable.Range(0, 10).Select(k => new Vector2(k / 9f - 0.5f, 0.1f * k / 9f)).ToArray());
        var distance = g.Coefficients(a).Zip(g.Coefficients(b), (c, d) => (c - d).LengthSquared()).Sum();
        var forward = new LegendreMatching(12, 1.6f).Match(G("a", a), G("b", b))!.matches[0];
        Assert.Equal((20f, 20), (forward.weight, forward.PairCount));
        Assert.Equal(distance, forward.cost, 2);
        // Twenty points spread over ten put two on each: 0, 0, 1, 1, up to 9, 9.
        Assert.Equal(Enumerable.Range(0, 20).Select(k => k / 2), forward.bIndices);

        var reversed = new LegendreMatching(12, 1.6f).Match(G("a", Reversed(a)), G("b", b))!.matches[0];
        Assert.Equal(20 * 13, reversed.weight);
        // Cost and weight are scaled differently here: 20 times the distance against a weight of
        // 20 · 13 = 260.
        Assert.Equal(20 * distance, reversed.cost, 0);
    }

    [Fact]
    public void Only_templates_of_the_same_stroke_count_can_match()
    {
        var matcher = new LegendreMatching(12, 1.6f);
        var one = G("1_A", S(0, -0.5f, 0, 0, 0, 0.5f));
        var drawn = G("drawn", S(0, -0.5f, 0, 0.5f), S(-0.2f, 0, 0.2f, 0));
        Assert.Equal(-1, matcher.MatchBest(drawn, [one], out var match));
        Assert.Null(match);
        // The two-stroke template at position 0 is passed over but keeps its place, so the match
        // is reported as index 1.
        Assert.Equal(1, matcher.MatchBest(G("d", S(0, -0.5f, 0, 0.1f, 0, 0.5f)), [drawn, one], out match));
        Assert.Same(one, match!.tgt);
    }

    [Fact]
    public void A_best_match_at_or_above_the_threshold_is_refused()
    {
        var one = G("1_A", S(0, -0.5f, 0, 0, 0, 0.5f));
        var bar = G("-", S(-0.5f, 0, 0, 0, 0.5f, 0));
        // An infinite threshold lets the pair through, so its cost can be read and then used as
        // the exact threshold of the strict matcher.
        var loose = new LegendreMatching(12, float.PositiveInfinity);
        Assert.Equal(0, loose.MatchBest(bar, [one], out var m));
        var strict = new LegendreMatching(12, m!.cost);
        Assert.Equal(-1, strict.MatchBest(bar, [one], out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Template_coefficients_are_cached_and_only_changed_places_recomputed()
    {
        var a = G("1", S(0, -0.5f, 0, 0.5f));
        var b = G("2", S(-0.5f, 0.5f, 0.5f, 0, -0.5f, -0.5f));
        var c = G("7", S(-0.5f, 0.5f, 0.5f, 0.5f, 0, -0.5f));
        var matcher = new LegendreMatching(12, float.PositiveInfinity);
        var templates = new[] { a, null, b };
        var drawn = G("d", S(0, -0.4f, 0, 0.4f));
        Assert.NotEqual(-1, matcher.MatchBest(drawn, templates, out _));
        // Two one-stroke templates are counted; the null place adds nothing.
        Assert.Equal(2, matcher.TemplateStrokesComputed);
        matcher.MatchBest(drawn, templates, out _);
        Assert.Equal(2, matcher.TemplateStrokesComputed);
        // The array is new but a and b stand at their old places, so only c, which fills the
        // former gap, is computed.
        Assert.NotEqual(-1, matcher.MatchBest(drawn, new[] { a, c, b }, out _));
        Assert.Equal(3, matcher.TemplateStrokesComputed);
    }
}
