/*
 * Checks a store of named ints, floats and strings that is kept in prefs.json and saved on every
 * set. Many tests write through one PrefsStore and read through a new one on the same folder, so
 * that the values compared have been through the disk. Others put damaged, partly wrong or
 * unwritable files in place and look at what the store keeps, what it logs and which files remain.
 * DevLog is static and its lines are checked, so the constructor clears it.
 */
using System.Text;
using System.Text.Json;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;
using Xunit;

namespace Ploona.Tests.Engine;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so the random name gives each one its own folder.
    /// It is not created here, which also covers a store opened on a folder that does not exist
    /// yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ploona-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly bool logWasOnConsole = DevLog.ToConsole;

    public PrefsStoreTests()
    {
        DevLog.ToConsole = false;
        DevLog.Reset();
    }

    public void Dispose()
    {
        DevLog.ToConsole = logWasOnConsole;
        // A test that only works out paths may leave no folder behind, and Delete throws on a
        // missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string PrefsFile => Path.Combine(folder, "prefs.json");

    /// <summary>
    /// Lists folders as well as files, so that any leftover shows up. Sorted because the file
    /// system promises no order.
    /// </summary>
    private string[] EntriesInFolder() =>
        Directory.GetFileSystemEntries(folder).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    // Looked up by name so the values reach the test untouched by the runner's serialisation.
    private static readonly Dictionary<string, object> RoundTripValues = new()
    {
        ["int zero"] = 0,
        ["int negative"] = -17,
        ["int min"] = int.MinValue,
        ["int max"] = int.MaxValue,
        ["float 0.1"] = 0.1f,
        ["float -496"] = -496f,
        ["float max"] = float.MaxValue,
        ["float smallest subnormal"] = float.Epsilon,
        ["float one third"] = 1f / 3f,
        ["float negative zero"] = BitConverter.Int32BitsToSingle(unchecked((int)0x8000_0000)),
        ["float NaN"] = float.NaN,
        ["float +infinity"] = float.PositiveInfinity,
        ["float -infinity"] = float.NegativeInfinity,
        ["text empty"] = "",
        ["text accents, symbol, line break"] = "❓ Élodie a réussi, ça marche !\r\nLigne deux\n",
        ["text emoji, quotes, controls"] = "🦊 \"renard\" \\ \t\u0001\u2028 <b>&</b>",
    };

    public static IEnumerable<object[]> RoundTripNames => RoundTripValues.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(RoundTripNames))]
    public void AValueComesBackWithItsTypeInANewStoreOnTheSameFolder(string name)
    {
        object value = RoundTripValues[name];
        var writer = new PrefsStore(folder);
        switch (value)
        {
            case int i: writer.SetInt(name, i); break;
            case float f: writer.SetFloat(name, f); break;
            case string s: writer.SetString(name, s); break;
        }

        var reader = new PrefsStore(folder);
        // Exactly one entry must come back, with the type it was set with. Whole floats are the
        // case to watch: -496 could return as an int if the file did not keep the type.
        object stored = Assert.Single(reader.Snapshot()).Value;
        Assert.IsType(value.GetType(), stored);
        switch (value)
        {
            case int i:
                // The default is chosen to differ from the expected value, so a read that falls
                // back to it fails. For int.MaxValue the sum wraps to int.MinValue, hence
                // unchecked.
                Assert.Equal(i, reader.GetInt(name, unchecked(i + 1)));
                break;
            // Has to stand before the general float case, which compares bits and would also catch
            // NaN.
            case float f when float.IsNaN(f):
                // Any NaN is a NaN to the game; its payload bits are not kept.
                Assert.True(float.IsNaN(reader.GetFloat(name, 1f)));
                break;
            case float f:
                // Compared by bits because 0 and negative zero are equal as floats, so a lost sign
                // would go unnoticed.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reader.GetFloat(name, 12345f)));
                break;
            case string s:
                Assert.Equal(s, reader.GetString(name, s + "?"));
                break;
        }
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault()
    {
        var first = new PrefsStore(folder);
        first.SetInt("count", 7);
        // Keys are case-sensitive: count holds 7, Count holds 70, and COUNT, read below, is not
        // there.
        first.SetInt("Count", 70);
        first.SetFloat("speed", 2.5f);
        first.SetString("name", "Ana");

        var store = new PrefsStore(folder);
        // Types are not converted, even where it would be harmless: the int 7 read as a float
        // gives the default, not 7.
        Assert.Equal(-1f, store.GetFloat("count", -1f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.Equal(-1, store.GetInt("speed", -1));
        Assert.Equal("none", store.GetString("speed", "none"));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(-1f, store.GetFloat("name", -1f));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("count", -1));
        Assert.Equal(70, store.GetInt("Count", -1));
        Assert.Equal(-1, store.GetInt("COUNT", -1));
        Assert.Equal(2.5f, store.GetFloat("speed", -1f));
        Assert.Equal("Ana", store.GetString("name", "none"));

        // Setting a key with another type replaces its value and its type, on disk too.
        store.SetString("count", "seven");
        var after = new PrefsStore(folder);
        Assert.Equal(-1, after.GetInt("count", -1));
        Assert.Equal("seven", after.GetString("count"));
    }

    [Fact]
    public void EverySetIsAlreadyOnDiskAsSortedTypedJsonWithNoTemporaryFilesLeft()
    {
        var store = new PrefsStore(folder);
        store.SetString("name", "Élodie ❓");
        store.SetInt("stars", 3);
        store.SetInt("level", 2);
        store.SetFloat("volume", 0.1f);

        // The first store is still open and never flushed: the second one reads what is on disk.
        Assert.Equal(3, new PrefsStore(folder).GetInt("stars", -1));
        Assert.Equal(new[] { "prefs.json" }, EntriesInFolder());

        byte[] bytes = File.ReadAllBytes(PrefsFile);
        // This strict decoder throws on bytes that are not UTF-8. It would also keep a byte order
        // mark as a character, which the JSON parser then rejects, so the file must not start with
        // one.
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.Contains("Élodie ❓", text); // readable in the file, not escaped
        using (var document = JsonDocument.Parse(text))
        {
            JsonElement root = document.RootElement;
            // Order counts in these comparisons. The sections come in a fixed order, and level
            // must be listed before stars although it was set after it.
            Assert.Equal(new[] { "version", "ints", "floats", "strings" }, root.EnumerateObject().Select(p => p.Name));
            Assert.Equal(1, root.GetProperty("version").GetInt32());
            Assert.Equal(new[] { "level", "stars" }, root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
            Assert.Equal(3, root.GetProperty("ints").GetProperty("stars").GetInt32());
            // The raw text shows that the float is written in its shortest form, not widened to a
            // double first, which would give 0.10000000149011612.
            Assert.Equal("0.1", root.GetProperty("floats").GetProperty("volume").GetRawText());
            Assert.Equal("Élodie ❓", root.GetProperty("strings").GetProperty("name").GetString());
        }

        // The same contents set in another order give the same bytes.
        string otherFolder = Path.Combine(folder, "other");
        var other = new PrefsStore(otherFolder);
        other.SetFloat("volume", 0.1f);
        other.SetInt("level", 2);
        other.SetInt("stars", 3);
        other.SetString("name", "Élodie ❓");
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(otherFolder, "prefs.json")));

        // A delete is saved at once, just as a set is: a new store no longer finds the key.
        store.DeleteKey("stars");
        Assert.False(new PrefsStore(folder).HasKey("stars"));
    }

    /// <summary>
    /// Faults that spoil the file as a whole: it does not decode or parse, its root is not an
    /// object, the version is absent, or a section has the wrong shape. One bad entry in a sound
    /// file is treated differently, as AnEntryOfTheWrongTypeIsDroppedAndTheRestKept shows.
    /// </summary>
    private static readonly Dictionary<string, byte[]> DamagedFiles = new()
    {
        ["garbage bytes"] = [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B, 0x0A, 0x9D],
        ["empty file"] = [],
        ["truncated"] = Encoding.UTF8.GetBytes("{\n  \"version\": 1,\n  \"ints\": {\n    \"stars\": 3"),
        ["an array"] = Encoding.UTF8.GetBytes("[1, 2, 3]"),
        ["no version"] = Encoding.UTF8.GetBytes("{\"ints\": {\"stars\": 3}}"),
        ["a section that is not an object"] = Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": [3]}"),
        ["bytes that are not UTF-8 inside a string"] =
            [.. Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"name\": \""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")],
    };

    public static IEnumerable<object[]> DamagedFileNames => DamagedFiles.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(DamagedFileNames))]
    public void ADamagedFileIsKeptAsideUnchangedAndTheStoreStartsEmpty(string fixture)
    {
        byte[] original = DamagedFiles[fixture];
        // The store has not created the folder yet, and the damaged file must be in place before
        // the store is made.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(PrefsFile, original);

        var store = new PrefsStore(folder);

        Assert.Equal(-1, store.GetInt("stars", -1));
        Assert.Equal("none", store.GetString("name", "none"));
        Assert.Empty(store.Snapshot());
        Assert.False(File.Exists(PrefsFile));
        string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        Assert.Matches(@"^prefs\.json\.damaged-\d{8}-\d{6}$", Path.GetFileName(aside));
        // The bytes must survive exactly, so that whatever can still be read in them is not lost.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(DevLog.Lines, line => line.Contains(PrefsFile) && line.Contains(aside) && line.Contains("damaged"));

        // Saving starts a fresh file, and a second damaged file does not replace the first one kept aside.
        store.SetInt("stars", 4);
        Assert.Equal(4, new PrefsStore(folder).GetInt("stars", -1));
        File.WriteAllBytes(PrefsFile, original);
        Assert.Empty(new PrefsStore(folder).Snapshot());
        string[] asides = Directory.GetFiles(folder, "prefs.json.damaged-*");
        // Names are stamped to the second and both files may be set aside within the same one, so
        // the store has to find a free name for the second.
        Assert.Equal(2, asides.Length);
        Assert.All(asides, path => Assert.Equal(original, File.ReadAllBytes(path)));
        // prefs.json itself is gone again, because the second damaged file was moved and nothing
        // has been set since.
        Assert.All(EntriesInFolder(), entry => Assert.StartsWith("prefs.json.damaged-", entry));
    }

    [Fact]
    public void AnEntryOfTheWrongTypeIsDroppedAndTheRestKept()
    {
        Directory.CreateDirectory(folder);
        // Each bad entry fails in its own way: 3.5 is not whole, 9999999999 is over the int
        // maximum of 2147483647, and 1e39 is over the float maximum of about 3.4e38. The key level
        // appears as an int and as a string, and a key can hold only one value; the int is the one
        // kept.
        File.WriteAllText(PrefsFile, """
            {
              "version": 1,
              "ints": { "stars": "three", "level": 4, "half": 3.5, "huge": 9999999999 },
              "floats": { "volume": 0.5, "muted": true, "far": 1e39, "odd": "Infinityish" },
              "strings": { "name": "Ana", "age": 7, "level": "duplicate of an int key" }
            }
            """);

        var store = new PrefsStore(folder);

        Assert.Equal(
            new[] { "level=4 (Int32)", "name=Ana (String)", "volume=0.5 (Single)" },
            store.Snapshot().Select(p => $"{p.Key}={p.Value} ({p.Value.GetType().Name})").Order(StringComparer.Ordinal));
        // The file as a whole was usable, so it is not set aside.
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        // level is in this list although level=4 was kept: it is the string entry of that name
        // that was dropped.
        foreach (string dropped in new[] { "stars", "half", "huge", "muted", "far", "odd", "age", "level" })
            Assert.Contains(DevLog.Lines, line => line.Contains($"dropped \"{dropped}\""));
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndTheValuesLastForThisRun()
    {
        // A folder put where prefs.json should be once the game runs makes every save fail, whoever runs the tests.
        var store = new PrefsStore(folder);
        // Made after the store, so that it gets in the way of saving and not of loading.
        Directory.CreateDirectory(PrefsFile);

        store.SetInt("stars", 3);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Ana");
        store.DeleteKey("volume");

        Assert.Equal(3, store.GetInt("stars", -1));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.False(store.HasKey("volume"));
        // Three sets and a delete each fail to save, yet only one line names the file.
        Assert.Single(DevLog.Lines, line => line.Contains(store.FilePath));
        Assert.Equal(new[] { "prefs.json" }, EntriesInFolder());

        // Once saving works again, the next set writes everything, even when it sets an unchanged value.
        Directory.Delete(PrefsFile);
        // stars is already 3 in memory. A store that skipped unchanged values would write nothing
        // here, and name would stay unsaved.
        store.SetInt("stars", 3);
        var reopened = new PrefsStore(folder);
        Assert.Equal(3, reopened.GetInt("stars", -1));
        Assert.Equal("Ana", reopened.GetString("name"));
        Assert.False(reopened.HasKey("volume"));
    }

    [Fact]
    public void RacingSetsAllReachTheFile()
    {
        var store = new PrefsStore(folder);
        // Each round sets two keys from whichever thread runs it, so saves overlap. An update lost
        // between threads would show as a missing key, and a clash over files as an exception or a
        // leftover.
        Parallel.For(0, 48, i =>
        {
            store.SetInt($"k{i}", i);
            store.SetString($"s{i}", $"value {i}");
            Assert.Equal(i, store.GetInt($"k{i}", -1));
        });

        IReadOnlyDictionary<string, object> onDisk = new PrefsStore(folder).Snapshot();
        // 48 rounds with one int and one string each make 96 entries.
        Assert.Equal(96, onDisk.Count);
        Assert.All(Enumerable.Range(0, 48), i => Assert.Equal(i, onDisk[$"k{i}"]));
        Assert.Equal(new[] { "prefs.json" }, EntriesInFolder());
    }

    [Fact]
    public void DefaultDirectoryPrefersPloonaDataDirThenXdgDataHome()
    {
        // Environment variables belong to the whole process, so both are put back in the finally
        // block, even when an assertion fails.
        string? savedOwn = Environment.GetEnvironmentVariable("PLOONA_DATA_DIR");
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string own = Path.Combine(folder, "own");
        string xdg = Path.Combine(folder, "xdg");
        try
        {
            Environment.SetEnvironmentVariable("PLOONA_DATA_DIR", own);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(own, PrefsStore.DefaultDirectory());

            // An empty variable counts as not set. The next choice gets a ploona subfolder,
            // whereas PLOONA_DATA_DIR is used exactly as given.
            Environment.SetEnvironmentVariable("PLOONA_DATA_DIR", "");
            Assert.Equal(Path.Combine(xdg, "ploona"), PrefsStore.DefaultDirectory());

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            // With neither variable set, the path falls back to .local/share under the user's
            // home, again with a ploona subfolder.
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "ploona"), PrefsStore.DefaultDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("PLOONA_DATA_DIR", savedOwn);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}
