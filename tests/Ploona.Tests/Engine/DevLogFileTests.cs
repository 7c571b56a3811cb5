/*
 * Checks that the development log stays bounded on disk: a log over the limit is set aside when it
 * is opened, and writing rolls over to a single previous file. DevLog's settings are static, so
 * the fields and Dispose save and restore them around the test.
 */
using Ploona.Testing;
using Ploona.Engine.Platform;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

public sealed class DevLogFileTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly bool logWasOnConsole = DevLog.ToConsole;
    private readonly long sizeWas = DevLog.MaxFileBytes;

    public DevLogFileTests() => DevLog.ToConsole = false;

    public void Dispose()
    {
        DevLog.SetFile(null);
        DevLog.MaxFileBytes = sizeWas;
        DevLog.ToConsole = logWasOnConsole;
        dir.Dispose();
    }

    [Fact]
    public void The_log_file_is_started_afresh_past_its_size_keeping_one_previous_file()
    {
        var log = Path.Combine(dir.Path, "ploona.log");
        // A log that grew without end under an earlier version is set aside at the start.
        File.WriteAllText(log, new string('x', 5000));
        DevLog.MaxFileBytes = 2000;

        DevLog.SetFile(log);
        for (var i = 0; i < 300; i++) DevLog.Write($"line {i}");
        DevLog.SetFile(null);

        Assert.Equal(new[] { "ploona.log", "ploona.log.1" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The spare 100 bytes over the limit of 2000 leave room for a line that crosses it.
        Assert.All(new[] { log, log + ".1" }, f => Assert.InRange(new FileInfo(f).Length, 1, 2100));
        Assert.EndsWith(" line 299", File.ReadAllLines(log).Last());
        // The 5000 x's were set aside first, so a later rollover must have replaced them.
        Assert.DoesNotContain('x', File.ReadAllText(log + ".1"));
    }
}
