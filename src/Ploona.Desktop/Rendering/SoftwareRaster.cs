namespace Ploona.Desktop;

/// <summary>
/// Without a graphics driver, Mesa draws in software with one thread per processor, and wakes them all for
/// every frame. The game's window is small and most frames change only a little of it, so two threads draw it
/// as fast while the rest would only cost the processor. Set before the first window, when the player has not
/// chosen a number; a hardware driver ignores it.
/// </summary>
internal static class SoftwareRaster
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const string Threads = "2";

    public static void Prepare(Func<string, string?> env, Action<string, string> set)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(env(ThreadsVariable))) return;
        set(ThreadsVariable, Threads);
    }
}
