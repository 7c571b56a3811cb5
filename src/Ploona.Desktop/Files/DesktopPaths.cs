namespace Ploona.Desktop;

/// <summary>Where the desktop game keeps its files, following the XDG base directory conventions.</summary>
internal sealed record DesktopPaths(string DataDirectory, string CacheDirectory, string AssetsDirectory)
{
    public static DesktopPaths FromEnvironment() => From(Environment.GetEnvironmentVariable, HomeDirectory());

    /// <summary>The paths for a given environment (a lookup so tests can give their own).</summary>
    public static DesktopPaths From(Func<string, string?> env, string home)
    {
        var data = NonEmpty(env("PLOONA_DATA_DIR"))
            ?? Under(NonEmpty(env("XDG_DATA_HOME")), "ploona")
            ?? Path.Combine(home, ".local", "share", "ploona");
        var cache = Under(NonEmpty(env("XDG_CACHE_HOME")), "ploona")
            ?? Path.Combine(home, ".cache", "ploona");
        return new DesktopPaths(Path.GetFullPath(data), Path.GetFullPath(cache), Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    public string LogFile => Path.Combine(DataDirectory, "ploona.log");
    public string EventsFile => Path.Combine(DataDirectory, "events.jsonl");
    public string RemindersFile => Path.Combine(DataDirectory, "reminders.json");

    private static string HomeDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    // The XDG rules ignore relative paths in these variables.
    private static string? Under(string? dir, string name) => dir != null && Path.IsPathRooted(dir) ? Path.Combine(dir, name) : null;

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
