namespace Ploona.Engine.Input;

/// <summary>Keyboard state per frame, fed by the host: which keys went down or came up since the last frame.</summary>
public sealed class Keyboard
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedNow = new();
    private readonly HashSet<Key> releasedNow = new();
    private readonly HashSet<Key> pendingDown = new();
    private readonly HashSet<Key> pendingUp = new();

    /// <summary>The host reports a key going down.</summary>
    public void KeyDown(Key k)
    {
        lock (pendingDown) pendingDown.Add(k);
    }

    /// <summary>The host reports a key coming up.</summary>
    public void KeyUp(Key k)
    {
        lock (pendingDown) pendingUp.Add(k);
    }

    internal void BeginFrame()
    {
        pressedNow.Clear();
        releasedNow.Clear();
        lock (pendingDown)
        {
            foreach (var k in pendingDown) { if (held.Add(k)) pressedNow.Add(k); }
            foreach (var k in pendingUp) { if (held.Remove(k) || pendingDown.Contains(k)) releasedNow.Add(k); }
            pendingDown.Clear();
            pendingUp.Clear();
        }
    }

    public bool IsHeld(Key k) => held.Contains(k);
    public bool WasPressed(Key k) => pressedNow.Contains(k);
    public bool WasReleased(Key k) => releasedNow.Contains(k);
}
