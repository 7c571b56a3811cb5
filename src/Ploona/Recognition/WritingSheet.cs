using System.Collections;
using System.Numerics;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;

namespace Ploona.Recognition;

/// <summary>
/// The writing sheet of a drawing pad: opens a larger sheet around the cell while the child draws (the holder
/// and frame grow, the drawing panel moves to stay on screen, the hit area covers the sheet), closes it again,
/// and slides the panel home. It remembers the cell's resting layout the first time it is asked.
/// </summary>
/// <remarks>The chain: the pad, its holder, the frame (the visible sheet) and the drawing panel above them.</remarks>
internal sealed class WritingSheet
{
    private readonly GlyphDrawInput pad;
    private Vector2 homePosition;
    private float padHeight;
    private float frameHeight;
    private Vector2 holderSize;
    private Vector2 frameSize;
    private float homeScale = 1;
    private Vector2 hitHomePosition;
    private Vector2 hitHomeSize;
    private Layer? panelLayer;
    private int panelHomeOrder;
    private bool captured;

    public WritingSheet(GlyphDrawInput pad) => this.pad = pad;

    private ScreenObject? Holder => pad.Owner?.Parent;
    private ScreenObject? Frame => Holder?.Parent;
    private ScreenObject? Panel => Frame?.Parent;

    /// <summary>Notes the resting layout, once, and hides what only shows while drawing.</summary>
    public void Capture()
    {
        if (captured) return;
        captured = true;
        if (Panel is { } panel)
        {
            homePosition = panel.AnchoredPosition;
            homeScale = panel.LocalScale.X;
            panelLayer = panel.GetComponent<Layer>();
            panelHomeOrder = panelLayer?.SortingOrder ?? 0;
        }
        if (Holder is { } holder)
        {
            holderSize = holder.SizeDelta;
            padHeight = holder.SizeDelta.Y;
        }
        if (Frame is { } frame)
        {
            frameSize = frame.SizeDelta;
            frameHeight = frame.SizeDelta.Y;
        }
        if (pad.hitArea is { } hit)
        {
            hitHomePosition = hit.AnchoredPosition;
            hitHomeSize = hit.SizeDelta;
        }
        foreach (var o in pad.drawingOnly) o.SetActive(false);
    }

    /// <summary>Opens the sheet, raised by <paramref name="yOffset"/> and kept inside the screen.</summary>
    public void Open(float yOffset)
    {
        Capture();
        if (Frame is { } frame) frame.SizeDelta = pad.drawingFrameSize;
        if (Holder is { } holder0) holder0.SizeDelta = pad.drawingFrameSize;
        if (panelLayer != null) panelLayer.SortingOrder = panelHomeOrder + 1;
        foreach (var o in pad.drawingOnly) o.SetActive(true);
        if (Panel is { } panel)
        {
            panel.LocalScale = new Vector3(homeScale, homeScale, 0);
            panel.AnchoredPosition = homePosition + new Vector2(0, yOffset);
            panel.AnchoredPosition += OnScreenShift(panel);
            // The holder undoes the panel's move, so the pad stays where the child began.
            if (Holder is { } holder && homeScale > 0)
                holder.AnchoredPosition = -(panel.AnchoredPosition - homePosition) / homeScale;
        }
        FitHitArea();
    }

    /// <summary>Puts everything back at its resting layout.</summary>
    public void Close()
    {
        Capture();
        if (Panel is { } panel)
        {
            panel.AnchoredPosition = homePosition;
            panel.LocalScale = new Vector3(homeScale, homeScale, 0);
        }
        if (Frame is { } frame) frame.SizeDelta = new Vector2(frameSize.X, frameHeight);
        if (Holder is { } holder)
        {
            holder.SizeDelta = new Vector2(holderSize.X, padHeight);
            holder.AnchoredPosition = Vector2.Zero;
        }
        if (panelLayer != null) panelLayer.SortingOrder = panelHomeOrder;
        foreach (var o in pad.drawingOnly) o.SetActive(false);
        if (pad.hitArea is { } hit)
        {
            hit.AnchoredPosition = hitHomePosition;
            hit.SizeDelta = hitHomeSize;
        }
    }

    /// <summary>Slides the drawing panel down to its place, once per frame.</summary>
    public IEnumerator SlideHome()
    {
        var panel = Panel;
        if (panel == null) yield break;
        while (panel.AnchoredPosition.Y > homePosition.Y)
        {
            var y = panel.AnchoredPosition.Y;
            panel.AnchoredPosition = new Vector2(homePosition.X, y + (homePosition.Y - y) * GameTime.DeltaTime);
            yield return null;
        }
        panel.AnchoredPosition = homePosition;
    }

    /// <summary>How far the panel must move (in its parent's units) so the open sheet stays inside the screen.</summary>
    private Vector2 OnScreenShift(ScreenObject panel)
    {
        var frame = Frame;
        var rt = pad.Owner.Runtime;
        if (frame == null || rt == null || panel.Parent == null) return Vector2.Zero;
        var c = new Vector3[4];
        frame.GetWorldCorners(c);
        var min = new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y));
        var max = new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
        if (!panel.Parent.WorldToLocal(Vector2.Zero, out var o) || !panel.Parent.WorldToLocal(Vector2.One, out var u)) return Vector2.Zero;
        var perPixel = u - o;
        var margin = new Vector2(pad.screenMargin / MathF.Abs(perPixel.X), pad.screenMargin / MathF.Abs(perPixel.Y));
        var shift = new Vector2(Overflow(min.X, max.X, rt.ScreenWidth, margin.X), Overflow(min.Y, max.Y, rt.ScreenHeight, margin.Y));
        return shift * perPixel;
    }

    /// <summary>The move (in pixels) that brings min..max inside margin..size − margin; centred when it cannot fit.</summary>
    private static float Overflow(float min, float max, float size, float margin)
    {
        if (max - min > size - 2 * margin) return size / 2 - (min + max) / 2;
        if (min < margin) return margin - min;
        if (max > size - margin) return size - margin - max;
        return 0;
    }

    /// <summary>Makes the hit area cover the frame, in the pad's own units.</summary>
    private void FitHitArea()
    {
        var owner = pad.Owner;
        if (pad.hitArea is not { } hit || Frame is not { } frame) return;
        var c = new Vector3[4];
        frame.GetWorldCorners(c);
        if (!owner.WorldToLocal(new Vector2(c[0].X, c[0].Y), out var a) || !owner.WorldToLocal(new Vector2(c[2].X, c[2].Y), out var b)) return;
        var padCentre = owner.LocalRect.center;
        hit.AnchorMin = hit.AnchorMax = hit.Pivot = new Vector2(0.5f, 0.5f);
        hit.AnchoredPosition = (a + b) / 2 - padCentre;
        hit.SizeDelta = Vector2.Abs(b - a);
    }
}
