using Ploona.Engine.Storage;

namespace Ploona.Desktop;

/// <summary>Where the desktop game keeps its files, by the game's one folder rule (<see cref="GameFolders"/>).</summary>
internal sealed record DesktopPaths(string DataDirectory, string CacheDirectory, string AssetsDirectory)
{
    public static DesktopPaths FromEnvironment() => From(Environment.GetEnvironmentVariable, GameFolders.Home());

    /// <summary>The paths for a given environment (a lookup so tests can give their own).</summary>
    public static DesktopPaths From(Func<string, string?> env, string home) =>
        new(GameFolders.Data(env, home), GameFolders.Cache(env, home), GameFolders.Assets(env));

    public string LogFile => Path.Combine(DataDirectory, "ploona.log");
    public string EventsFile => Path.Combine(DataDirectory, "events.jsonl");
    public string RemindersFile => Path.Combine(DataDirectory, "reminders.json");
    public string RemoteConfigCacheFile => Path.Combine(DataDirectory, "remote-config.json");
}
