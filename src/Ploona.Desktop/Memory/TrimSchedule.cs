namespace Ploona.Desktop.Memory;

/// <summary>
/// When to give the C library's free memory back to the system. A new screen makes and frees a lot natively
/// (the rasteriser's shader work, pictures, text), and the C library keeps every page it once used, so the game
/// grew by a little at each screen. Trimmed once the screen has stopped changing for a moment, and now and then
/// while it keeps changing (a long animation); a still screen, which frees nothing, is never trimmed.
/// </summary>
internal sealed class TrimSchedule
{
    /// <summary>How long nothing is drawn before the memory freed by the last changes is given back.</summary>
    public const long QuietMs = 300;

    /// <summary>The longest time between two trims while frames keep being drawn.</summary>
    public const long BusyMs = 3000;

    private bool drawnSinceTrim;
    private long firstDrawn;
    private long lastDrawn;

    /// <summary>Whether the last trim came because the screen stopped changing, not in the middle of a long animation.</summary>
    public bool LastWasQuiet { get; private set; }

    /// <summary>Told once an update whether a frame was drawn; true when the heap should be trimmed now.</summary>
    public bool Observe(bool drawn, long nowMs)
    {
        if (drawn)
        {
            if (!drawnSinceTrim) firstDrawn = nowMs;
            drawnSinceTrim = true;
            lastDrawn = nowMs;
        }
        if (!drawnSinceTrim) return false;
        var quiet = nowMs - lastDrawn >= QuietMs;
        if (!quiet && nowMs - firstDrawn < BusyMs) return false;
        drawnSinceTrim = false;
        LastWasQuiet = quiet;
        return true;
    }
}
