/*
 * Checks a file read that answers damage with a fallback value instead of an exception, and
 * reports the outcome as Read, Missing or Damaged. Tests put a file in a temporary folder, read it
 * through GuardedFile.Read, often by way of ReadCounts, and then look at the outcome, the disk and
 * the log. A damaged file is renamed aside or, with keepAside false, left where it is. DevLog is
 * static and some tests count its lines, so the constructor clears it first.
 */
using Ploona.Testing;
using System.Text;
using System.Text.Json;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

public sealed class GuardedFileTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly bool logWasOnConsole = DevLog.ToConsole;

    public GuardedFileTests()
    {
        DevLog.ToConsole = false;
        DevLog.Reset();
    }

    public void Dispose()
    {
        DevLog.ToConsole = logWasOnConsole;
        dir.Dispose();
    }

    private string File1 => Path.Combine(dir.Path, "counts.json");

    // A parser as careless as a real one: {"n": 3} gives 3; anything else throws whatever it throws.
    private static int ParseCount(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        // The factor proves that the value went through the parser: 3 comes back as 3000. With
        // checked it also makes 2000000000, which is a valid int, throw when multiplied.
        return checked(doc.RootElement.GetProperty("n").GetInt32() * 1000);
    }

    /// <summary>
    /// The limit of 64 bytes is what damages the "huge" fixture: its JSON is valid, but 100
    /// characters of padding take it past the limit. The fallback of -1 cannot be mistaken for a
    /// parsed count.
    /// </summary>
    private GuardedRead<int> ReadCounts(bool keepAside = true, long maxBytes = 64) =>
        GuardedFile.Read(File1, "counts", ParseCount, () => -1, "started with no counts", keepAside, maxBytes);

    /// <summary>
    /// Actions rather than contents, because some damage is a folder or a file attribute, and
    /// because the test inflicts the same damage twice on the same path.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Damage = new()
    {
        ["empty"] = p => File.WriteAllBytes(p, []),
        ["truncated"] = p => File.WriteAllText(p, "{\"n\": 3"),
        ["binary"] = p => File.WriteAllBytes(p, [0x00, 0xFF, 0xC3, 0x28, 0x9D]),
        ["wrong shape"] = p => File.WriteAllText(p, "[{\"n\": 3}]"),
        ["wrong type"] = p => File.WriteAllText(p, "{\"n\": \"three\"}"),
        ["overflowing number"] = p => File.WriteAllText(p, "{\"n\": 2000000000}"),
        ["huge"] = p => File.WriteAllText(p, "{\"n\": 3, \"pad\": \"" + new string('x', 100) + "\"}"),
        ["a folder in its place"] = p => Directory.CreateDirectory(Path.Combine(p, "inside")),
        ["read-only and damaged"] = p =>
        {
            File.WriteAllText(p, "{\"n\":");
            File.SetAttributes(p, FileAttributes.ReadOnly);
        },
    };

    public static TheoryData<string> DamageKinds => new(Damage.Keys);

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void Damage_of_any_kind_gives_the_defaults_keeps_the_file_aside_and_logs_one_line(string kind)
    {
        Damage[kind](File1);
        // Taken before the read, which moves the file away.
        var before = Snapshot(File1);

        var read = ReadCounts();

        Assert.Equal(FileReadOutcome.Damaged, read.Outcome);
        Assert.Equal(-1, read.Value);
        Assert.False(File.Exists(File1) || Directory.Exists(File1));
        Assert.NotNull(read.KeptAsideAt);
        Assert.Matches(@"^counts\.json\.damaged-\d{8}-\d{6}$", Path.GetFileName(read.KeptAsideAt));
        Assert.Equal(before, Snapshot(read.KeptAsideAt!));
        Assert.Single(DevLog.Lines, l => l.Contains(File1) && l.Contains("damaged") && l.Contains(read.KeptAsideAt!));

        // The next start finds no file and says nothing; a second damaged file never replaces the first one kept aside.
        Assert.Equal(FileReadOutcome.Missing, ReadCounts().Outcome);
        // This may happen within the same second as the first read, so a name built from the time
        // alone could clash.
        Damage[kind](File1);
        var second = ReadCounts();
        Assert.NotEqual(read.KeptAsideAt, second.KeptAsideAt);
        Assert.Equal(before, Snapshot(read.KeptAsideAt!));
    }

    [Fact]
    public void An_intact_file_is_read_even_when_read_only_and_a_missing_one_is_quiet()
    {
        Assert.Equal((FileReadOutcome.Missing, -1), (ReadCounts().Outcome, ReadCounts().Value));
        File.WriteAllText(File1, "{\"n\": 3}");
        File.SetAttributes(File1, FileAttributes.ReadOnly);

        var read = ReadCounts();

        Assert.Equal((FileReadOutcome.Read, 3000), (read.Outcome, read.Value));
        Assert.True(File.Exists(File1));
        Assert.Empty(DevLog.Lines);
    }

    /// <summary>
    /// 81920 and 81921 fall on an 80 KiB boundary and one byte past it, where a loop reading in
    /// blocks could drop or repeat bytes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(81920)]
    [InlineData(81921)]
    [InlineData(300_001)]
    public void A_file_is_read_byte_for_byte_whatever_its_size(int size)
    {
        var written = new byte[size];
        // Seeding with the size gives the same bytes on every run, so a failure can be repeated.
        new Random(size).NextBytes(written);
        File.WriteAllBytes(File1, written);

        // No maxBytes is passed, so the default limit has to admit the largest case of 300001
        // bytes.
        var read = GuardedFile.Read(File1, "bytes", b => b, () => Array.Empty<byte>(), "started empty");

        Assert.Equal(FileReadOutcome.Read, read.Outcome);
        Assert.Equal(written, read.Value);
    }

    [Fact]
    public void A_file_that_does_not_tell_its_length_is_read_whole()
    {
        // The kernel's files say they are empty and hold text all the same.
        const string path = "/proc/self/cmdline";
        // Where there is no such file, as on Windows, the test passes without checking anything.
        if (!File.Exists(path)) return;

        var read = GuardedFile.Read(path, "command line", b => b, () => Array.Empty<byte>(), "started empty", keepAside: false);

        Assert.Equal(FileReadOutcome.Read, read.Outcome);
        Assert.NotEmpty(read.Value);
        Assert.Equal(File.ReadAllBytes(path), read.Value);
    }

    [Fact]
    public void A_shipped_file_is_left_in_place_and_logged_only_once()
    {
        File.WriteAllText(File1, "not json");

        var first = ReadCounts(keepAside: false);
        var again = ReadCounts(keepAside: false);

        Assert.Equal(FileReadOutcome.Damaged, first.Outcome);
        Assert.Equal(-1, again.Value);
        Assert.Null(first.KeptAsideAt);
        Assert.Equal("not json", File.ReadAllText(File1));
        Assert.Single(DevLog.Lines, l => l.Contains(File1) && l.Contains("could not be used"));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Turns a file or a folder into a string that can be compared before and after the move. A
    /// folder is described by its entry names, because ReadAllBytes would throw on it.
    /// </summary>
    private static string Snapshot(string path) =>
        Directory.Exists(path) ? "folder:" + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName))
                               : Convert.ToBase64String(File.ReadAllBytes(path));
}
