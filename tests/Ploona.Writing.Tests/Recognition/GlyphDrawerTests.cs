/*
 * Checks how the glyph drawer turns a pad's events into what four stroke graphics show. AddDrawer
 * hangs a drawer and its graphics beside the pad of a PadWorld, and the tests then either call
 * OnGlyphCast directly or draw on the pad and advance frames. A matched cast makes the target
 * graphic morph from the drawn strokes to the template's, while the casted graphic stays clear
 * until the morph has ended. Frames advance through w.Step, so results after a morph need enough
 * steps first.
 */
using System.Numerics;
using Ploona.Engine.Scene;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

/// <summary>The glyph drawer beside a real pad, fed by the pad's own events.</summary>
public class GlyphDrawerTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    private sealed class Drawn
    {
        public required GlyphDrawer Drawer;
        public required StrokeGraphic Target, Casted, Current, Stroke;
    }

    /// <summary>
    /// The graphics are made first because the drawer takes them as fields, so Drawer is null until
    /// it is assigned below. One frame is run before returning, so callers get a drawer that has
    /// already been through a step.
    /// </summary>
    private static Drawn AddDrawer(PadWorld w)
    {
        var o = new ScreenObject("drawer", w.Pad.Owner).Place(0.5f, 0.5f, 0, 0, 200, 200);
        StrokeGraphic Ribbon(string name) => new ScreenObject(name, o).Place(0.5f, 0.5f, 0, 0, 200, 200).AddComponent(new CapStretchStrokeGraphic());
        var d = new Drawn
        {
            Target = Ribbon("target"), Casted = Ribbon("casted"), Current = Ribbon("current"), Stroke = Ribbon("stroke"),
            Drawer = null!,
        };
        d.Drawer = o.AddComponent(new GlyphDrawer
        {
            glyphInput = w.Pad, targetGlyphGraphic = d.Target, castedGlyphGraphic = d.Casted,
            currentGlyphGraphic = d.Current, currentStrokeGraphic = d.Stroke,
        });
        w.Step();
        return d;
    }

    /// <summary>
    /// One template, a vertical three-point line from y = -0.5 to 0.5, which the upward drags in
    /// the tests below are meant to match.
    /// </summary>
    private static GlyphSet Templates()
    {
        var one = Glyph.CreateGlyph([S(0, -0.5f, 0, 0, 0, 0.5f)], 0.05f);
        one.name = "1_A";
        return new GlyphSet { glyphs = [one] };
    }

    [Fact]
    public void A_match_morphs_in_25_steps_then_shows_the_template_and_the_drawing()
    {
        using var w = new PadWorld();
        var d = AddDrawer(w);
        // The drawing lies at y = 0 and the template at y = 1, so a morphed point's y is the morph's t.
        var src = G("drawn", S(0, 0, 1, 0));
        var tgt = G("1_A", S(0, 1, 1, 1));
        var match = new GlyphMatch(src, tgt, [new StrokeMatch(0, 2, src[0], tgt[0], [0, 1], [0, 1])], 0, 0.09f);
        d.Drawer.OnGlyphCast(0, match);
        var ts = new List<float>();
        // The loop ends when the target graphic holds the template's own stroke instance, with 400
        // frames as the cap should that never happen.
        for (var frame = 0; frame < 400 && !ReferenceEquals(d.Target.strokes?[0], tgt[0]); frame++)
        {
            var t = d.Target.strokes![0][0].Y;
            // Frames in which the morph has not advanced repeat the same y, so only changes are
            // kept.
            if (ts.Count == 0 || ts[^1] != t) ts.Add(t);
            Assert.True(d.Casted.IsClear);
            w.Step();
        }
        // The expected values are 0, 0.04, 0.08 up to 0.96, which makes 25. The value 1 is missing
        // because the template itself replaces the morphed stroke at that point.
        Assert.Equal(Enumerable.Range(0, 25).Select(k => k * 0.04f), ts, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Same(tgt[0], d.Target.strokes![0]);
        Assert.Equal(src.strokes, d.Casted.strokes);
    }

    [Fact]
    public void A_new_stroke_during_the_morph_hides_the_drawn_glyph_at_its_end()
    {
        using var w = new PadWorld(templates: Templates());
        var d = AddDrawer(w);
        w.Drag(V(0, -0.4f), V(0, 0), V(0, 0.4f));
        w.Step();
        Assert.Equal(0, Assert.Single(w.Casts).Index);
        Assert.False(d.Target.IsClear);
        // The finished stroke went to the current glyph graphic and the cast cleared it again.
        Assert.True(d.Current.IsClear);

        // The child starts the next stroke while the morph runs; it shows as it is drawn.
        w.Hold(V(-0.3f, 0.3f), V(0, 0.3f), V(0.3f, 0.3f));
        var inProgress = Assert.Single(d.Stroke.strokes!);
        Assert.True(Vector2.Distance(V(0.3f, 0.3f), inProgress[inProgress.Length - 1]) < 1e-3f);
        // Enough frames for the morph to end. The held stroke is still showing, so the casted
        // graphic must stay clear instead of bringing back the first drawing over it.
        w.Step(200);
        Assert.False(d.Stroke.IsClear);
        Assert.True(d.Casted.IsClear);
        Assert.Equal(w.Pad.targetGlyphSet!.glyphs[0].strokes, d.Target.strokes);
    }

    [Fact]
    public void Without_the_new_stroke_the_drawn_glyph_comes_back_after_the_morph_and_a_cast_without_match_clears_it()
    {
        using var w = new PadWorld(templates: Templates());
        var d = AddDrawer(w);
        w.Drag(V(0, -0.4f), V(0, 0), V(0, 0.4f));
        w.Step(200);
        Assert.Same(w.Pad.castedGlyph, w.Pad.currentMatch!.src);
        Assert.Equal(w.Pad.castedGlyph!.strokes, d.Casted.strokes);

        // A stroke is placed by hand so the cast without a match has something to leave alone: it
        // clears the other three graphics but not the stroke in progress.
        d.Stroke.SetStrokes([S(0, 0, 0.1f, 0)]);
        d.Drawer.OnGlyphCast(-1, null);
        Assert.True(d.Target.IsClear);
        Assert.True(d.Casted.IsClear);
        Assert.True(d.Current.IsClear);
        Assert.False(d.Stroke.IsClear);
    }

    [Fact]
    public void The_drawer_hears_its_pad_once()
    {
        using var w = new PadWorld(templates: Templates());
        AddDrawer(w);
        // A drawer that subscribed twice would raise these counts and handle each event twice.
        Assert.Equal(2, w.Pad.OnGlyphCast.ListenerCount);
        Assert.Single(w.Pad.OnStrokeDraw!.GetInvocationList());
        Assert.Single(w.Pad.OnPointDraw!.GetInvocationList());
    }
}
