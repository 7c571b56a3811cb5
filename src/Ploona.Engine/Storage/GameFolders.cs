namespace Ploona.Engine.Storage;

/// <summary>
/// The one rule for where the game's files are, shared by the game, the desktop host and the tools.
/// Data: $PLOONA_DATA_DIR, else $XDG_DATA_HOME/ploona, else ~/.local/share/ploona. Cache: $XDG_CACHE_HOME/ploona,
/// else ~/.cache/ploona. Relative XDG folders are ignored, as the XDG conventions say. Assets: $PLOONA_ASSETS_DIR,
/// else the assets folder next to the program, else the source tree's.
/// </summary>
public static class GameFolders
{
    public static string Data() => Data(Environment.GetEnvironmentVariable, Home());

    /// <summary>The data folder for a given environment (a lookup, so tests can give their own).</summary>
    public static string Data(Func<string, string?> env, string home) => Path.GetFullPath(
        NonEmpty(env("PLOONA_DATA_DIR"))
        ?? Under(NonEmpty(env("XDG_DATA_HOME")), "ploona")
        ?? Path.Combine(home, ".local", "share", "ploona"));

    public static string Cache(Func<string, string?> env, string home) => Path.GetFullPath(
        Under(NonEmpty(env("XDG_CACHE_HOME")), "ploona")
        ?? Path.Combine(home, ".cache", "ploona"));

    public static string Assets() => Assets(Environment.GetEnvironmentVariable);

    public static string Assets(Func<string, string?> env)
    {
        var own = NonEmpty(env("PLOONA_ASSETS_DIR"));
        if (own != null && Directory.Exists(own)) return Path.GetFullPath(own);
        var local = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(local)) return local;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "Assets.targets"))) return candidate;
        }
        return local;
    }

    public static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    private static string? Under(string? dir, string name) => dir != null && Path.IsPathRooted(dir) ? Path.Combine(dir, name) : null;

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
