using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>Screen capture on the desktop: the window host draws the next frame off screen and hands its pixels here.</summary>
internal sealed class DesktopScreenCapture : IScreenCapture
{
    private readonly List<Action<byte[], int, int>> waiting = new();
    private readonly object gate = new();

    /// <summary>Whether the next frame should be read back.</summary>
    public bool IsRequested
    {
        get { lock (gate) return waiting.Count > 0; }
    }

    public void CaptureNextFrame(Action<byte[], int, int> done)
    {
        lock (gate) waiting.Add(done);
    }

    /// <summary>The host hands over a drawn frame (RGB, rows from the bottom); everyone waiting gets it.</summary>
    public void Deliver(byte[] rgb, int width, int height)
    {
        List<Action<byte[], int, int>> callbacks;
        lock (gate)
        {
            callbacks = waiting.ToList();
            waiting.Clear();
        }
        foreach (var cb in callbacks)
        {
            try { cb(rgb, width, height); }
            catch (Exception e) { DevLog.Write($"Screen capture callback failed: {e}"); }
        }
    }

    public bool WritePng(byte[] rgb, int width, int height, string path)
    {
        try
        {
            PngWriter.Write(path, rgb, width, height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DevLog.Write($"Could not write {path}: {e.Message}");
            return false;
        }
    }
}
