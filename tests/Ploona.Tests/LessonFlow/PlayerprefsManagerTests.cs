/*
 * Pins down how PlayerprefsManager maps game settings to stored keys and values: the defaults, the
 * encodings, the limits and what survives a crash or a damaged file. Tests go through the static
 * instance that a started game provides, and check either what it reads back or the raw store
 * behind it. The title screen writes the first-start flag in its first frame, so whether a test
 * steps before touching settings matters.
 */
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class PlayerprefsManagerTests
{
    [Fact]
    public void A_fresh_installation_reads_every_default()
    {
        using var dir = new TempDir();
        // Read before the first frame: the title screen clears the first-start flag when it starts.
        using var game = GameDriver.Start(dir.Path);
        var p = PlayerprefsManager.instance;
        Assert.True(p.GetSoundEnabled());
        Assert.True(p.GetMusicEnabled());
        Assert.True(p.GetVoiceEnabled());
        Assert.True(p.GetVibrationEnabled());
        Assert.True(p.GetNotificationsEnabled());
        Assert.Equal(0, p.GetDivisionType());
        Assert.Equal(0, p.GetCurrentCharacter());
        // Levels count from 1, so a class that was never played has its first level open, while
        // stars and counters begin at 0.
        Assert.Equal(1, p.GetCurrentLevel("BASIC_ADDITION_1"));
        for (var level = 1; level <= 9; level++) Assert.Equal(0, p.GetLevelStars("BASIC_ADDITION_1", level));
        Assert.Equal(0f, p.GetLevelSelectPosition());
        Assert.Equal(0, p.GetTotalLessons());
        Assert.Equal(0, p.GetMatchsToRateUs());
        Assert.True(p.GetFirstTime());
        Assert.True(p.GetFirstTimeRateUs());
        Assert.False(p.GetDontShowRateUs());
        Assert.False(p.GetShowNewRateUs());
        Assert.Equal("", p.GetNotificationMessage(0));
    }

    [Fact]
    public void Every_setter_writes_its_own_key_and_encoding()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        // Lets the title screen clear the first-start flag now, so that the firstTime checked
        // below comes after that write.
        game.Step();
        var p = PlayerprefsManager.instance;
        p.SetSoundEnabled(false);
        p.SetMusicEnabled(false);
        p.SetVoiceEnabled(false);
        p.SetVibrationEnabled(true);
        p.SetNotificationsEnabled(false);
        p.SetDivisionType(2);
        p.SetCurrentCharacter(3);
        p.SetCurrentLevel("BASIC_ADDITION_1", 4);
        p.SetLevelStars("BASIC_ADDITION_1", 3, 2);
        p.SetLevelSelectPosition(-496f);
        p.SetTotalLessons(7);
        p.SetMatchsToRateUs(2);
        p.SetFirstTime(false);
        // These three take no argument and work one way only: this one stores 0, and the next two
        // store 1.
        p.SetFirstTimeRateUs();
        p.SetDontShowRateUs();
        p.SetShowNewRateUs();
        p.SetNotificationMessage(1, "7 + 5 = ❓");

        // The keys are the contract with settings files already on players' machines, so their odd
        // spelling, as in divionType, has to stay. Changing one would make the game read the
        // default in place of what was stored.
        var expected = new Dictionary<string, object>
        {
            ["soundEnabled"] = 0, ["musicEnabled"] = 0, ["voiceEnabled"] = 0, ["vibrationEnabled"] = 1,
            ["notificationsEnabled"] = 0, ["divionType"] = 2, ["CurrentCharacter"] = 3,
            ["BASIC_ADDITION_1_currentLevel"] = 4, ["BASIC_ADDITION_13"] = 2, ["levelSelectPosition"] = -496f,
            ["totalLessons"] = 7, ["matchsToRateUs"] = 2, ["firstTime"] = 0, ["firstTimeRateUs"] = 0,
            ["DontShowRateUs"] = 1, ["showNewRateUs"] = 1, ["NotificationMessage_1"] = "7 + 5 = ❓",
        };
        var stored = game.Store.Snapshot();
        // Only the listed keys are checked; the store may hold others.
        foreach (var (key, value) in expected) Assert.Equal(value, stored[key]);
    }

    /// <summary>
    /// Values below 1 are stored as 1 and values above 3 as 3. A level read as 0 stars is thus one
    /// for which the setter has stored nothing.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void Stars_are_kept_between_one_and_three(int given, int stored)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        game.Step();
        PlayerprefsManager.instance.SetLevelStars("BASIC_ADDITION_1", 1, given);
        Assert.Equal(stored, game.Store.GetInt("BASIC_ADDITION_11"));
    }

    /// <summary>
    /// Switches compare with exactly 1, so 2 and -1 read as off. The default of on applies only
    /// where the key is missing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_on(int stored, bool reads)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        game.Store.SetInt("soundEnabled", stored);
        // No frame is stepped after this, so the title screen can't clear the flag before it is
        // read.
        game.Store.SetInt("firstTime", stored);
        Assert.Equal(reads, PlayerprefsManager.instance.GetSoundEnabled());
        Assert.Equal(reads, PlayerprefsManager.instance.GetFirstTime());
    }

    [Fact]
    public void What_is_set_survives_a_game_that_was_killed()
    {
        using var dir = new TempDir();
        var first = GameDriver.Start(dir.Path);
        first.Step();
        // No frame and no shutdown of the first game follow, so these values must reach the disk
        // without either.
        PlayerprefsManager.instance.SetLevelStars("BASIC_SUBTRACTION_2", 9, 3);
        PlayerprefsManager.instance.SetMusicEnabled(false);
        // The first game is never shut down: a second one starts on the same folder as after a crash.
        using var second = GameDriver.Start(dir.Path);
        second.Step();
        // The instance is fetched again here, so that the answer comes from the second game and
        // not from the first one's memory.
        Assert.Equal(3, PlayerprefsManager.instance.GetLevelStars("BASIC_SUBTRACTION_2", 9));
        Assert.False(PlayerprefsManager.instance.GetMusicEnabled());
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_and_the_game_starts_from_defaults()
    {
        using var dir = new TempDir();
        // Cut off after a readable soundEnabled of 0. Sound reading as on below shows that nothing
        // is salvaged from the broken text.
        var damaged = "{\"version\":1,\"ints\":{\"soundEnabled\":0"u8.ToArray();
        File.WriteAllBytes(Path.Combine(dir.Path, "prefs.json"), damaged);
        using var game = GameDriver.Start(dir.Path);
        game.Step(3);
        Assert.True(PlayerprefsManager.instance.GetSoundEnabled());
        var kept = Directory.GetFiles(dir.Path, "prefs.json.damaged-*");
        Assert.Single(kept);
        Assert.Equal(damaged, File.ReadAllBytes(kept[0]));
        // The log has to name the new path, so that a person can find the kept file.
        Assert.Contains(Ploona.Engine.Platform.DevLog.Lines, l => l.Contains("damaged") && l.Contains(kept[0]));
    }
}
