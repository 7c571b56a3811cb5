using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

/// <summary>
/// Inside a masked view, graphics wholly outside the view are not handed to the renderer; whatever could put a
/// pixel inside it still is, and a list moved in the view draws what came into it.
/// </summary>
public class ClippedDrawingTests
{
    /// <summary>What one frame hands the renderer: each draw's name and box on screen (y down).</summary>
    private sealed class Record : IRenderer
    {
        public readonly List<(string name, float x0, float y0, float x1, float y1)> Draws = new();
        public readonly List<string> Texts = new();
        public void Begin(int screenWidth, int screenHeight, Color background) { Draws.Clear(); Texts.Clear(); }
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var v in vertices)
            {
                x0 = MathF.Min(x0, v.Position.X); x1 = MathF.Max(x1, v.Position.X);
                y0 = MathF.Min(y0, v.Position.Y); y1 = MathF.Max(y1, v.Position.Y);
            }
            Draws.Add((texture.Name, x0, y0, x1, y1));
        }
        public void DrawText(in TextRun text) => Texts.Add(text.Text);
        public void PushClip(int x, int y, int width, int height) { }
        public void PopClip() { }
        public void End() { }
    }

    // The view: 200 wide, 300 tall, its top-left corner at (100, 100) on screen (y down).
    private static (TestWorld world, ScreenObject content) View()
    {
        var w = new TestWorld(540, 960);
        var layer = new ScreenObject("layer");
        layer.AddComponent(new Layer());
        w.Runtime.AddRoot(layer);
        var view = new ScreenObject("view", layer) { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(200, 300), AnchoredPosition = new(100, -100) };
        view.AddComponent(new RectMask());
        var content = new ScreenObject("content", view) { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(200, 3000) };
        return (w, content);
    }

    private static readonly Texture Picture = new("picture", 4, 4, new byte[4 * 4 * 4]);

    /// <summary>A picture in the content, its top-left corner <paramref name="top"/> units below the view's top.</summary>
    private static ScreenObject Entry(ScreenObject content, string name, float top, float left = 50, float width = 100, float height = 40)
    {
        var o = new ScreenObject(name, content) { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(width, height), AnchoredPosition = new(left, -top) };
        o.AddComponent(new Image { Sprite = new Sprite(new Texture(name, 4, 4, new byte[4 * 4 * 4])) });
        return o;
    }

    [Fact]
    public void Entries_wholly_outside_the_view_are_left_out_and_a_moved_list_draws_what_came_in()
    {
        var (w, content) = View();
        using var _ = w;
        var tops = new[] { -200f, -43f, -39f, 0f, 150f, 299f, 303f, 500f, 2000f };
        for (var i = 0; i < tops.Length; i++) Entry(content, "e" + i, tops[i]);
        var r = new Record();
        w.Runtime.Step(r);
        // Partly inside by a unit is drawn (one ends a unit into the view, one starts a unit above its bottom); three
        // units outside is not.
        Assert.Equal(new[] { "e2", "e3", "e4", "e5" }, r.Draws.Select(d => d.name));

        // Scrolled down by 260: what was below comes in, what was at the top goes.
        content.LocalPosition += new Vector3(0, 260, 0);
        w.Runtime.Step(r);
        Assert.Equal(new[] { "e5", "e6", "e7" }, r.Draws.Select(d => d.name));
        content.LocalPosition += new Vector3(0, 1700, 0);
        w.Runtime.Step(r);
        Assert.Equal(new[] { "e8" }, r.Draws.Select(d => d.name));
    }

    public static TheoryData<string> Reaching => new() { "shadow", "sliced", "text", "turned", "scaled" };

    /// <summary>
    /// Each of these reaches past its own rectangle, which lies just below the view's bottom: the part that
    /// reaches into the view is drawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reaching))]
    public void A_graphic_that_reaches_past_its_rectangle_into_the_view_is_drawn(string kind)
    {
        var (w, content) = View();
        using var _ = w;
        var o = Entry(content, kind, 310, height: 20);
        switch (kind)
        {
            case "shadow":
                o.AddComponent(new Shadow { EffectDistance = new Vector2(0, 40) });
                break;
            case "sliced":
                // Borders of 60 on a box 20 tall: the bottom and top pieces overlap far past it.
                var image = o.GetComponent<Image>()!;
                image.Sprite = new Sprite(Picture, null, new Vector4(60, 60, 60, 60));
                image.Type = ImageType.Sliced;
                break;
            case "text":
                // Sixty tall, centred on a box twenty tall: it reaches twenty above the box, into the view.
                o.GetComponent<Image>()!.Enabled = false;
                o.AddComponent(new Label { Text = "a long line of text", FontSize = 60, Wrap = false, Font = new FontAsset("font", Array.Empty<byte>()) });
                break;
            case "turned":
                o.SizeDelta = new Vector2(100, 4);
                o.LocalRotation = 80;
                break;
            case "scaled":
                // Grown upwards from its bottom edge.
                o.Pivot = new Vector2(0, 0);
                o.AnchoredPosition = new Vector2(50, -330);
                o.LocalScale = new Vector3(1, 4, 1);
                break;
        }
        var r = new Record();
        w.Runtime.Step(r);
        Assert.Equal(1, r.Draws.Count + r.Texts.Count - (kind == "shadow" ? 1 : 0));
        if (kind is "shadow" or "sliced" or "turned" or "scaled")
            // What was drawn does reach into the view (whose bottom is at 400 on screen).
            Assert.True(r.Draws.Min(d => d.y0) < 400, $"{kind}: drawn from {r.Draws.Min(d => d.y0)}");
    }

    [Fact]
    public void Graphics_outside_any_view_are_always_drawn()
    {
        using var w = new TestWorld(540, 960);
        var layer = new ScreenObject("layer");
        layer.AddComponent(new Layer());
        w.Runtime.AddRoot(layer);
        var far = new ScreenObject("far", layer) { SizeDelta = new(50, 50), AnchoredPosition = new(5000, 5000) };
        far.AddComponent(new Image());
        var r = new Record();
        w.Runtime.Step(r);
        Assert.Single(r.Draws);
    }
}
