/*
 * Puts damaged or out-of-range settings files in a temporary folder, starts a real game on that
 * folder and checks that it still reaches the lesson list and can open a lesson. Each test writes
 * prefs.json first and starts the game second, because the file has to be there when the game
 * loads its settings. The checks then go through the running game, the static
 * PlayerprefsManager.instance and the folder itself. The log's console switch is shared static
 * state, so it is saved, turned off and restored around each test.
 */
using System.Globalization;
using System.Text;
using Ploona.Engine.Platform;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

/// <summary>Whatever the settings file holds, the game starts, plays, and keeps a damaged file aside for a person to look at.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempDir dir = new();
    /// <summary>
    /// Taken by the field initialiser, which runs before the constructor body turns the switch off,
    /// so Dispose can put back the value found.
    /// </summary>
    private readonly bool logWasOnConsole = DevLog.ToConsole;

    public DamagedStoreTests()
    {
        DevLog.ToConsole = false;
        DevLog.Reset();
    }

    public void Dispose()
    {
        DevLog.ToConsole = logWasOnConsole;
        dir.Dispose();
    }

    private string PrefsFile => Path.Combine(dir.Path, "prefs.json");

    /// <summary>
    /// Each entry gets the path of prefs.json and leaves something unusable there. The version
    /// 1e999 is well-formed JSON but too large for a finite double. The huge entry is well-formed
    /// too, so only its size of more than 17 million characters sets it apart.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Damage = new()
    {
        ["empty"] = p => File.WriteAllBytes(p, []),
        ["truncated"] = p => File.WriteAllText(p, "{\"version\": 1, \"ints\": {\"firstTime\": 0, \"BASIC_ADDITION_1_currentLevel\": 4"),
        ["binary"] = p => File.WriteAllBytes(p, [0x7F, 0x45, 0x4C, 0x46, 0x02, 0x01, 0x00, 0xFF, 0xFE, 0x9D]),
        ["wrong shape"] = p => File.WriteAllText(p, "[{\"version\": 1}]"),
        ["wrong types"] = p => File.WriteAllText(p, "{\"version\": \"one\", \"ints\": [], \"floats\": true}"),
        ["a non-finite version"] = p => File.WriteAllText(p, "{\"version\": 1e999, \"ints\": {\"firstTime\": 0}}"),
        ["huge"] = p =>
        {
            using var w = new StreamWriter(p, false, new UTF8Encoding(false));
            w.Write("{\"version\": 1, \"strings\": {\"pad\": \"");
            w.Write(new string('x', 17 * 1024 * 1024));
            w.Write("\"}}");
        },
        ["a folder in its place"] = p => Directory.CreateDirectory(Path.Combine(p, "inside")),
        ["read-only and damaged"] = p =>
        {
            // The text goes in before the attribute, since a read-only file can refuse the write.
            File.WriteAllText(p, "{\"version\": 1, \"ints\": {");
            File.SetAttributes(p, FileAttributes.ReadOnly);
        },
    };

    public static TheoryData<string> DamageKinds => new(Damage.Keys);

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_settings_file_is_kept_aside_and_the_game_starts_afresh_and_plays(string kind)
    {
        Damage[kind](PrefsFile);
        // Taken before the game starts, because starting moves the damaged entry to another name.
        var kept = Fingerprint(PrefsFile);
        // What a kill in the middle of a save leaves behind.
        var leftover = PrefsFile + ".tmp-999999999-3";
        File.WriteAllText(leftover, "{\"version\": 1, \"ints\": {\"stars\"");

        using var game = LessonRun.Game(dir.Path);

        // Lists files and folders alike, so the case with a folder in place of the file is found
        // too. Single also fails if the entry was set aside twice.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path, "prefs.json.damaged-*"));
        Assert.Equal(kept, Fingerprint(aside));
        Assert.False(File.Exists(leftover));
        Assert.True(game.IsShown("levelSelectCanvas"));
        var first = FirstLesson(game);
        game.Tap(first.Owner);
        Assert.True(game.StepUntil(() => game.IsShown("preMatchScreen"), 3), kind);
        // And what it stores from now on is kept.
        Assert.Equal(0, new Ploona.Engine.Storage.PrefsStore(dir.Path).GetInt("firstTime", -1));
    }

    /// <summary>
    /// The stored value has the opposite sign of the list's Y: -1488 means three groups of 496
    /// down. Large negative numbers therefore end at the bottom, and large positive ones and NaN at
    /// the top.
    /// </summary>
    public static TheoryData<float, string> StoredPositions => new()
    {
        { float.NaN, "top" },
        { float.PositiveInfinity, "top" },
        { 1e30f, "top" },
        { float.NegativeInfinity, "bottom" },
        { -1e30f, "bottom" },
        { -float.MaxValue, "bottom" },
        { -496f * 3, "group 3" },
    };

    [Theory]
    [MemberData(nameof(StoredPositions))]
    public void A_stored_list_position_of_any_number_shows_a_place_inside_the_list(float stored, string expected)
    {
        File.WriteAllText(PrefsFile, "{\"version\": 1, \"ints\": {\"firstTime\": 0}, \"floats\": {\"levelSelectPosition\": " + Json(stored) + "}}");

        using var game = LessonRun.Game(dir.Path);

        var scroll = game.Component<ScrollArea>("levelScroll");
        // Clamping negative infinity yields the lowest Y the list allows, which is its top. Adding
        // MaxOffset to it gives the bottom.
        var top = scroll.ClampedPosition(float.NegativeInfinity);
        var y = game.Find("levelSelectContent").LocalPosition.Y;
        var want = expected switch { "top" => top, "bottom" => top + scroll.MaxOffset, _ => 496f * 3 };
        Assert.Equal(want, y);
        Assert.True(float.IsFinite(GameManagerPosition()), "the position read back is not finite");
        if (expected == "top")
        {
            game.Tap(FirstLesson(game).Owner);
            Assert.True(game.StepUntil(() => game.IsShown("preMatchScreen"), 3));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_stored_current_level_below_one_still_opens_the_first_lesson(int stored)
    {
        File.WriteAllText(PrefsFile, "{\"version\": 1, \"ints\": {\"firstTime\": 0, \"BASIC_ADDITION_1_currentLevel\": " +
                                     stored.ToString(CultureInfo.InvariantCulture) + "}}");

        using var game = LessonRun.Game(dir.Path);

        // The file still says 0 or less; the lowest level handed out is 1.
        Assert.Equal(1, PlayerprefsManager.instance.GetCurrentLevel("BASIC_ADDITION_1"));
        var first = FirstLesson(game);
        Assert.False(first.lockIcon.ActiveSelf);
        game.Tap(first.Owner);
        Assert.True(game.StepUntil(() => game.IsShown("preMatchScreen"), 3));
    }

    [Fact]
    public void Stored_counts_below_zero_read_as_zero()
    {
        File.WriteAllText(PrefsFile, "{\"version\": 1, \"ints\": {\"firstTime\": 0, \"totalLessons\": -7, \"matchsToRateUs\": -2147483648}}");

        using var game = LessonRun.Game(dir.Path);

        Assert.Equal(0, PlayerprefsManager.instance.GetTotalLessons());
        Assert.Equal(0, PlayerprefsManager.instance.GetMatchsToRateUs());
    }

    private static float GameManagerPosition() => PlayerprefsManager.instance.GetLevelSelectPosition();

    /// <summary>
    /// OfType drops null entries, so children that yield no UIQuestion are passed over. First
    /// throws if no button carries level 1.
    /// </summary>
    private static UIQuestion FirstLesson(GameDriver game) =>
        game.Find("BasicAddition1").Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().First(b => b.levelNumber == 1);

    /// <summary>
    /// JSON has no number for NaN or the infinities, so they are written as quoted names. The
    /// invariant culture keeps the decimal point a point.
    /// </summary>
    private static string Json(float f) =>
        float.IsNaN(f) ? "\"NaN\"" : float.IsPositiveInfinity(f) ? "\"Infinity\"" : float.IsNegativeInfinity(f) ? "\"-Infinity\"" : f.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// A folder is known by the names of its entries, here "folder:inside", and a file by the hash
    /// of its bytes. Neither depends on the path, so the value survives a rename.
    /// </summary>
    private static string Fingerprint(string path) =>
        Directory.Exists(path) ? "folder:" + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName))
                               : Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)));
}
