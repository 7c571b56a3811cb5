using System.Numerics;
using Ploona.Engine.Input;

namespace Ploona.Desktop;

/// <summary>
/// Turns the window system's pointer events (the mouse's left button, or the first finger) into the
/// world's pointer events, in the order they came: Down, Move (only while pressed and only when the
/// position changed) and Up, for pointer 0, in y-up screen pixels. A press and a release that come
/// within one frame are both passed on, so the quickest tap still counts.
/// </summary>
internal sealed class PointerFeed
{
    private readonly Action<PointerInput> send;
    private readonly object gate = new();
    private bool pressed;
    private Vector2 last;

    public PointerFeed(Action<PointerInput> send) => this.send = send;

    public bool IsPressed
    {
        get { lock (gate) return pressed; }
    }

    /// <summary>The button went down (window pixels, y downwards); a second press while down is ignored.</summary>
    public void Press(int windowX, int windowY, int screenHeight)
    {
        lock (gate)
        {
            last = ToScreen(windowX, windowY, screenHeight);
            if (pressed) return;
            pressed = true;
            send(new PointerInput(PointerInputKind.Down, last));
        }
    }

    /// <summary>The pointer moved; only a pressed pointer's moves reach the world.</summary>
    public void Move(int windowX, int windowY, int screenHeight)
    {
        lock (gate)
        {
            var p = ToScreen(windowX, windowY, screenHeight);
            if (p == last) return;
            last = p;
            if (pressed) send(new PointerInput(PointerInputKind.Move, p));
        }
    }

    /// <summary>The button came up.</summary>
    public void Release(int windowX, int windowY, int screenHeight)
    {
        lock (gate)
        {
            var p = ToScreen(windowX, windowY, screenHeight);
            if (!pressed) return;
            if (p != last) send(new PointerInput(PointerInputKind.Move, p));
            pressed = false;
            last = p;
            send(new PointerInput(PointerInputKind.Up, p));
        }
    }

    /// <summary>The window lost the pointer (focus went away): a press in progress ends where it was.</summary>
    public void Cancel()
    {
        lock (gate)
        {
            if (!pressed) return;
            pressed = false;
            send(new PointerInput(PointerInputKind.Up, last));
        }
    }

    /// <summary>Wheel notches, positive away from the player, where the pointer was last seen.</summary>
    public void Scroll(float notches)
    {
        if (notches == 0) return;
        lock (gate) send(new PointerInput(PointerInputKind.Scroll, last, Scroll: notches));
    }

    private static Vector2 ToScreen(int windowX, int windowY, int screenHeight) => new(windowX, screenHeight - windowY);
}
