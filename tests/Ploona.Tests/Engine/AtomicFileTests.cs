/*
 * Checks on a real temporary directory that AtomicFile replaces a file by name and clears away the
 * partial files of writers that have ended. Each test gets its own directory, and the log's
 * console switch, which is shared by the whole process, is put back afterwards.
 */
using Ploona.Testing;
using System.Text;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly bool logWasOnConsole = DevLog.ToConsole;

    public AtomicFileTests()
    {
        DevLog.ToConsole = false;
        DevLog.Reset();
    }

    public void Dispose()
    {
        DevLog.ToConsole = logWasOnConsole;
        dir.Dispose();
    }

    /// <summary>
    /// Sorted by ordinal value, because the file system promises no order and a culture could
    /// change it.
    /// </summary>
    private string[] Entries() => Directory.GetFileSystemEntries(dir.Path).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_link_at_the_name_is_replaced_and_what_it_points_to_is_never_written()
    {
        var victim = Path.Combine(dir.Path, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var path = Path.Combine(dir.Path, "data.json");
        File.CreateSymbolicLink(path, victim);

        AtomicFile.Replace(path, "new"u8);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(path));
        // The listing also shows that no temporary file stays behind.
        Assert.Equal(new[] { "data.json", "victim.txt" }, Entries());
    }

    [Fact]
    public void Leftovers_of_ended_writers_are_removed_and_those_of_running_ones_kept()
    {
        var path = Path.Combine(dir.Path, "data.json");
        File.WriteAllText(path, "{}");
        // The test's own process is certain to be running, so its leftover must be kept.
        string self = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // No process has a number this large on Linux (its limit is 4194304), so that writer has ended.
        foreach (var name in new[] { "data.json.tmp", "data.json.tmp-999999999-1", "data.json.tmp-999999999-ab12", "data.json.tmp-x",
                                     $"data.json.tmp-{self}-7", "other.json.tmp-999999999-1", "data.json.damaged-20260101-000000" })
            File.WriteAllText(Path.Combine(dir.Path, name), "partial");

        var removed = AtomicFile.RemoveLeftovers(path);

        // Removed are the plain .tmp, the two of the ended process and the one whose suffix, x, is
        // no process number. Another file's leftover and the damaged copy stay.
        Assert.Equal(4, removed);
        Assert.Equal(new[] { "data.json", "data.json.damaged-20260101-000000", $"data.json.tmp-{self}-7", "other.json.tmp-999999999-1" }, Entries());
        Assert.Equal("{}", File.ReadAllText(path));
    }
}
