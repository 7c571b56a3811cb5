/*
 * Checks the scene tree on small hierarchies in a TestWorld: layout into screen pixels, lifecycle
 * order, copying with references, delayed destruction and nested scaling. Trees are either built
 * first and then joined to the world with Runtime.AddRoot, or hung directly under w.Root. Life
 * writes its callbacks to a static list as "object.callback", so the order across several objects
 * reads as one sequence. That list outlives a test, so a test must clear it before relying on its
 * contents.
 */
using System.Numerics;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

public class SceneTreeTests
{
    private sealed class Life : Behaviour
    {
        /// <summary>
        /// Static so that parent and child log into one sequence. It needs no lock, because xunit
        /// runs the tests of one class one after another.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// With Other and Parts, this gives the copy test three kinds of reference to follow: an
        /// object, a component and an array.
        /// </summary>
        public ScreenObject? Friend;
        public Life? Other;
        public ScreenObject[] Parts = Array.Empty<ScreenObject>();
        private void Note(string s) => Log.Add($"{Name}.{s}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
        protected override void OnApplicationQuit() => Note("Quit");
    }

    [Fact]
    public void Rectangles_lay_out_by_anchors_pivot_and_scale_into_screen_corners()
    {
        using var w = new TestWorld(540, 960);
        var layer = new ScreenObject("layer");
        layer.AddComponent(new Layer());
        layer.AddComponent(new LayerScaler { ReferenceResolution = new Vector2(1080, 1920), MatchWidthOrHeight = 0.5f });
        w.Runtime.AddRoot(layer);
        Assert.Equal(new Vector2(1080, 1920), layer.Size); // half-size screen, scale 0.5

        // In layer units the bar is 1080 - 80 = 1000 wide and spans y = 1680 to 1880, that is 1920
        // - 40 - 200 to 1920 - 40. Half scale turns that into 840 to 940 pixels.
        var bar = new ScreenObject("bar", layer) { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), SizeDelta = new(-80, 200), AnchoredPosition = new(0, -40) };
        var corners = new Vector3[4];
        bar.GetWorldCorners(corners);
        // 40 units in from each side, 40 down from the top, 200 tall, all at half scale.
        Assert.Equal(new Vector3(20, 960 - 20 - 100, 0), corners[0]);
        Assert.Equal(new Vector3(520, 960 - 20, 0), corners[2]);

        // Without anchors of its own the icon sits at the bar's middle, (270, 890) on screen. Its
        // width is 100 units x own scale 2 x layer scale 0.5 = 100 pixels.
        var icon = new ScreenObject("icon", bar) { SizeDelta = new(100, 100), LocalScale = new(2, 2, 1) };
        icon.GetWorldCorners(corners);
        Assert.Equal(new Vector3(220, 840, 0), corners[0]);
        Assert.Equal(new Vector3(320, 940, 0), corners[2]);

        // Local position and anchored position describe the same place.
        icon.LocalPosition = new Vector3(10, -20, 0);
        // Local position counts from the bar's pivot at its top edge, anchored position from the
        // anchor 100 units lower, so y becomes -20 + 100 = 80.
        Assert.Equal(new Vector2(10, 80), icon.AnchoredPosition); // the anchor sits at the middle of a bar pivoted at its top

        // Moving under another parent keeps its place on screen.
        var before = icon.Position;
        icon.SetParent(layer);
        Assert.True(Vector3.Distance(before, icon.Position) < 1e-3f);
        icon.GetWorldCorners(corners);
        // The width is checked as well, since a move could keep the position and still change the
        // drawn size.
        Assert.Equal(100f, corners[2].X - corners[0].X, 3);
    }

    [Fact]
    public void Components_wake_enable_start_and_go_in_order()
    {
        Life.Log.Clear();
        // Not a using variable: Dispose is called by hand below, because the callbacks it causes
        // are part of the check.
        var w = new TestWorld();
        var a = new ScreenObject("a");
        a.AddComponent(new Life());
        var hidden = new ScreenObject("b", a);
        // Hidden before it gets its component and before the tree joins the world, so "b" logs
        // nothing, not even Awake, until it is first shown.
        hidden.SetActive(false);
        hidden.AddComponent(new Life());
        w.Runtime.AddRoot(a);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Life.Log);
        w.Step();
        hidden.SetActive(true);
        w.Step();
        a.SetActive(false);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "b.Awake", "b.OnEnable", "b.Start", "a.OnDisable", "b.OnDisable" }, Life.Log);
        // Shown again so that disposal finds enabled components to disable. The lines this adds
        // are cleared before the final comparison.
        a.SetActive(true);
        Life.Log.Clear();
        w.Dispose();
        // Disposal passes over the whole tree once per phase, parent before child, rather than
        // finishing one object before the next.
        Assert.Equal(new[] { "a.Quit", "b.Quit", "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, Life.Log);
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_shares_what_lies_outside()
    {
        using var w = new TestWorld();
        var outside = new ScreenObject("outside", w.Root);
        var template = new ScreenObject("button");
        var star = new ScreenObject("star", template);
        var label = new ScreenObject("label", template);
        var life = template.AddComponent(new Life { Friend = star, Parts = new[] { star, label } });
        var otherLife = label.AddComponent(new Life { Friend = outside });
        // Set afterwards because the label's component did not exist yet when life was created.
        life.Other = otherLife;
        var button = template.AddComponent(new Button());
        // The call is never fired here; the test only looks at which object it targets after
        // copying.
        button.OnClick.AddCall(otherLife, "ToString");
        template.SetActive(false);
        w.Runtime.AddRoot(template);

        var copy = Behaviour.Instantiate(template, w.Root);
        var cl = copy.GetComponent<Life>()!;
        // Find searches within the copy, so the expected objects are the copied parts and not the
        // template's.
        Assert.Same(copy.Find("star"), cl.Friend);
        Assert.Equal(new[] { copy.Find("star"), copy.Find("label") }, cl.Parts);
        // The array itself must be new too: with a shared one, replacing an element in the copy
        // would change the template.
        Assert.NotSame(life.Parts, cl.Parts);
        Assert.Same(copy.Find("label")!.GetComponent<Life>(), cl.Other);
        Assert.Same(outside, copy.Find("label")!.GetComponent<Life>()!.Friend);
        Assert.Same(cl.Other, copy.GetComponent<Button>()!.OnClick.Calls[0].Target);
        Assert.Same(otherLife, button.OnClick.Calls[0].Target);
        // The copy takes over the template's hidden state, so whoever instantiates it has to show
        // it.
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void Destroyed_objects_go_at_the_end_of_the_frame()
    {
        using var w = new TestWorld();
        var o = new ScreenObject("doomed", w.Root);
        Behaviour.Destroy(o);
        // Destroy only marks the object for removal; the following Step carries it out and also
        // takes it off its parent's list of children.
        Assert.True(o.IsAlive);
        w.Step();
        Assert.False(o.IsAlive);
        Assert.Empty(w.Root.Children);
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]     // the designed shape: either way the same
    [InlineData(1280, 720, 0.375f)]  // wide: the height decides
    [InlineData(540, 1200, 0.5f)]    // narrow: the width decides
    public void A_layer_that_keeps_the_whole_reference_in_view_and_an_object_scaled_on_its_own_inside_it(int width, int height, float expected)
    {
        using var w = new TestWorld(width, height);
        var layer = new ScreenObject("layer");
        layer.AddComponent(new Layer());
        layer.AddComponent(new LayerScaler { ReferenceResolution = new Vector2(1080, 1920), MatchWidthOrHeight = 0.5f, KeepWholeReference = true });
        w.Runtime.AddRoot(layer);
        // The expected scale is the smaller of the two ratios: at 1280 x 720 these are 1280/1080,
        // about 1.19, and 720/1920 = 0.375.
        Assert.Equal(expected, layer.EffectiveScale.X, 3);

        // A nested object with a scaler of its own is drawn at that scaler's screen scale, times its own scale.
        var inner = new ScreenObject("inner", layer) { LocalScale = new Vector3(2, 2, 1) };
        var own = inner.AddComponent(new LayerScaler { ReferenceResolution = new Vector2(1080, 1920), MatchWidthOrHeight = 0f });
        var corners = new Vector3[4];
        var probe = new ScreenObject("probe", inner) { SizeDelta = new Vector2(100, 100) };
        probe.GetWorldCorners(corners);
        // The outer layer's scale must not enter. At 1280 x 720 the inner scaler matches the
        // width, giving 200 x 1280/1080, about 237 pixels, where the layer's 0.375 would give 75.
        Assert.Equal(100 * 2 * own.ScaleFactor, corners[2].X - corners[0].X, 2);
    }
}
