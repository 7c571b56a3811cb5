/*
 * Tests how MatchBest picks a template, apart from any real stroke comparison. ListedCosts reads
 * the cost, and optionally a threshold, from the template's name and records the name, so a row of
 * Cases fully describes one run. The test turns the names into glyphs, calls MatchBest, and checks
 * the index, the returned match and the recorded names.
 */
using Ploona.Matching;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Matching;

/// <summary>The choice of the best template, with a matcher whose costs are given per template name.</summary>
public class MatchBestTests
{
    /// <summary>Template names "cost" or "cost/threshold"; "none" cannot be compared.</summary>
    private sealed class ListedCosts : MatchingMethod
    {
        /// <summary>
        /// Names in the order Match received them, including those for which it returned null.
        /// </summary>
        public readonly List<string> compared = new();

        public ListedCosts(float threshold) => this.threshold = threshold;

        public override string Name => "listed";

        public override GlyphMatch? Match(Glyph first, Glyph second)
        {
            compared.Add(second.name);
            if (second.name == "none") return null;
            var parts = second.name.Split('/');
            // Parsed with the invariant culture, so that "0.5" means the same under any regional
            // setting. Without a slash the matcher's own threshold applies.
            var t = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : threshold;
            return new GlyphMatch(first, second, [], float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), t);
        }
    }

    /// <summary>
    /// In the row with thresholds, 0.1 fails against 0.05 and 0.6 against 0.5, while 0.3 is below
    /// 0.4, so index 2 wins. A cheaper match that fails its own threshold must not block a dearer
    /// one that passes.
    /// </summary>
    public static TheoryData<string, string?[], int> Cases => new()
    {
        { "the cheapest accepted template", ["0.5", "0.2", "0.3"], 1 },
        { "equal costs: the lower index", ["0.5", "0.2", "0.2"], 1 },
        { "a cost equal to the threshold is rejected", ["1"], -1 },
        { "only costs below the threshold count", ["1.5", "0.99", "3"], 1 },
        { "nothing below the threshold", ["1.5", "2"], -1 },
        { "a cost that is not a number never wins", ["NaN", "0.7"], 1 },
        { "a NaN cost alone", ["NaN"], -1 },
        { "missing templates keep the other positions", [null, null, "0.4"], 2 },
        { "templates that cannot be compared are passed over", ["none", "0.4", "none"], 1 },
        { "each match is judged by the threshold it carries", ["0.1/0.05", "0.6/0.5", "0.3/0.4"], 2 },
        { "a very cheap match above its own threshold", ["0.01/0.001", "0.5"], 1 },
        { "no templates", [], -1 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Picks_the_cheapest_match_strictly_below_its_threshold(string why, string?[] names, int expected)
    {
        var method = new ListedCosts(1);
        var glyph = G("drawn");
        var templates = names.Select(n => n == null ? null : G(n)).ToArray();
        var index = method.MatchBest(glyph, templates, out var match);
        Assert.True(expected == index, $"{why}: got {index}");
        if (expected < 0) Assert.Null(match);
        else
        {
            Assert.NotNull(match);
            Assert.Same(templates[expected], match.tgt);
            Assert.Same(glyph, match.src);
        }
        // Null templates never reach Match, and the others are compared once each, in order, even
        // after a good match is found.
        Assert.Equal(names.Where(n => n != null), method.compared);
    }

    [Fact]
    public void No_template_array_gives_minus_one()
    {
        Assert.Equal(-1, new ListedCosts(1).MatchBest(G("drawn"), null, out var match));
        Assert.Null(match);
    }
}
