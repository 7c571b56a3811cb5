/*
 * Checks the result of a glyph comparison: the stored values, the acceptance test and the blending
 * of drawn strokes into template strokes. Blending follows the index pairs of each stroke match
 * and writes into an array that the caller keeps between calls.
 */
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

public class GlyphMatchTests
{
    private static GlyphMatch TwoStrokeMatch(out Stroke[] drawn)
    {
        drawn = [S(0, 0, 1, 0), S(0, 1, 0, 2)];
        Stroke[] template = [S(0, 2, 2, 2), S(1, 1, 1, 3)];
        var matches = new[]
        {
            new StrokeMatch(0, 2, drawn[0], template[0], [0, 1], [0, 1]),
            new StrokeMatch(0, 3, drawn[1], template[1], [0, 1, 1], [0, 0, 1]),
        };
        // The cost of 0.1 is handed in and not derived from the stroke matches, whose costs are 0.
        return new GlyphMatch(G("src", drawn), G("tgt", template), matches, 0.1f, 0.09f);
    }

    [Fact]
    public void Construction_stores_its_arguments_and_IsAccepted_allows_the_threshold_itself()
    {
        var m = TwoStrokeMatch(out _);
        Assert.Equal("src", m.src.name);
        Assert.Equal("tgt", m.tgt.name);
        Assert.Equal(2, m.matches.Length);
        Assert.Equal(0.1f, m.cost);
        Assert.Equal(0.09f, m.threshold);
        Assert.False(m.IsAccepted);
        Assert.True(new GlyphMatch(m.src, m.tgt, m.matches, 0.09f, 0.09f).IsAccepted);
    }

    [Fact]
    public void InterpolateInto_makes_new_strokes_and_then_reuses_them()
    {
        var m = TwoStrokeMatch(out _);
        Stroke[]? kept = null;
        m.InterpolateInto(0.5f, ref kept);
        Assert.NotNull(kept);
        Assert.Equal(Points(0, 1, 1.5f, 1), kept[0].points);
        // One point comes from each index pair, so two-point strokes give three points here. The
        // middle pair blends (0, 2) with (1, 1) halfway into (0.5, 1.5).
        Assert.Equal(Points(0.5f, 1, 0.5f, 1.5f, 0.5f, 2.5f), kept[1].points);

        var array = kept;
        var first = kept[0];
        var firstPoints = kept[0].points;
        m.InterpolateInto(1, ref kept);
        Assert.Same(array, kept);
        Assert.Same(first, kept[0]);
        // Even the point array is reused, so a caller that holds on to it sees its contents change
        // with the next call.
        Assert.Same(firstPoints, kept[0].points);
        Assert.Equal(Points(0, 2, 2, 2), kept[0].points);
        Assert.Equal(Points(1, 1, 1, 1, 1, 3), kept[1].points);
    }

    [Fact]
    public void InterpolateInto_replaces_an_array_of_the_wrong_length()
    {
        var m = TwoStrokeMatch(out var drawn);
        var wrong = new[] { new Stroke(1) };
        Stroke[]? kept = wrong;
        m.InterpolateInto(0, ref kept);
        Assert.NotNull(kept);
        Assert.NotSame(wrong, kept);
        Assert.Equal(2, kept.Length);
        Assert.Equal(drawn[0].points, kept[0].points);
        // At 0 the drawn points come back, with the last one doubled because two pairs use it.
        Assert.Equal(Points(0, 1, 0, 2, 0, 2), kept[1].points);
    }
}
