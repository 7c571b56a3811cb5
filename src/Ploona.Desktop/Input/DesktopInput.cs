using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Ploona.Engine.Hosting;
using EngineKey = Ploona.Engine.Input.Key;

namespace Ploona.Desktop;

/// <summary>Feeds the world the mouse and first finger (polled once per frame) and the keyboard (from the window's key events).</summary>
internal sealed class DesktopInput
{
    // The MonoGame keys the engine knows.
    private static readonly Dictionary<Keys, EngineKey> KeyMap = BuildKeyMap();

    private readonly EngineRuntime runtime;
    private readonly PointerFeed pointer;
    private readonly HashSet<Keys> held = new();
    private int? previousWheel;

    public DesktopInput(EngineRuntime runtime)
    {
        this.runtime = runtime;
        pointer = new PointerFeed(runtime.Pointer.Enqueue);
    }

    /// <summary>Raised when F11 goes down.</summary>
    public event Action? FullScreenToggled;

    public void Poll(bool windowActive)
    {
        if (!windowActive)
        {
            // Nothing stays held while the window is in the background.
            pointer.Cancel();
            ReleaseAllKeys();
            previousWheel = null;
            return;
        }
        PollPointer();
    }

    private void PollPointer()
    {
        var h = runtime.ScreenHeight;
        var mouse = Mouse.GetState();
        var mouseDown = mouse.LeftButton == ButtonState.Pressed;
        var touchDown = false;
        int tx = 0, ty = 0;
        if (!mouseDown)
        {
            // The first finger is pointer 0 as well; SDL may also report it as the mouse, which is then already down.
            var touches = TouchPanel.GetState();
            foreach (var t in touches)
            {
                if (t.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
                touchDown = true;
                tx = (int)MathF.Round(t.Position.X);
                ty = (int)MathF.Round(t.Position.Y);
                break;
            }
        }
        if (touchDown) pointer.Sample(true, tx, ty, h);
        else pointer.Sample(mouseDown, mouse.X, mouse.Y, h);

        if (previousWheel is { } before && mouse.ScrollWheelValue != before)
            pointer.Scroll((mouse.ScrollWheelValue - before) / 120f, mouse.X, mouse.Y, h);
        previousWheel = mouse.ScrollWheelValue;
    }

    /// <summary>A key event from the window; events, not polling, so a tap shorter than a frame still counts.</summary>
    public void OnKeyDown(Keys key, bool windowActive)
    {
        if (!windowActive || !KeyMap.TryGetValue(key, out var engineKey)) return;
        // The system repeats held keys; the world hears only the first press.
        if (!held.Add(key)) return;
        runtime.Keyboard.KeyDown(engineKey);
        if (engineKey == EngineKey.F11) FullScreenToggled?.Invoke();
    }

    public void OnKeyUp(Keys key)
    {
        if (!held.Remove(key) || !KeyMap.TryGetValue(key, out var engineKey)) return;
        runtime.Keyboard.KeyUp(engineKey);
    }

    private void ReleaseAllKeys()
    {
        foreach (var key in held)
            if (KeyMap.TryGetValue(key, out var engineKey)) runtime.Keyboard.KeyUp(engineKey);
        held.Clear();
    }

    private static Dictionary<Keys, EngineKey> BuildKeyMap()
    {
        var map = new Dictionary<Keys, EngineKey>();
        for (var i = 0; i < 26; i++) map[Keys.A + i] = EngineKey.A + i;
        for (var i = 0; i < 10; i++)
        {
            map[Keys.D0 + i] = EngineKey.D0 + i;
            // The number pad types the same digits: handy in a counting game.
            map[Keys.NumPad0 + i] = EngineKey.D0 + i;
        }
        map[Keys.Escape] = EngineKey.Escape;
        map[Keys.Enter] = EngineKey.Enter;
        map[Keys.Space] = EngineKey.Space;
        map[Keys.Back] = EngineKey.Backspace;
        map[Keys.Left] = EngineKey.Left;
        map[Keys.Right] = EngineKey.Right;
        map[Keys.Up] = EngineKey.Up;
        map[Keys.Down] = EngineKey.Down;
        map[Keys.F11] = EngineKey.F11;
        return map;
    }
}
