using Ploona.Handwriting;
using Ploona.Matching;
using Ploona.Recognition;
using Xunit;

namespace Ploona.Tests.Matching;

/// <summary>The DTW matcher gives up hopeless templates part way; it must still choose exactly what matching every template in full chooses.</summary>
public class EarlyAbandonTests
{
    [Theory]
    [InlineData(0.09f)]
    [InlineData(0.15f)]
    [InlineData(0.5f)]
    [InlineData(float.PositiveInfinity)]
    public void The_best_template_and_its_cost_are_those_of_a_full_comparison_with_every_template(float threshold)
    {
        var templates = GlyphAssets.LoadDefaultSet().glyphs;
        var matcher = new SqrDistanceDTWMatching(threshold);
        var full = new SqrDistanceDTWMatching(threshold);
        for (var i = 0; i < 120; i++)
        {
            var rng = new Random(70_000 + i);
            var drawing = DigitStrokes.Generate(i % 10, rng);
            // The first stroke, as the pad casts it first, and at times the whole drawing.
            var strokes = drawing.Take(i % 3 == 0 ? drawing.Count : 1).Select(s => new Stroke(s.Select(p => (p - new System.Numerics.Vector2(0.5f)) / 0.8f).ToArray()));
            var glyph = Glyph.CreateGlyph(strokes, 0.05f);

            var index = matcher.MatchBest(glyph, templates, out var match);

            var (expected, cost) = (-1, float.PositiveInfinity);
            for (var t = 0; t < templates.Length; t++)
                if (full.Match(glyph, templates[t]) is { } m && m.cost < cost && m.cost < m.threshold)
                    (expected, cost) = (t, m.cost);
            Assert.Equal(expected, index);
            if (index >= 0)
            {
                Assert.Equal(cost, match!.cost);
                Assert.Same(templates[index], match.tgt);
            }
            else Assert.Null(match);
        }
    }

    [Fact]
    public void A_direct_comparison_after_a_search_is_never_cut_short()
    {
        var templates = GlyphAssets.LoadDefaultSet().glyphs;
        var matcher = new SqrDistanceDTWMatching(0.15f);
        var glyph = Glyph.CreateGlyph([new Stroke([new(0, 0), new(0.1f, 0.5f), new(0.2f, 1)])], 0.05f);
        matcher.MatchBest(glyph, templates, out _);
        // Far from every template, yet compared in full.
        Assert.All(templates.Where(t => t.Length == 1), t => Assert.NotNull(matcher.Match(glyph, t)));
    }
}
