/*
 * Drives a drawing pad with simulated drags and taps and checks the strokes it keeps, the casts it
 * makes and the matcher it builds. PadWorld sets up the pad for each test, with a sample spacing
 * or a template set where needed, and records the casts in Casts. A drag on the pad becomes a
 * stroke and is cast against the templates when it ends; a tap casts what is already there. The
 * later tests change Threshold, Alpha, generator and Method and read Matcher back, where the order
 * of the assignments matters.
 */
using Ploona.Matching;
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Recognition;
using Xunit;

namespace Ploona.Tests.Recognition;

public class DrawingPadTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Each row holds a label for failure messages, the spacing, the positions of the finger and
    /// the points the stroke should have, in glyph units.
    /// </summary>
    public static TheoryData<string, float, Vector2[], Vector2[]> Drags => new()
    {
        // The press, a sample every 0.05 strictly inside the 0.5 way (the ninth lands 0.05 short of the end), the end.
        {
            "one straight move of 0.5", 0.05f, [V(0, 0), V(0.5f, 0)],
            [V(0, 0), V(0.05f, 0), V(0.1f, 0), V(0.15f, 0), V(0.2f, 0), V(0.25f, 0), V(0.3f, 0), V(0.35f, 0), V(0.4f, 0), V(0.45f, 0), V(0.5f, 0)]
        },
        // Moves shorter than the spacing carry their remainder: samples still fall every 0.05 along the way.
        {
            "ten moves of 0.032", 0.05f, Enumerable.Range(0, 11).Select(i => V(0.032f * i, 0)).ToArray(),
            [V(0, 0), V(0.05f, 0), V(0.1f, 0), V(0.15f, 0), V(0.2f, 0), V(0.25f, 0), V(0.3f, 0), V(0.32f, 0)]
        },
        // Below 0.001 every position on the pad is kept: press, each move, and the release where the last move was.
        {
            "spacing 0", 0f, [V(0, 0), V(0.1f, 0), V(0.2f, 0.1f), V(0.3f, 0.1f)],
            [V(0, 0), V(0.1f, 0), V(0.2f, 0.1f), V(0.3f, 0.1f), V(0.3f, 0.1f)]
        },
        // Only what lies on the pad counts: the stroke begins at its first point there, not with a line from outside.
        {
            "begun outside the pad", 0f, [V(-0.9f, 0), V(-0.8f, 0), V(-0.5f, 0), V(-0.3f, 0.2f)],
            [V(-0.5f, 0), V(-0.3f, 0.2f), V(-0.3f, 0.2f)]
        },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_becomes_one_stroke_sampled_along_the_finger(string what, float spacing, Vector2[] drag, Vector2[] expected)
    {
        using var w = new PadWorld(spacing);
        w.Drag(drag);
        Assert.Equal(1, w.Pad.GetStrokeCount());
        var points = w.Pad.Strokes[0].points;
        // The count is checked first so that the loop below can't run past the end, and the
        // message lists the points found.
        Assert.True(expected.Length == points.Length, $"{what}: {points.Length} points: {string.Join(" ", points)}");
        // Sampling adds up float steps, so points are compared by distance and not for equality.
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-4f, $"{what}: point {i} is {points[i]}, not {expected[i]}");
    }

    [Fact]
    public void A_drag_that_never_comes_onto_the_pad_adds_no_stroke_and_casts_nothing()
    {
        using var w = new PadWorld(templates: Templates());
        // This drag stays at x = -0.9, left of the pad, from press to release.
        w.Drag(V(-0.9f, 0.9f), V(-0.9f, 0.5f), V(-0.9f, 0.1f));
        w.Drag(V(-0.9f, 0.9f), V(-0.1f, 0.1f), V(0.2f, -0.2f));
        // The second drag also starts outside but comes onto the pad, so it accounts for the one
        // stroke and the one cast. Anything from the first would make them two.
        Assert.Equal(1, w.Pad.GetStrokeCount());
        Assert.Single(w.Casts);
    }

    [Fact]
    public void A_dot_matches_no_template_but_a_stroke_does()
    {
        using var w = new PadWorld(templates: Templates());
        // Three equal points make a glyph without length. Cast still returns true and reports a
        // result, but with index -1 and no match.
        Assert.True(w.Pad.Cast(Shapes.G("dot", Shapes.S(0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f))));
        Assert.Equal((-1, null), w.Casts[^1]);
        Assert.Null(w.Pad.currentMatch);

        // The line is 0.8 long and the template 1, so the match does not depend on equal size.
        w.Drag(V(0, -0.4f), V(0, 0), V(0, 0.4f));
        Assert.Equal(0, w.Casts[^1].Index);
        Assert.Equal("1_A", w.Casts[^1].Match!.tgt.name);
    }

    [Fact]
    public void A_tap_casts_the_strokes_again_and_does_nothing_on_an_empty_pad()
    {
        using var w = new PadWorld(templates: Templates());
        // With no strokes there is nothing to cast, so neither a cast nor a glyph may appear.
        w.Tap(V(0, 0));
        Assert.Empty(w.Casts);
        Assert.Null(w.Pad.castedGlyph);

        w.Drag(V(0, -0.4f), V(0, 0), V(0, 0.4f));
        Assert.Single(w.Casts);
        var glyph = w.Pad.castedGlyph;
        // The drag has already cast once. The tap casts again, bringing the count to two, with an
        // equal glyph and without leaving a stroke of its own.
        w.Tap(V(0.1f, 0.1f));
        Assert.Equal(2, w.Casts.Count);
        Assert.Equal(glyph, w.Pad.castedGlyph);
        Assert.Equal(1, w.Pad.GetStrokeCount());
    }

    [Fact]
    public void A_short_flick_below_the_drag_threshold_is_a_stroke_not_a_tap()
    {
        using var w = new PadWorld(templates: Templates());
        // 0.04 glyph units is 6.4 pixels: under the 10-pixel drag threshold.
        w.Drag(V(0, 0), V(0.02f, 0.02f), V(0.04f, 0.03f));
        // The straight way from press to release is 0.05 units, or 8 pixels at the same scale,
        // still under the threshold. The first and last points must be where the finger went down
        // and came up, so the movement before the threshold is not lost.
        Assert.Equal(1, w.Pad.GetStrokeCount());
        Assert.True(Vector2.Distance(V(0, 0), w.Pad.Strokes[0].points[0]) < 1e-4f);
        Assert.True(Vector2.Distance(V(0.04f, 0.03f), w.Pad.Strokes[0].points[^1]) < 1e-4f);
        Assert.Single(w.Casts);
    }

    [Fact]
    public void Touching_a_tutorial_pad_tells_the_guide_once_per_touch()
    {
        using var w = new PadWorld();
        var touches = 0;
        w.Pad.TutorialTouched += () => touches++;
        // This tap comes while isTutorial is still unset and must not count; the two after it make
        // the expected 2.
        w.Tap(V(0, 0));
        Assert.Equal(0, touches);
        w.Pad.isTutorial = true;
        w.Tap(V(0, 0));
        w.Tap(V(0.2f, 0));
        Assert.Equal(2, touches);
    }

    /// <summary>
    /// Each row is the override flag, the value written and the value read back. Without the flag
    /// the written 0.3 is ignored and the common threshold stays; with it 0.3 is taken and -1
    /// becomes 0.
    /// </summary>
    public static TheoryData<bool, float, float> ThresholdWrites => new()
    {
        { false, 0.3f, GlyphDrawInput.StrokeMatcherThreshold },
        { true, 0.3f, 0.3f },
        { true, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(ThresholdWrites))]
    public void Writing_the_threshold_counts_only_when_overriding_and_never_below_zero(bool overriding, float written, float read)
    {
        using var w = new PadWorld();
        // The flag is set before the write because it decides whether the write counts.
        w.Pad.overrideThreshold = overriding;
        w.Pad.Threshold = written;
        Assert.Equal(read, w.Pad.Threshold);
        // The matcher carries its own threshold, which has to follow the pad's, or matching would
        // go by a different limit than the one shown.
        Assert.Equal(read, w.Pad.Matcher!.threshold);
    }

    [Fact]
    public void Alpha_stays_within_0_and_1_and_a_change_makes_the_memory_method_build_a_new_matcher()
    {
        using var w = new PadWorld(templates: Templates());
        w.Pad.Alpha = 1.7f;
        Assert.Equal(1f, w.Pad.Alpha);
        w.Pad.Alpha = -2f;
        Assert.Equal(0f, w.Pad.Alpha);

        // Alpha is 0 at this point, left by the clamped -2, and the matcher built here has weight
        // 0.5.
        w.Pad.Method = MatchingMethodType.SqrMemoryMatchingMethod;
        var before = Assert.IsType<SqrMemoryMatching>(w.Pad.Matcher);
        Assert.Equal(0.5f, before.magnitudeWeight);
        w.Pad.Alpha = 0.5f;
        // A change of Alpha drops the matcher instead of adjusting it, and reading the property
        // does not bring it back.
        Assert.Null(w.Pad.Matcher);
        // The cast at the end of this drag needs a matcher and so builds one with the new Alpha,
        // now with weight 0.625. It still finds template 0.
        w.Drag(V(0, -0.4f), V(0, 0), V(0, 0.4f));
        var after = Assert.IsType<SqrMemoryMatching>(w.Pad.Matcher);
        Assert.Equal(0.625f, after.magnitudeWeight);
        Assert.Equal(0, Assert.Single(w.Casts).Index);
    }

    /// <summary>
    /// Each row is the method, the series generator, the expected matcher name and the threshold. A
    /// null name means that no matcher is built: Legendre without a series still sets its 1.6, and
    /// method None falls back to the common threshold.
    /// </summary>
    public static TheoryData<MatchingMethodType, SeriesGeneratorType, string?, float> Methods => new()
    {
        { MatchingMethodType.SqrDistanceDTWMatchingMethod, SeriesGeneratorType.None, "DTW SqrDistance", 0.09f },
        { MatchingMethodType.SqrDTWMatchingMemoryCostMethod, SeriesGeneratorType.None, "SqrDistance DTW Matching - SqrMemory Cost", 0.09f },
        { MatchingMethodType.SqrDistanceMatchingMethod, SeriesGeneratorType.None, "SqrDistance", 0.09f },
        { MatchingMethodType.SqrMemoryMatchingMethod, SeriesGeneratorType.None, "SqrMemory", 0.09f },
        { MatchingMethodType.LegendreMatchingMethod, SeriesGeneratorType.LegendreSeries, "Legendre Series(12)", 1.6f },
        { MatchingMethodType.LegendreMatchingMethod, SeriesGeneratorType.LegendreSobolevSeries, "Legendre-Sobolev Series(12, 1)", 1.6f },
        { MatchingMethodType.LegendreMatchingMethod, SeriesGeneratorType.None, null, 1.6f },
        { MatchingMethodType.None, SeriesGeneratorType.None, null, GlyphDrawInput.StrokeMatcherThreshold },
    };

    [Theory]
    [MemberData(nameof(Methods))]
    public void Every_method_builds_its_matcher_with_its_threshold(MatchingMethodType method, SeriesGeneratorType series, string? name, float threshold)
    {
        using var w = new PadWorld(templates: Templates());
        // The generator is set first because setting Method builds the matcher, and the Legendre
        // one takes its series from the generator.
        w.Pad.generator = series;
        w.Pad.Method = method;
        Assert.Equal(name, w.Pad.Matcher?.Name);
        Assert.Equal(threshold, w.Pad.Threshold);
    }

    /// <summary>One template: a vertical line.</summary>
    private static GlyphSet Templates() => new()
    {
        glyphs = [Glyph.CreateGlyph([Shapes.S(0, -0.5f, 0, 0, 0, 0.5f)], 0.05f) is var g ? WithName(g, "1_A") : null!],
    };

    /// <summary>
    /// Names the glyph in place and returns the same object, which lets Templates do it inside an
    /// initializer. The var pattern there matches any value, so its null branch is never taken.
    /// </summary>
    private static Glyph WithName(Glyph g, string name)
    {
        g.name = name;
        return g;
    }
}
