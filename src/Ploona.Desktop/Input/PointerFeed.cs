using System.Numerics;
using Ploona.Engine.Input;

namespace Ploona.Desktop;

/// <summary>
/// Turns the polled state of the mouse or a finger into pointer events: Down, Move (only when the
/// position changed while pressed) and Up, for pointer 0, in y-up screen pixels.
/// </summary>
internal sealed class PointerFeed
{
    private readonly Action<PointerInput> send;
    private bool pressed;
    private Vector2 last;

    public PointerFeed(Action<PointerInput> send) => this.send = send;

    public bool IsPressed => pressed;

    /// <summary>One poll: whether the pointer is down and where it is (window pixels, y downwards).</summary>
    public void Sample(bool down, int windowX, int windowY, int screenHeight)
    {
        var p = new Vector2(windowX, screenHeight - windowY);
        if (down && !pressed)
        {
            pressed = true;
            last = p;
            send(new PointerInput(PointerInputKind.Down, p));
        }
        else if (down && p != last)
        {
            last = p;
            send(new PointerInput(PointerInputKind.Move, p));
        }
        else if (!down && pressed)
        {
            pressed = false;
            last = p;
            send(new PointerInput(PointerInputKind.Up, p));
        }
    }

    /// <summary>The window lost the pointer (focus went away): a press in progress ends where it was.</summary>
    public void Cancel()
    {
        if (!pressed) return;
        pressed = false;
        send(new PointerInput(PointerInputKind.Up, last));
    }

    /// <summary>Wheel notches, positive away from the player.</summary>
    public void Scroll(float notches, int windowX, int windowY, int screenHeight)
    {
        if (notches == 0) return;
        send(new PointerInput(PointerInputKind.Scroll, new Vector2(windowX, screenHeight - windowY), Scroll: notches));
    }
}
