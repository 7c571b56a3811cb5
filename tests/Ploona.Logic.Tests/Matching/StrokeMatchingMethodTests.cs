/*
 * Exercises the comparison of whole glyphs, where strokes are paired for the least total cost and
 * the glyph cost is the root of the summed stroke costs over the summed weights. Match returns its
 * result whatever the threshold, and null when the stroke counts differ or a stroke cannot be
 * compared. MatchBest goes through a list of templates, keeps the cheapest one whose cost is
 * strictly below the threshold, and gives its index, or -1 with a null match.
 */
using System.Numerics;
using Ploona.Matching;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Matching;

/// <summary>Glyph comparison stroke by stroke, through the squared-distance DTW matcher.</summary>
public class StrokeMatchingMethodTests
{
    private static SqrDistanceDTWMatching Dtw(float threshold = 0.09f) => new(threshold);

    private static readonly Stroke Line = S(0, 0, 1, 0);
    private static readonly Stroke Far = S(10, 10, 11, 10);

    [Fact]
    public void Glyphs_with_different_stroke_counts_never_match()
    {
        var one = G("one", S(0, 0, 1, 0));
        var two = G("two", S(0, 0, 1, 0), S(0, 0, 1, 0));
        Assert.Null(Dtw().Match(one, two));
        Assert.Null(Dtw().Match(two, one));
        Assert.Equal(-1, Dtw().MatchBest(one, [two], out var m));
        Assert.Null(m);
    }

    [Fact]
    public void The_glyph_cost_is_the_root_of_summed_costs_over_summed_weights()
    {
        // Stroke 0: cost 1 over 3 cells; stroke 1 against its copy: cost 0 over 3 cells.
        // √(1 ÷ 6) in floats differs in its last bit from √1 ÷ √6.
        var drawn = G("d", S(0, 0, 1, 0, 2, 0), S(10, 10, 11, 10, 12, 10));
        var template = G("t", S(0, 0, 2, 0), S(10, 10, 11, 10, 12, 10));
        var m = Dtw().Match(drawn, template)!;
        // About 0.408, far above the threshold of 0.09: Match reports costly results as well, and
        // the rejection is left to MatchBest.
        Assert.Equal(MathF.Sqrt(1f / 6), m.cost);
        Assert.NotEqual(MathF.Sqrt(1f) / MathF.Sqrt(6f), m.cost);
        Assert.Equal([1f, 0f], m.matches.Select(s => s.cost));
        Assert.Equal([3f, 3f], m.matches.Select(s => s.weight));
        Assert.Same(drawn, m.src);
        Assert.Same(template, m.tgt);
        Assert.Equal(0.09f, m.threshold);
    }

    [Fact]
    public void Strokes_drawn_in_another_order_are_paired_by_least_total_cost()
    {
        Stroke[] t = [S(0, 0, 1, 0), S(0, 1, 1, 1), S(0, 2, 1, 2)];
        var template = G("t", t);
        // New Stroke objects over the same points let Assert.Same tell drawn strokes from template
        // strokes. Matches stand in drawn order, so matches[0].b must be t[2], which drawn stroke
        // 0 copies.
        var drawn = G("d", new Stroke(t[2].points), new Stroke(t[0].points), new Stroke(t[1].points));
        var m = Dtw().Match(drawn, template)!;
        Assert.Equal(0f, m.cost);
        Assert.Same(t[2], m.matches[0].b);
        Assert.Same(t[0], m.matches[1].b);
        Assert.Same(t[1], m.matches[2].b);
        Assert.Same(drawn[0], m.matches[0].a);
    }

    [Fact]
    public void A_glyph_matches_its_reversal_at_no_cost()
    {
        var drawn = Glyph.CreateGlyph([S(0, 0, 0.4f, 0.1f, 0.8f, 0.5f, 1, 1)], 0.05f);
        // Reversing the stroke that CreateGlyph has already processed gives both glyphs the same
        // coordinates, so the cost is exactly 0 and not just close to it.
        var template = G("7_B", Reversed(drawn[0]));
        var index = Dtw().MatchBest(drawn, [G("x", S(-0.5f, 0, 0.5f, 0)), template], out var m);
        Assert.Equal(1, index);
        Assert.Equal(0f, m!.cost);
        Assert.Equal(Enumerable.Range(0, drawn[0].Length).Reverse(), m.matches[0].aIndices);
    }

    [Fact]
    public void A_costly_alignment_is_rejected_by_the_threshold()
    {
        var drawn = G("d", S(0, 0, 1, 0, 2, 0));
        var template = G("t", S(0, 0, 2, 0));
        var m = Dtw().Match(drawn, template)!;
        Assert.Equal(MathF.Sqrt(1f / 3), m.cost);
        Assert.Equal(-1, Dtw().MatchBest(drawn, [template], out var best));
        Assert.Null(best);
    }

    // A = (0, 0), (1, 0) against B = (0, 0.5), (1, 0.5): the diagonal costs 0.25 + 0.25 over 2 cells, glyph cost exactly 0.5.
    public static TheoryData<float, int> ThresholdCases => new()
    {
        { 0.5f, -1 },
        { MathF.BitIncrement(0.5f), 0 },
        { MathF.BitDecrement(0.5f), -1 },
        { 1f, 0 },
    };

    /// <summary>
    /// BitIncrement and BitDecrement give the floats next to 0.5, which pins the comparison as
    /// strict to the last bit. GlyphMatch.IsAccepted differs here, since it allows a cost equal to
    /// the threshold.
    /// </summary>
    [Theory, MemberData(nameof(ThresholdCases))]
    public void A_cost_equal_to_the_threshold_is_rejected(float threshold, int expected)
    {
        var drawn = G("d", Line);
        var template = G("t", S(0, 0.5f, 1, 0.5f));
        Assert.Equal(0.5f, Dtw().Match(drawn, template)!.cost);
        Assert.Equal(expected, Dtw(threshold).MatchBest(drawn, [template], out _));
    }

    [Fact]
    public void Equal_costs_take_the_lower_index_and_missing_entries_keep_positions()
    {
        var drawn = G("d", Line);
        var near = G("near", S(0, 0.1f, 1, 0.1f));
        var below = G("below", S(0, -0.1f, 1, -0.1f));
        var farther = G("farther", S(0, 0.2f, 1, 0.2f));
        // The strokes of near and below lie 0.1 to either side of the line and cost the same;
        // farther comes first but costs 0.2 and is replaced. A null entry is skipped yet still
        // counted, hence index 2. The second call swaps the tied pair to show that position
        // decides, not content.
        Assert.Equal(2, Dtw(1).MatchBest(drawn, [null, farther, near, below], out var m));
        Assert.Same(near, m!.tgt);
        Assert.Equal(3, Dtw(1).MatchBest(drawn, [null, farther, null, below, near], out _));
    }

    [Fact]
    public void The_best_match_below_the_threshold_wins()
    {
        var drawn = G("d", Line);
        Glyph[] templates = [G("a", S(0, 0.3f, 1, 0.3f)), G("b", S(0, 0.05f, 1, 0.05f)), G("c", S(0, 0.02f, 1, 0.02f)), G("e", S(0, 0.5f, 1, 0.5f))];
        // Template b costs 0.05 and is already under 0.09, but c at 0.02 must still replace it, so
        // the search cannot stop at the first acceptable template.
        Assert.Equal(2, Dtw().MatchBest(drawn, templates, out var m));
        Assert.Same(templates[2], m!.tgt);
        Assert.Equal(0.02f, m.cost, 6);
    }

    [Fact]
    public void A_match_keeps_the_threshold_in_force_when_it_was_made()
    {
        var dtw = Dtw(0.2f);
        var m = dtw.Match(G("d", Line), G("t", Line))!;
        dtw.threshold = 0.01f;
        Assert.Equal(0.2f, m.threshold);
    }

    [Fact]
    public void Two_glyphs_without_strokes_give_a_cost_that_is_not_a_number_and_never_win()
    {
        var m = Dtw().Match(G("a"), G("b"))!;
        Assert.Empty(m.matches);
        // Zero strokes on both sides pass the count check, and 0 ÷ 0 gives NaN. NaN is not below
        // any threshold, so MatchBest finds no winner.
        Assert.True(float.IsNaN(m.cost));
        Assert.Equal(-1, Dtw().MatchBest(G("a"), [G("b")], out var best));
        Assert.Null(best);
    }

    /// <summary>
    /// Functions rather than finished glyphs, so that each drawing is built inside its own test run
    /// and an exception there fails that case alone.
    /// </summary>
    public static TheoryData<string, Func<Glyph>> NoMatchCases => new()
    {
        { "a stroke without points", () => Glyph.CreateGlyph([new Stroke(0)], 0.05f) },
        { "a stroke without points beside a good one", () => Glyph.CreateGlyph([S(0, -0.5f, 0, 0.5f), new Stroke(0)], 0.05f) },
        { "a tap: one point", () => Glyph.CreateGlyph([S(0.3f, 0.3f)], 0.05f) },
        { "a dot, resampled", () => Glyph.CreateGlyph([S(0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f)], 0.05f) },
        { "a dot, not resampled", () => Glyph.CreateGlyph([S(0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f)], 0) },
        { "a dot made of two strokes", () => Glyph.CreateGlyph([S(0.3f, 0.3f, 0.3f, 0.3f), S(0.3f, 0.3f, 0.3f, 0.3f)], 0) },
        { "a dot before normalising", () => G("d", S(0, 0, 0, 0)) },
    };

    [Theory, MemberData(nameof(NoMatchCases))]
    public void Degenerate_drawings_give_no_match(string why, Func<Glyph> make)
    {
        var drawn = make();
        // Checked before matching, because a NaN coordinate could also end in "no match" and hide
        // a failed normalisation.
        Assert.All(drawn.SelectMany(s => s.points), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), why));
        // Templates that a dot at the origin would otherwise come close to.
        Glyph[] templates =
        [
            G("0_dot", S(0, 0, 0, 0)),
            G("1_A", S(0, -0.5f, 0, 0.5f)),
            G("1_A 2", S(0, -0.01f, 0, 0.01f), S(0, -0.01f, 0, 0.01f)),
            G("1_short", S(0, -0.01f, 0, 0.01f)),
        ];
        // A threshold of 10 lies far above the distances involved, so the refusal must come from
        // the degenerate stroke and not from the cost. The templates include one of two strokes,
        // so that two-stroke drawings are not turned away by the count alone.
        Assert.True(-1 == Dtw(10).MatchBest(drawn, templates, out var m), why);
        Assert.Null(m);
        Assert.All(templates, t => Assert.Null(Dtw(10).Match(drawn, t)));
    }

    [Fact]
    public void A_dot_template_matches_nothing()
    {
        var dot = G("dot", S(0.1f, 0.1f, 0.1f, 0.1f));
        Assert.Null(Dtw(10).Match(G("d", S(0, 0, 0.1f, 0.1f)), dot));
    }

    [Fact]
    public void A_stroke_of_one_point_in_a_template_fails_the_comparison()
    {
        var drawn = G("d", Line, Far);
        var template = G("t", new Stroke(Line.points), S(10, 10));
        // The first strokes are identical, but one pair that cannot be compared is enough to void
        // the whole glyph.
        Assert.Null(Dtw().Match(drawn, template));
    }

    [Fact]
    public void A_drawn_digit_matches_its_own_template_among_many()
    {
        var rng = new Random(3);
        // ToArray fixes the glyphs; enumerating the query again would draw new random strokes.
        // Template 41 has 1 + 41 % 3 = 3 strokes.
        var templates = Enumerable.Range(0, 60).Select(i => RandomGlyph(rng, "t" + i, 1 + i % 3)).ToArray();
        var noisy = templates[41].Select(s => new Stroke(s.points.Select(p => p + new Vector2(0.01f, -0.01f)).ToArray()));
        var drawn = G("d", noisy.ToArray());
        Assert.Equal(41, Dtw().MatchBest(drawn, templates, out var m));
        // Each point is shifted by (0.01, -0.01), so each pair adds 0.0001 + 0.0001 and the root
        // of the mean is about 0.0141, below the threshold of 0.09.
        Assert.Equal(MathF.Sqrt(0.0002f), m!.cost, 5);
    }

    private static Glyph RandomGlyph(Random rng, string name, int strokes)
    {
        var g = Glyph.CreateGlyph(Enumerable.Range(0, strokes).Select(_ => RandomStroke(rng, 4)).ToArray(), 0.05f);
        g.name = name;
        return g;
    }
}
