using System.Numerics;
using Ploona.Engine.Input;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;

namespace Ploona.Engine.Ui;

/// <summary>
/// A vertical scrolling view: dragging or the mouse wheel moves <see cref="Content"/> up and down inside
/// this rectangle, with a little glide after a flick. The content is anchored at the view's top; its
/// local y grows as the list scrolls down.
/// </summary>
public sealed class ScrollArea : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float velocity;
    private bool dragging;

    public ScreenObject? Content { get; set; }

    /// <summary>Layer units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public float DecelerationRate { get; set; } = 0.135f;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        dragging = true;
        velocity = 0;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null) return;
        var dy = e.Delta.Y / UnitsToPixels();
        MoveBy(dy);
        velocity = dy / GameTime.DeltaTime;
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        velocity = 0;
        MoveBy(-e.ScrollDelta.Y * WheelStep);
    }

    protected internal override void LateUpdate()
    {
        if (dragging || Content == null || MathF.Abs(velocity) < 1f) { if (!dragging) velocity = 0; return; }
        velocity *= MathF.Pow(DecelerationRate, GameTime.DeltaTime);
        MoveBy(velocity * GameTime.DeltaTime);
    }

    /// <summary>The furthest the content can scroll down, in its parent's units.</summary>
    public float MaxOffset => Content == null ? 0 : MathF.Max(0, Content.Size.Y - Owner.Size.Y);

    /// <summary>
    /// The content's local y nearest to <paramref name="y"/> that keeps it inside the view's scroll range;
    /// a value that is not a number gives the top.
    /// </summary>
    public float ClampedPosition(float y)
    {
        var top = Owner.LocalRect.yMax;
        if (float.IsNaN(y)) return top;
        return top + Math.Clamp(y - top, 0, MaxOffset);
    }

    private void MoveBy(float dy)
    {
        var c = Content!;
        var p = c.LocalPosition;
        var top = Owner.LocalRect.yMax;
        // Content pivot at its top: its local y minus the view's top is how far it has scrolled.
        var offset = Math.Clamp(p.Y - top + dy, 0, MaxOffset);
        if (offset == 0 || offset == MaxOffset) velocity = 0;
        c.LocalPosition = new Vector3(p.X, top + offset, p.Z);
    }

    private float UnitsToPixels()
    {
        var m = Owner.WorldMatrix;
        var s = new Vector2(m.M21, m.M22).Length();
        return s <= 0 ? 1 : s;
    }
}
