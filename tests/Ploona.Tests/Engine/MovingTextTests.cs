using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

/// <summary>
/// A label tells the host when its size on screen is moving, so that the host need not rasterise glyphs for every
/// size it passes through; the frame it comes to rest in is drawn again as still text.
/// </summary>
public class MovingTextTests
{
    /// <summary>Each text run of a frame: its text and whether it was handed over as moving.</summary>
    private sealed class Runs : IRenderer
    {
        public readonly List<(string text, bool moving)> Seen = new();
        // The change count each run was drawn at, and at the frame's start.
        public readonly List<long> Versions = new();
        public long BeganAt;
        public void Begin(int screenWidth, int screenHeight, Color background)
        {
            Seen.Clear();
            Versions.Clear();
            BeganAt = ScreenChanges.Version;
        }
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) { }
        public void DrawText(in TextRun text)
        {
            Seen.Add((text.Text, text.Moving));
            Versions.Add(ScreenChanges.Version);
        }
        public void PushClip(int x, int y, int width, int height) { }
        public void PopClip() { }
        public void End() { }
    }

    private static readonly FontAsset Font = new("font", Array.Empty<byte>());

    private static (TestWorld world, ScreenObject group, ScreenObject a) Scene()
    {
        var w = new TestWorld(540, 960);
        var layer = new ScreenObject("layer");
        layer.AddComponent(new Layer());
        w.Runtime.AddRoot(layer);
        var group = new ScreenObject("group", layer) { SizeDelta = new(400, 400) };
        var a = new ScreenObject("a", group) { SizeDelta = new(200, 80) };
        a.AddComponent(new Label { Text = "a", Font = Font });
        a.AddComponent(new Shadow());
        var b = new ScreenObject("b", layer) { SizeDelta = new(200, 80), AnchoredPosition = new(0, 200) };
        b.AddComponent(new Label { Text = "b", Font = Font });
        return (w, group, a);
    }

    /// <summary>A frame: its runs, and whether it asked for another frame after it.</summary>
    private static (List<(string, bool)> runs, bool another) Frame(TestWorld w, Runs r)
    {
        w.Runtime.Step(r);
        var before = ScreenChanges.Version;
        // A frame that changes nothing itself: anything counted now was asked for while drawing.
        w.Runtime.Step(r);
        return (r.Seen.ToList(), ScreenChanges.Version != before);
    }

    public static TheoryData<string, Action<ScreenObject, ScreenObject>> Changes => new()
    {
        { "the label's own scale", (group, a) => a.LocalScale = new Vector3(1.5f, 1.5f, 1) },
        { "a parent's scale", (group, a) => group.LocalScale = new Vector3(0.7f, 0.7f, 1) },
        { "a stretch along one axis", (group, a) => a.LocalScale = new Vector3(1, 1.2f, 1) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_label_whose_size_on_screen_changed_is_drawn_as_moving_for_that_frame_only(string what, Action<ScreenObject, ScreenObject> change)
    {
        var (w, group, a) = Scene();
        using var _ = w;
        var r = new Runs();
        w.Runtime.Step(r);
        // A label's first frame is still text: nothing to compare it with.
        Assert.Equal(new[] { ("a", false), ("a", false), ("b", false) }, r.Seen);

        change(group, a);
        var before = ScreenChanges.Version;
        w.Runtime.Step(r);
        Assert.True(r.Seen.SequenceEqual(new[] { ("a", true), ("a", true), ("b", false) }), what);
        var counted = ScreenChanges.Version;
        Assert.True(counted > before, what);

        // Resting now: drawn as still text, and no further frame asked for.
        w.Runtime.Step(r);
        Assert.True(r.Seen.SequenceEqual(new[] { ("a", false), ("a", false), ("b", false) }), what);
        var (runs, another) = Frame(w, r);
        Assert.False(another, what);
        Assert.True(runs.SequenceEqual(new[] { ("a", false), ("a", false), ("b", false) }), what);
    }

    [Fact]
    public void A_moving_label_asks_for_the_next_frame_once_the_frame_is_drawn_not_in_the_middle_of_it()
    {
        // Counted in mid-frame, the change would make every object drawn after the label find its place again.
        var (w, group, a) = Scene();
        using var _ = w;
        var r = new Runs();
        w.Runtime.Step(r);
        a.LocalScale = new Vector3(1.5f, 1.5f, 1);
        w.Runtime.Step(r);
        Assert.Contains(("a", true), r.Seen);
        Assert.All(r.Versions, v => Assert.Equal(r.BeganAt, v));
        Assert.True(ScreenChanges.Version > r.BeganAt);
    }

    [Fact]
    public void Moving_without_changing_size_and_changing_colour_are_still_text()
    {
        var (w, group, a) = Scene();
        using var _ = w;
        var r = new Runs();
        w.Runtime.Step(r);
        group.AnchoredPosition += new Vector2(37.5f, -12.25f);
        a.GetComponent<Label>()!.Alpha = 0.5f;
        var (runs, another) = Frame(w, r);
        Assert.All(runs, x => Assert.False(x.Item2));
        Assert.False(another);
    }

    [Fact]
    public void A_popping_label_is_moving_while_it_grows_and_still_once_it_rests()
    {
        var (w, group, a) = Scene();
        using var _ = w;
        var anim = new TextAnimation { Duration = 0.2f };
        a.AddComponent(anim);
        var r = new Runs();
        w.Runtime.Step(r);
        anim.StartAnimation();
        var moving = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            w.Runtime.Step(r);
            moving.Add(r.Seen.Where(x => x.text == "a").Select(x => x.moving).DefaultIfEmpty(false).First());
        }
        // Several moving frames while it pops, then still for good: the last frames drawn are still text.
        Assert.True(moving.Count(m => m) >= 5, string.Join(",", moving));
        var lastMoving = moving.LastIndexOf(true);
        Assert.True(lastMoving < 30, string.Join(",", moving));
        Assert.All(moving.Skip(lastMoving + 1), m => Assert.False(m));
        Assert.False(anim.IsPlaying);
    }
}
