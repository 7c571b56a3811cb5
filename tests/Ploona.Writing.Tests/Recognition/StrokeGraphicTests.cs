/*
 * Builds stroke graphics on a fixed rectangle, has them fill a mesh directly, and compares the
 * vertices, texture coordinates and indices with values worked out by hand. Graphic places the
 * component and hands it strokes, then Mesh calls OnPopulateMesh, so neither helper starts a
 * runtime or runs a frame. The repeat ribbon measures u in ribbon widths, while the cap-stretch
 * ribbon keeps u between 0 and 1. The last test covers GlyphDisplay, which passes a glyph's
 * strokes on to the graphic beside it.
 */
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Recognition;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

/// <summary>The ribbons' geometry in a 300 × 400 rectangle: its diagonal is 500, so a ribbon is 10 units wide.</summary>
public class StrokeGraphicTests
{
    /// <summary>
    /// Strokes are given in glyph units and scaled per axis by the rectangle: 0.1 becomes 30 units
    /// across but 40 units up.
    /// </summary>
    private static T Graphic<T>(T graphic, params Stroke[] strokes) where T : StrokeGraphic
    {
        var o = new ScreenObject("ribbon").Place(0.5f, 0.5f, 0, 0, 300, 400);
        o.AddComponent(graphic);
        graphic.SetStrokes(strokes);
        return graphic;
    }

    private static Mesh Mesh(StrokeGraphic g)
    {
        var mesh = new Mesh();
        g.OnPopulateMesh(mesh);
        return mesh;
    }

    [Fact]
    public void A_two_point_repeat_ribbon_three_widths_long_ends_at_u_3()
    {
        // 0.1 of the 300-unit width is 30 units: three ribbon widths.
        var g = Graphic(new RepeatStrokeGraphic(), S(0, 0, 0.1f, 0));
        var mesh = Mesh(g);
        Assert.Equal(10, g.width, 4);
        Assert.Equal([new(0, 0), new(0, 1), new(3, 0), new(3, 1)], mesh.Uvs);
        // Glyph point (0, 0) lands on the local origin, and each point yields two vertices half a
        // width (5) to either side, the lower one first.
        Assert.Equal([new(0, -5), new(0, 5), new(30, -5), new(30, 5)], mesh.Positions);
        Assert.Equal(6, mesh.Indices.Count);
    }

    [Fact]
    public void A_repeat_ribbon_bends_at_an_inner_point_along_the_sum_of_its_segments_sides()
    {
        var g = Graphic(new RepeatStrokeGraphic(), S(0, 0, 0.1f, 0, 0.1f, 0.1f));
        var mesh = Mesh(g);
        // The second segment climbs 0.1 of the 400-unit height, 40 units or four widths, so u goes
        // on from 3 to 7.
        Assert.Equal([0, 0, 3, 3, 7, 7], mesh.Uvs.Select(uv => MathF.Round(uv.X, 4)));
        // The corner's sides lie on its bisector, half a width from the point.
        var corner = mesh.Positions[3] - new Vector2(30, 0);
        Assert.Equal(5, corner.Length(), 3);
        Assert.Equal(corner.X, -corner.Y, 3);
        Assert.Equal(12, mesh.Indices.Count);
    }

    public static TheoryData<float, float[]> Caps => new()
    {
        { 0.5f, [0, 0.5f, 0.5f, 0.5f, 1] },
        { 0.25f, [0, 0.25f, 0.5f, 0.75f, 1] },
    };

    [Theory, MemberData(nameof(Caps))]
    public void A_cap_stretch_ribbon_puts_the_texture_ends_on_its_caps_and_stretches_the_middle(float capSize, float[] us)
    {
        // The points lie at 0, 30 and 150 units. The middle one is a fifth of the way along yet
        // expects u = 0.5, so the stretch goes by point count and not by length.
        var g = Graphic(new CapStretchStrokeGraphic { capSize = capSize }, S(0, 0, 0.1f, 0, 0.5f, 0));
        var mesh = Mesh(g);
        Assert.Equal(us.SelectMany(u => new[] { u, u }), mesh.Uvs.Select(uv => uv.X));
        // The caps reach half a width beyond the ends.
        Assert.Equal(new Vector2(-5, -5), mesh.Positions[0]);
        Assert.Equal(new Vector2(155, 5), mesh.Positions[^1]);
        // Two caps and two segments make four quads of six indices each.
        Assert.Equal(4 * 6, mesh.Indices.Count);
    }

    [Fact]
    public void Strokes_of_one_point_and_no_strokes_draw_nothing()
    {
        Assert.Equal(0, Mesh(Graphic(new RepeatStrokeGraphic(), S(0.1f, 0.1f))).VertexCount);
        Assert.Equal(0, Mesh(Graphic(new CapStretchStrokeGraphic(), S(0.1f, 0.1f))).VertexCount);
        var g = Graphic(new RepeatStrokeGraphic(), S(0, 0, 0.1f, 0));
        Assert.False(g.IsClear);
        g.ClearStrokes();
        Assert.True(g.IsClear);
        Assert.Equal(0, Mesh(g).VertexCount);
    }

    [Fact]
    public void Each_stroke_is_a_ribbon_of_its_own_and_repeated_points_give_no_broken_vertices()
    {
        // The second stroke doubles both its ends, giving segments of zero length that have no
        // direction to take a side from. Its four points still yield eight vertices.
        var mesh = Mesh(Graphic(new RepeatStrokeGraphic(), S(0, 0, 0.1f, 0), S(0, 0.2f, 0, 0.2f, 0.1f, 0.2f, 0.1f, 0.2f)));
        Assert.Equal(4 + 8, mesh.VertexCount);
        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        // Two quads join... nothing across strokes: the second ribbon starts at vertex 4.
        Assert.DoesNotContain(mesh.Indices.Chunk(3), t => t.Min() < 4 && t.Max() >= 4);
    }

    [Fact]
    public void A_glyph_display_shows_its_glyph_and_says_so_each_time_it_has_no_stroke_graphic()
    {
        var seven = G("7", S(-0.5f, 0.5f, 0.5f, 0.5f, 0, -0.5f));
        var shown = new ScreenObject("shown").Place(0.5f, 0.5f, 0, 0, 100, 100);
        var ribbon = shown.AddComponent(new CapStretchStrokeGraphic());
        var display = shown.AddComponent(new GlyphDisplay());
        display.glyph = seven;
        Assert.Equal(seven.strokes, ribbon.strokes);
        display.glyph = null;
        Assert.True(ribbon.IsClear);

        var bare = new ScreenObject("bare").AddComponent(new GlyphDisplay());
        // The log is static and may already hold this message, so the test compares counts.
        // Setting the same glyph twice must log twice.
        var before = DevLog.Lines.Count(l => l == GlyphDisplay.MissingGraphicMessage);
        bare.glyph = seven;
        bare.glyph = seven;
        Assert.Equal(before + 2, DevLog.Lines.Count(l => l == GlyphDisplay.MissingGraphicMessage));
    }
}
