using Ploona.Testing;
using Ploona.Desktop.Tests.Support;
using Ploona.Shots;

namespace Ploona.Desktop.Tests;

/// <summary>
/// The screenshot walk plays through every screen in a real window and judges every label it sees
/// against the pixels behind it; no label may be below the bar.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenReadabilityTests
{
    [Fact]
    public void Every_label_on_every_screen_reads_against_what_is_behind_it()
    {
        using var dir = new TempDir();
        var shots = Path.Combine(dir.Path, "shots");
        var env = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" };

        var run = DesktopProgram.Run(new[] { "screenshots", shots }, env, program: DesktopProgram.ShotsPath, limit: TimeSpan.FromMinutes(10));

        var report = Path.Combine(shots, LabelContrast.Report);
        Assert.True(File.Exists(report), $"the walk wrote no contrast report (exit {run.ExitCode}); log:\n{run.Log}");
        var lines = File.ReadAllLines(report);
        var failed = lines.Where(l => l.StartsWith("FAIL", StringComparison.Ordinal)).ToList();
        Assert.True(failed.Count == 0, $"{failed.Count} labels are hard to read:\n{string.Join("\n", failed)}");
        Assert.Equal(0, run.ExitCode);
        // The walk saw the screens it is meant to see, with their labels.
        Assert.True(Directory.GetFiles(shots, "*.png").Length >= 13, $"the walk stopped early; log:\n{run.Log}");
        Assert.True(lines.Length >= 60, $"only {lines.Length} labels were judged");
        foreach (var screen in new[] { "01-title", "03-level-list", "05-lesson", "06-praise", "07-pause", "10-star-show" })
            Assert.Contains(lines, l => l.Split('\t')[1] == screen);
    }
}
