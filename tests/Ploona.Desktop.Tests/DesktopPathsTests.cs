/*
 * Checks how DesktopPaths.From picks the data, cache and asset folders. The environment lookup and
 * the home folder are passed in, so the data and cache tests need no real folders, while the asset
 * tests do look at the disk. For data the order is PLOONA_DATA_DIR, then an absolute
 * XDG_DATA_HOME, then a folder under home.
 */
namespace Ploona.Desktop.Tests;

public sealed class DesktopPathsTests
{
    /// <summary>
    /// A variable that is not listed reads as null, like one that is unset.
    /// </summary>
    private static DesktopPaths With(params (string key, string value)[] vars)
    {
        var env = vars.ToDictionary(v => v.key, v => (string?)v.value);
        return DesktopPaths.From(k => env.GetValueOrDefault(k), "/home/kid");
    }

    [Fact]
    public void The_game_data_variable_wins()
    {
        var p = With(("PLOONA_DATA_DIR", "/data/here"), ("XDG_DATA_HOME", "/xdg/data"));
        // This folder is used as it stands, while an XDG folder gets ploona added: /xdg/data
        // becomes /xdg/data/ploona.
        Assert.Equal("/data/here", p.DataDirectory);
        Assert.Equal("/data/here/events.jsonl", p.EventsFile);
        Assert.Equal("/data/here/reminders.json", p.RemindersFile);
        Assert.Equal("/data/here/ploona.log", p.LogFile);
    }

    [Fact]
    public void XDG_folders_come_next_and_the_home_folder_last()
    {
        var xdg = With(("XDG_DATA_HOME", "/xdg/data"), ("XDG_CACHE_HOME", "/xdg/cache"));
        Assert.Equal("/xdg/data/ploona", xdg.DataDirectory);
        Assert.Equal("/xdg/cache/ploona", xdg.CacheDirectory);

        var plain = With();
        Assert.Equal("/home/kid/.local/share/ploona", plain.DataDirectory);
        Assert.Equal("/home/kid/.cache/ploona", plain.CacheDirectory);
    }

    [Fact]
    public void Relative_XDG_folders_are_ignored()
    {
        var p = With(("XDG_DATA_HOME", "relative/data"), ("XDG_CACHE_HOME", "cache"));
        Assert.Equal("/home/kid/.local/share/ploona", p.DataDirectory);
        Assert.Equal("/home/kid/.cache/ploona", p.CacheDirectory);
    }

    [Fact]
    public void Assets_are_found_next_to_the_program()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), With().AssetsDirectory);
        // Needs the assets to be copied to the test's output folder; the font shows that the
        // folder is filled and not just named.
        Assert.True(File.Exists(Path.Combine(With().AssetsDirectory, "fonts", "Andika-Regular.ttf")));
    }

    [Fact]
    public void The_assets_variable_wins_when_its_folder_exists()
    {
        var own = Path.Combine(Path.GetTempPath(), "ploona-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(own);
        try
        {
            Assert.Equal(own, With(("PLOONA_ASSETS_DIR", own)).AssetsDirectory);
            // The name with -missing is never created, so the variable is passed over and the
            // default folder returns.
            Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), With(("PLOONA_ASSETS_DIR", own + "-missing")).AssetsDirectory);
        }
        finally { Directory.Delete(own); }
    }

    [Fact]
    public void The_game_and_the_host_agree_on_the_data_folder()
    {
        // The stored settings and the host's log, events and reminders must land in one folder.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "relative/data" };
        // If one side accepted the relative folder and the other ignored it, the game's files
        // would be split between two places.
        Assert.Equal(With(("XDG_DATA_HOME", "relative/data")).DataDirectory,
            Ploona.Engine.Storage.GameFolders.Data(k => env.GetValueOrDefault(k), "/home/kid"));
    }
}
