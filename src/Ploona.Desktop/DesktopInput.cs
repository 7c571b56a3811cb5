/*
 * Compares each frame's device state with the one before and passes the differences to the engine.
 * While the window is active, Poll handles the pointer first and the keyboard second; while it is
 * inactive, it ends whatever is held instead. The remembered key state and wheel position carry
 * over between calls, so a change that starts and ends between two polls of the keyboard is not
 * seen.
 */
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Ploona.Engine.Hosting;
using EngineKey = Ploona.Engine.Input.Key;

namespace Ploona.Desktop;

/// <summary>Polls MonoGame's mouse, touch and keyboard once per frame and feeds the world.</summary>
internal sealed class DesktopInput
{
    // MonoGame keys for the engine's keys, in the engine's order.
    private static readonly (Keys key, EngineKey engineKey)[] KeyMap = BuildKeyMap();

    private readonly EngineRuntime runtime;
    private readonly PointerFeed pointer;
    /// <summary>
    /// Key state at the last active poll; the default value has every key up, so a key already down
    /// at the first poll counts as newly pressed.
    /// </summary>
    private KeyboardState previousKeys;
    /// <summary>
    /// Wheel total at the last active poll, or null when there is nothing to compare with yet.
    /// </summary>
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
            // Without a starting value, the first poll after the window returns sends no scroll
            // for wheel movement made meanwhile.
            previousWheel = null;
            return;
        }
        PollPointer();
        PollKeyboard();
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
        // A pressed mouse wins over touch; with neither down, the mouse position is still sampled,
        // as not pressed.
        if (touchDown) pointer.Sample(true, tx, ty, h);
        else pointer.Sample(mouseDown, mouse.X, mouse.Y, h);

        // The wheel value is a running total with 120 per notch, so going from 240 to 360 scrolls
        // by 1 and back again by -1.
        if (previousWheel is { } before && mouse.ScrollWheelValue != before)
            pointer.Scroll((mouse.ScrollWheelValue - before) / 120f, mouse.X, mouse.Y, h);
        previousWheel = mouse.ScrollWheelValue;
    }

    private void PollKeyboard()
    {
        var now = Keyboard.GetState();
        // Only changes are sent, so a held F11 toggles once; keys that change in the same poll are
        // reported in map order, not the order pressed.
        foreach (var (key, engineKey) in KeyMap)
        {
            var down = now.IsKeyDown(key);
            var wasDown = previousKeys.IsKeyDown(key);
            if (down && !wasDown)
            {
                runtime.Keyboard.KeyDown(engineKey);
                if (engineKey == EngineKey.F11) FullScreenToggled?.Invoke();
            }
            else if (!down && wasDown)
            {
                runtime.Keyboard.KeyUp(engineKey);
            }
        }
        previousKeys = now;
    }

    private void ReleaseAllKeys()
    {
        foreach (var (key, engineKey) in KeyMap)
            if (previousKeys.IsKeyDown(key)) runtime.Keyboard.KeyUp(engineKey);
        // Clearing the state keeps later inactive polls from repeating the releases, and lets a
        // key still held on return count as a new press.
        previousKeys = default;
    }

    private static (Keys, EngineKey)[] BuildKeyMap()
    {
        var map = new List<(Keys, EngineKey)>();
        // Adding an offset relies on both enums numbering letters consecutively, as the next loop
        // does for digits: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) map.Add((Keys.A + i, EngineKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Keys.D0 + i, EngineKey.D0 + i));
        map.Add((Keys.Escape, EngineKey.Escape));
        map.Add((Keys.Enter, EngineKey.Enter));
        map.Add((Keys.Space, EngineKey.Space));
        map.Add((Keys.Back, EngineKey.Backspace));
        map.Add((Keys.Left, EngineKey.Left));
        map.Add((Keys.Right, EngineKey.Right));
        map.Add((Keys.Up, EngineKey.Up));
        map.Add((Keys.Down, EngineKey.Down));
        map.Add((Keys.F11, EngineKey.F11));
        return map.ToArray();
    }
}
