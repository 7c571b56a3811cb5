/*
 * Checks how pointer input reaches objects on screen: which one gets a tap, what blocks it, and
 * when a press becomes a drag. Tests build a layer in a 540 x 960 world, queue PointerInput on
 * Runtime.Pointer and step the world so that it is handled, then look at a click count or a list
 * of events. Buttons made by AddButton share the static click counter, so a test sets it to zero
 * before its first input.
 */
using System.Numerics;
using Ploona.Engine.Input;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

public class PointerRoutingTests
{
    /// <summary>
    /// Records its handler calls in order. The begin entry also holds the press position, to show
    /// that a drag reports where the press was made and not where the pointer had got to when the
    /// drag was recognised.
    /// </summary>
    private sealed class Pad : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin@" + e.PressPosition.X);
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>A full-screen layer with a 200 x 200 target in its middle (screen 540 x 960, layer units = pixels).</summary>
    private static (TestWorld w, ScreenObject layer) Screen()
    {
        var w = new TestWorld(540, 960);
        var layer = new ScreenObject("layer");
        layer.AddComponent(new Layer());
        w.Runtime.AddRoot(layer);
        return (w, layer);
    }

    private static int clicks;

    private static ScreenObject AddButton(ScreenObject parent, string name)
    {
        // No anchors are given, so on a full-screen parent the button sits in the middle and
        // covers x from 170 to 370 and y from 380 to 580. Taps at Middle rely on this.
        var b = new ScreenObject(name, parent) { SizeDelta = new Vector2(200, 200) };
        b.AddComponent(new RectangleShape { Color = Color.White });
        b.AddComponent(new Button()).OnClick.AddListener(() => clicks++);
        return b;
    }

    /// <summary>
    /// Steps after each event, so that the press has been handled before the release arrives. Both
    /// come at the same point, so the tap cannot turn into a drag.
    /// </summary>
    private static void Tap(TestWorld w, Vector2 p)
    {
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Down, p));
        w.Step();
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Up, p));
        w.Step();
    }

    private static readonly Vector2 Middle = new(270, 480);

    [Fact]
    public void A_button_answers_a_tap_unless_it_is_hidden_covered_or_shrunk_to_nothing()
    {
        var (w, layer) = Screen();
        using var _ = w;
        var button = AddButton(layer, "button");
        clicks = 0;
        Tap(w, Middle);
        Assert.Equal(1, clicks);
        // x is 270 + 150 = 420, past the button's right edge at 370.
        Tap(w, Middle + new Vector2(150, 0)); // beside it
        Assert.Equal(1, clicks);

        button.SetActive(false);
        Tap(w, Middle);
        Assert.Equal(1, clicks);
        button.SetActive(true);

        button.LocalScale = Vector3.Zero;
        Tap(w, Middle);
        Assert.Equal(1, clicks);
        button.LocalScale = Vector3.One;

        // Added after the button under the same layer, so the cover lies over it.
        var cover = new ScreenObject("cover", layer).Stretch();
        var image = cover.AddComponent(new Image { Color = Color.Clear });
        Tap(w, Middle);
        Assert.Equal(1, clicks); // a clear image still stops the pointer
        image.RaycastTarget = false;
        Tap(w, Middle);
        Assert.Equal(2, clicks);

        // Only the Layer component is disabled; the button itself stays active, yet it must stop
        // answering.
        layer.GetComponent<Layer>()!.Enabled = false;
        Tap(w, Middle);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_higher_layer_is_on_top()
    {
        var (w, layer) = Screen();
        using var _ = w;
        AddButton(layer, "below");
        var top = new ScreenObject("top");
        // The order number decides, not the order of adding: this root is added last, but once its
        // order drops to -5 the button beneath gets the tap.
        top.AddComponent(new Layer { SortingOrder = 5 });
        new ScreenObject("blocker", top).Stretch().AddComponent(new Image { Color = Color.Clear });
        w.Runtime.AddRoot(top);
        clicks = 0;
        Tap(w, Middle);
        Assert.Equal(0, clicks);
        top.GetComponent<Layer>()!.SortingOrder = -5;
        Tap(w, Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_gives_press_begin_drags_then_release_click_and_end_in_that_order()
    {
        var (w, layer) = Screen();
        using var _ = w;
        var o = new ScreenObject("pad", layer) { SizeDelta = new Vector2(300, 300) };
        o.AddComponent(new Image());
        var pad = o.AddComponent(new Pad());
        var p = Middle;
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Down, p));
        w.Step();
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, p + new Vector2(4, 0)));
        w.Step(); // under the threshold: no drag yet
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, p + new Vector2(20, 0)));
        w.Step();
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, p + new Vector2(40, 5)));
        w.Step();
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Up, p + new Vector2(40, 5)));
        w.Step();
        // The move of 4 pixels adds nothing. The move to 20 passes the threshold and gives both
        // the begin and the first drag, and the move to 40 gives the second. The click still comes
        // after a drag here: the release is 40 pixels from the middle of a pad that reaches 150
        // each way.
        Assert.Equal(new[] { "down", $"begin@{p.X}", "drag", "drag", "up", "click", "end" }, pad.Events);
    }

    [Fact]
    public void Dragging_a_list_from_a_button_scrolls_it_and_does_not_press_the_button()
    {
        var (w, layer) = Screen();
        using var _ = w;
        var view = new ScreenObject("view", layer).Stretch();
        // With the pivot on the top edge, content anchored there rests at a local Y of 0 and rises
        // as the list scrolls. The checks on LocalPosition.Y below depend on this.
        view.Pivot = new Vector2(0.5f, 1);
        view.AddComponent(new Image { Color = Color.Clear });
        var content = new ScreenObject("content", view) { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), SizeDelta = new(0, 3000) };
        var scroll = view.AddComponent(new ScrollArea { Content = content });
        var button = AddButton(content, "lesson");
        button.AnchoredPosition = new Vector2(0, -480);
        clicks = 0;

        var start = DriverCentre(button);
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Down, start));
        w.Step();
        // Ten moves of 30 carry the pointer 300 in all. The content is only required to follow by
        // more than 250, which leaves room for what is lost before the drag is recognised.
        for (var i = 1; i <= 10; i++)
        {
            w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, start + new Vector2(0, 30 * i)));
            w.Step();
        }
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Up, start + new Vector2(0, 300)));
        w.Step();
        // The button travels with the content, so the release still falls over it; the drag is
        // what withholds the click, not a miss.
        Assert.Equal(0, clicks);
        Assert.True(content.LocalPosition.Y > 250, $"content at {content.LocalPosition.Y}");
        w.Step(200); // the glide stops within bounds
        Assert.InRange(content.LocalPosition.Y, 0, scroll.MaxOffset);

        // Scrolled back to the top, it cannot go further up.
        content.LocalPosition = new Vector3(0, 0, 0);
        w.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Scroll, Middle, Scroll: 3));
        w.Step();
        Assert.Equal(0, content.LocalPosition.Y);
    }

    private static Vector2 DriverCentre(ScreenObject o) => Ploona.Testing.GameDriver.Centre(o);
}
