/*
 * Turns the host's raw pointer events into handler calls on screen objects. Enqueue only stores an
 * event; ProcessFrame, called by EngineRuntime.Update before components start or update, drains
 * the queue in arrival order. Press raycasts, fills one PointerEventData and chooses its press and
 * drag targets; Move and Release keep working on that same object until the press ends. Scroll
 * uses event data of its own and leaves a running press alone.
 */
using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Engine.Input;

/// <summary>
/// Routes the host's pointer events to the topmost active receiver under the pointer: press, drag begin,
/// drag, drag end, release and click, in the order a touch screen gives them. One pointer at a time.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far (in screen pixels) a pressed pointer moves before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly EngineRuntime runtime;
    private readonly Queue<PointerInput> pending = new();
    /// <summary>
    /// Set by Press and cleared by Release; Move and Release do nothing while it is null.
    /// </summary>
    private PointerEventData? current;
    private Vector2 lastPosition;

    internal PointerRouter(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Where the pointer was last seen, in screen pixels.</summary>
    public Vector2 Position => lastPosition;

    public bool IsPressed => current != null;

    /// <summary>The host hands in an event; it is routed at the start of the next frame.</summary>
    public void Enqueue(PointerInput input)
    {
        lock (pending) pending.Enqueue(input);
    }

    internal void ProcessFrame()
    {
        while (true)
        {
            // The lock covers only the dequeue, so handlers run outside it; an event they enqueue
            // is still routed this frame.
            PointerInput e;
            lock (pending)
            {
                if (pending.Count == 0) return;
                e = pending.Dequeue();
            }
            Process(e);
        }
    }

    private void Process(PointerInput e)
    {
        if (e.PointerId != 0) return; // one finger at a time
        switch (e.Kind)
        {
            case PointerInputKind.Down: Press(e); break;
            case PointerInputKind.Move: Move(e); break;
            case PointerInputKind.Up: Release(e); break;
            case PointerInputKind.Scroll: Scroll(e); break;
        }
        // Set after the handlers ran, so inside one Position still gives the previous event's
        // place.
        lastPosition = e.Position;
    }

    private void Press(PointerInput e)
    {
        // A Down during an open press, such as a second button, first ends the old press at the
        // new position.
        if (current != null) Release(e with { Kind = PointerInputKind.Up });
        var over = Raycast(e.Position);
        var d = new PointerEventData
        {
            PointerId = e.PointerId,
            Button = e.Button,
            Position = e.Position,
            PressPosition = e.Position,
            EligibleForClick = true,
            PointerEnter = over,
        };
        current = d;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(over, h => h.OnPointerDown(d));
        // Without a down handler the nearest click handler becomes the press target, so it can
        // still be clicked.
        pressed ??= HandlerOf<IPointerClickHandler>(over);
        d.PointerPress = pressed;
        d.PointerDrag = HandlerOf<IDragHandler>(over);
    }

    private void Move(PointerInput e)
    {
        var d = current;
        if (d == null) return;
        d.Delta = e.Position - d.Position;
        d.Position = e.Position;
        if (d.Delta == Vector2.Zero || d.PointerDrag == null) return;
        // Measured from the press point, so slow moves add up: from (0,0), (6,7) gives 85 and
        // waits, (6,8) gives 100 and begins the drag.
        if (!d.Dragging && Vector2.DistanceSquared(d.PressPosition, d.Position) >= DragThreshold * DragThreshold)
        {
            Execute<IBeginDragHandler>(d.PointerDrag, h => h.OnBeginDrag(d));
            d.Dragging = true;
        }
        if (!d.Dragging) return;
        // Dragging a list by a button inside it releases the button and cancels its click;
        // clearing PointerPress prevents a second up call. When one object is both targets, the
        // click stays possible.
        if (d.PointerPress != d.PointerDrag)
        {
            Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
            d.EligibleForClick = false;
            d.PointerPress = null;
        }
        Execute<IDragHandler>(d.PointerDrag, h => h.OnDrag(d));
    }

    private void Release(PointerInput e)
    {
        var d = current;
        if (d == null) return;
        if (e.Position != d.Position)
        {
            d.Delta = e.Position - d.Position;
            d.Position = e.Position;
        }
        // Cleared before the handlers run, so IsPressed is already false in the up, click and
        // end-drag calls.
        current = null;
        var over = Raycast(e.Position);
        Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
        var clickHandler = HandlerOf<IPointerClickHandler>(over);
        // A click needs the release to resolve to the object that took the press.
        if (d.PointerPress != null && d.PointerPress == clickHandler && d.EligibleForClick)
            Execute<IPointerClickHandler>(d.PointerPress, h => h.OnPointerClick(d));
        d.EligibleForClick = false;
        d.PointerPress = null;
        if (d.PointerDrag != null && d.Dragging)
            Execute<IEndDragHandler>(d.PointerDrag, h => h.OnEndDrag(d));
        d.Dragging = false;
        d.PointerDrag = null;
    }

    private void Scroll(PointerInput e)
    {
        var over = Raycast(e.Position);
        var d = new PointerEventData { Position = e.Position, ScrollDelta = new Vector2(0, e.Scroll) };
        ExecuteHierarchy<IScrollHandler>(over, h => h.OnScroll(d));
    }

    /// <summary>The topmost receiving graphic under a screen point, or none.</summary>
    public ScreenObject? Raycast(Vector2 screenPoint)
    {
        var order = DrawOrder.Collect(runtime);
        // Walks backwards because later entries are drawn on top.
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i].Graphic;
            if (g == null || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!order[i].Layer.Enabled || !order[i].Layer.ReceivesPointer) continue;
            if (!g.Owner.ContainsWorldPoint(screenPoint)) continue;
            if (!RectMask.PassesMasks(g.Owner, screenPoint)) continue;
            return g.Owner;
        }
        return null;
    }

    /// <summary>
    /// Climbs from the object through its parents, so a graphic without a handler passes the event
    /// to its nearest ancestor with an active one.
    /// </summary>
    private static ScreenObject? HandlerOf<T>(ScreenObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    private static ScreenObject? ExecuteHierarchy<T>(ScreenObject? start, Action<T> call) where T : class
    {
        var target = HandlerOf<T>(start);
        if (target != null) Execute(target, call);
        return target;
    }

    private static void Execute<T>(ScreenObject? target, Action<T> call) where T : class
    {
        if (target == null) return;
        // Iterates over a copy because a handler may add or remove components; activity is checked
        // just before each call, and one failing handler does not stop the rest.
        foreach (var c in target.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled)
            {
                try { call(h); }
                catch (Exception ex) { Platform.DevLog.Write($"{typeof(T).Name} of {target.PathName} failed: {ex}"); }
            }
        }
    }
}
