using Microsoft.Xna.Framework.Input;
using Ploona.Engine.Hosting;
using EngineKey = Ploona.Engine.Input.Key;

namespace Ploona.Desktop;

/// <summary>
/// Feeds the world the mouse and first finger and the keyboard, all from the window system's events as
/// they come, so nothing shorter than a frame is lost.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    // The MonoGame keys the engine knows.
    private static readonly Dictionary<Keys, EngineKey> KeyMap = BuildKeyMap();

    private readonly EngineRuntime runtime;
    private readonly PointerFeed pointer;
    private readonly SdlPointerWatch watch;
    private readonly HashSet<Keys> held = new();
    private bool wasActive = true;

    public DesktopInput(EngineRuntime runtime)
    {
        this.runtime = runtime;
        pointer = new PointerFeed(runtime.Pointer.Enqueue);
        watch = new SdlPointerWatch(pointer, () => (runtime.ScreenWidth, runtime.ScreenHeight));
        watch.Attach();
    }

    /// <summary>Raised when F11 goes down.</summary>
    public event Action? FullScreenToggled;

    /// <summary>Before each frame: when the window has just gone to the background, nothing stays held.</summary>
    public void BeginFrame(bool windowActive)
    {
        if (!windowActive && wasActive)
        {
            pointer.Cancel();
            ReleaseAllKeys();
        }
        wasActive = windowActive;
    }

    public void Dispose() => watch.Dispose();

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
