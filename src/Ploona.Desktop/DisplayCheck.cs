namespace Ploona.Desktop;

/// <summary>
/// Whether the game can have a window. Left to itself, SDL falls back to a window nobody can see when
/// there is no display, and the game would run unseen forever; so on Linux it is told to use a real
/// display or fail, and a missing one is said at once.
/// </summary>
internal static class DisplayCheck
{
    public const string VideoDrivers = "x11,wayland";

    /// <summary>What stands in the way of a window, or null; sets SDL's driver list when the player has not chosen one.</summary>
    public static string? Prepare(Func<string, string?> env, Action<string, string> set)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // Someone who names a driver (even a hidden one, on purpose) gets it.
        if (!string.IsNullOrEmpty(env("SDL_VIDEODRIVER"))) return null;
        set("SDL_VIDEODRIVER", VideoDrivers);
        if (string.IsNullOrEmpty(env("DISPLAY")) && string.IsNullOrEmpty(env("WAYLAND_DISPLAY")))
            return "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session";
        return null;
    }
}
