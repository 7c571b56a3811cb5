using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

/// <summary>Objects keep their place while a frame is drawn, but never one that changed.</summary>
public class DrawPlacementTests
{
    /// <summary>The left edge of every picture a frame draws, in order.</summary>
    private sealed class Lefts : IRenderer
    {
        public readonly List<float> Seen = new();
        public void Begin(int screenWidth, int screenHeight, Color background) => Seen.Clear();
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
        {
            var x = float.MaxValue;
            foreach (var v in vertices) x = MathF.Min(x, v.Position.X);
            Seen.Add(x);
        }
        public void DrawText(in TextRun text) { }
        public void PushClip(int x, int y, int width, int height) { }
        public void PopClip() { }
        public void End() { }
    }

    /// <summary>Draws nothing; moves another object while it is drawn.</summary>
    private sealed class Mover : Graphic
    {
        public ScreenObject? Target;
        protected override void Draw(DrawContext ctx)
        {
            if (Target != null) Target.AnchoredPosition += new Vector2(100, 0);
        }
    }

    [Fact]
    public void What_moves_between_or_during_frames_is_drawn_where_it_is_now()
    {
        using var w = new TestWorld(540, 960);
        var layer = new ScreenObject("layer");
        layer.AddComponent(new Layer());
        w.Runtime.AddRoot(layer);
        var group = new ScreenObject("group", layer) { AnchorMin = new(0, 0), AnchorMax = new(1, 1), SizeDelta = Vector2.Zero };
        var a = new ScreenObject("a", group) { AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), SizeDelta = new(10, 10), AnchoredPosition = new(50, 0) };
        a.AddComponent(new Image());
        var mover = new ScreenObject("mover", layer);
        var b = new ScreenObject("b", layer) { AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), SizeDelta = new(10, 10), AnchoredPosition = new(50, 0) };
        b.AddComponent(new Image());
        var r = new Lefts();
        w.Runtime.Step(r);
        Assert.Equal(new[] { 45f, 45f }, r.Seen);

        // Between frames: the group is narrowed from the left and shifted; its child follows.
        group.SizeDelta = new Vector2(-40, 0);
        group.AnchoredPosition = new Vector2(30, 0);
        w.Runtime.Step(r);
        Assert.Equal(new[] { 95f, 45f }, r.Seen);

        // During a frame: drawn after the move, b is drawn where it went, and outside drawing it reads the same.
        mover.AddComponent(new Mover { Target = b });
        w.Runtime.Step(r);
        Assert.Equal(new[] { 95f, 145f }, r.Seen);
        var corners = new Vector3[4];
        b.GetWorldCorners(corners);
        Assert.Equal(145f, corners[0].X);
    }
}
