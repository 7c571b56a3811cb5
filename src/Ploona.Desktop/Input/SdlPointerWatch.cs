using System.Runtime.InteropServices;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// Reads the mouse and the first finger from SDL's events as the window system delivers them (an event
/// watch), not from a once-per-frame look at the pointer: every press, release and motion reaches the
/// feed in order, including a press and release that fall within one frame.
/// </summary>
internal sealed class SdlPointerWatch : IDisposable
{
    // SDL2's event numbers and the fields read, at their offsets in the event.
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const byte LeftButton = 1;
    private const uint WheelFlipped = 1;

    private readonly PointerFeed feed;
    private readonly Func<(int width, int height)> screenSize;
    private readonly SdlLibrary.EventFilter filter;
    private long? finger;
    private bool attached;

    public SdlPointerWatch(PointerFeed feed, Func<(int width, int height)> screenSize)
    {
        this.feed = feed;
        this.screenSize = screenSize;
        // Kept in a field: SDL holds only the function pointer, the delegate must outlive the watch.
        filter = OnEvent;
    }

    /// <summary>Starts watching; false (and logged) when SDL cannot be reached, so the game runs on without a pointer.</summary>
    public bool Attach()
    {
        if (attached) return true;
        try
        {
            SdlLibrary.UseShippedLibrary();
            SdlLibrary.AddEventWatch(filter, IntPtr.Zero);
            attached = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DevLog.Write($"The pointer cannot be read ({e.Message}); mouse and touch do nothing");
        }
        return attached;
    }

    public void Dispose()
    {
        if (!attached) return;
        attached = false;
        SdlLibrary.DelEventWatch(filter, IntPtr.Zero);
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        try { Handle(e); }
        catch (Exception ex) { DevLog.WriteOnce("sdl-pointer", $"A pointer event could not be read: {ex.Message}"); }
        return 1;
    }

    /// <summary>Decodes one SDL event; exposed so the decoding can be checked on hand-made events.</summary>
    internal void Handle(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        var (w, h) = screenSize();
        switch (type)
        {
            case MouseMotion when !FromTouch(e):
                feed.Move(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24), h);
                break;
            case MouseButtonDown when !FromTouch(e) && Marshal.ReadByte(e, 16) == LeftButton:
                feed.Press(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24), h);
                break;
            case MouseButtonUp when !FromTouch(e) && Marshal.ReadByte(e, 16) == LeftButton:
                feed.Release(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24), h);
                break;
            case MouseWheel when !FromTouch(e):
            {
                var y = Marshal.ReadInt32(e, 20);
                if ((uint)Marshal.ReadInt32(e, 24) == WheelFlipped) y = -y;
                feed.Scroll(y);
                break;
            }
            case FingerDown or FingerMotion or FingerUp:
                Finger(type, e, w, h);
                break;
        }
    }

    // Touches are read as fingers; SDL's copies of them as mouse events are skipped so none counts twice.
    private static bool FromTouch(IntPtr e) => (uint)Marshal.ReadInt32(e, 12) == TouchMouseId;

    private void Finger(uint type, IntPtr e, int w, int h)
    {
        var id = Marshal.ReadInt64(e, 16);
        var x = (int)MathF.Round(BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 24)) * w);
        var y = (int)MathF.Round(BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28)) * h);
        if (type == FingerDown)
        {
            // One finger at a time: the first one down is the pointer until it lifts.
            if (finger != null) return;
            finger = id;
            feed.Press(x, y, h);
        }
        else if (finger == id)
        {
            if (type == FingerMotion) feed.Move(x, y, h);
            else
            {
                feed.Release(x, y, h);
                finger = null;
            }
        }
    }
}
