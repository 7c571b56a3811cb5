/*
 * Starts the built desktop program several times, one process after another, and prints the median
 * time to its first frame and its median peak memory. Run finds the program with FindDesktop, gets
 * each command from Launcher and picks the figures out of the captured output with Value. A
 * missing build, a timeout or a missing first-frame line ends it with false, while a missing
 * memory line only leaves that figure out.
 */
using System.Diagnostics;

namespace Ploona.Bench;

/// <summary>Time from starting the desktop program to its first drawn frame, and its peak memory, over a few runs.</summary>
public static class StartupBench
{
    public static bool Run(int runs = 5)
    {
        var exe = FindDesktop();
        if (exe == null)
        {
            Console.WriteLine("desktop start-up: Ploona.Desktop.dll not found; build it first (dotnet build -c Release src/Ploona.Desktop)");
            return false;
        }
        var firstFrames = new List<double>();
        var peaks = new List<double>();
        // One folder serves all the rounds, so only the uncounted first round starts without data
        // from an earlier one.
        var data = Path.Combine(Path.GetTempPath(), "ploona-bench-start-" + Guid.NewGuid().ToString("N"));
        // One round more than asked: with runs = 5 the program starts six times and rounds 1 to 5
        // are counted.
        for (var i = 0; i < runs + 1; i++)
        {
            var psi = Launcher(exe);
            psi.Environment["PLOONA_DATA_DIR"] = data;
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(60_000)) { p.Kill(true); Console.WriteLine("desktop start-up: timed out"); return false; }
            if (i == 0) continue; // warm the disk cache
            var ms = Value(output, "first-frame-ms=");
            var mb = Value(output, "peak-memory-mb=");
            if (ms is null) { Console.WriteLine($"desktop start-up: no first-frame line (exit {p.ExitCode}): {output}"); return false; }
            firstFrames.Add(ms.Value);
            if (mb is not null) peaks.Add(mb.Value);
        }
        // A folder that was never created ends up here too, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(data, true); } catch (IOException) { }
        Console.WriteLine($"desktop start to first frame: median {Stats.Median(firstFrames):F0} ms (min {firstFrames.Min():F0}, max {firstFrames.Max():F0}) over {firstFrames.Count} runs");
        if (peaks.Count > 0)
            Console.WriteLine($"desktop peak memory: median {Stats.Median(peaks):F1} MB (max {peaks.Max():F1})");
        return true;
    }

    /// <summary>
    /// Takes the first line that starts with the key and parses as a number, so
    /// "first-frame-ms=412.5" gives 412.5 whatever the machine's decimal sign; null when there is
    /// none.
    /// </summary>
    private static double? Value(string output, string key)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(key, StringComparison.Ordinal) &&
                double.TryParse(line[key.Length..].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
                return v;
        return null;
    }

    private static ProcessStartInfo Launcher(string dll)
    {
        // Without a display the program runs inside xvfb-run, whose -a picks a free server number.
        var needsX = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (needsX)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--exit-after-first-frame" }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add("--exit-after-first-frame");
        }
        return psi;
    }

    /// <summary>
    /// Climbs from the benchmark's own folder towards the root; at each level a Release build wins
    /// over a Debug one.
    /// </summary>
    private static string? FindDesktop()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            foreach (var config in new[] { "Release", "Debug" })
            {
                var p = Path.Combine(d.FullName, "src", "Ploona.Desktop", "bin", config, "net10.0", "Ploona.Desktop.dll");
                if (File.Exists(p)) return p;
            }
        }
        return null;
    }
}
