using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Ploona.Testing;

namespace Ploona.Bench;

/// <summary>
/// The game's window beside a bare MonoGame window (540x960, 90 frames a second, clearing the screen), measured in
/// the same run, each program under its own fresh Xvfb with an empty data folder: the time from start to the first
/// whole frame and the peak memory then (as each program reports them), the processor while nobody touches it and the
/// peak memory by then, and, through the screenshot walk's steps played without pictures, the processor on every
/// screen and the peak memory after a lesson of each kind. The game and the walk are their published programs,
/// compiled to native code as a player gets them; the bare window is run by the .NET runtime, as a MonoGame program
/// is by default. When the bare window was published too (compiled to native code the same way), its first frame
/// and untouched figures are printed beside, so the ratios can be read both ways.
/// </summary>
public static class WindowBench
{
    private const double TicksPerSecond = 100; // USER_HZ on Linux

    public static bool Run(int runs = 5)
    {
        var bare = FindProgram(Path.Combine("tools", "Ploona.BareWindow"), "Ploona.BareWindow.dll");
        var nativeBare = FindPublished(Path.Combine("tools", "Ploona.BareWindow"), "Ploona.BareWindow");
        var game = FindPublished(Path.Combine("src", "Ploona.Desktop"), "Ploona.Desktop");
        var tour = FindPublished(Path.Combine("tools", "Ploona.Shots"), "Ploona.Shots");
        if (bare == null || game == null)
        {
            Console.WriteLine("window: build first: dotnet build -c Release tools/Ploona.BareWindow && for p in src/Ploona.Desktop tools/Ploona.Shots tools/Ploona.BareWindow; do dotnet publish -c Release $p; done");
            return false;
        }
        if (!File.Exists("/usr/bin/Xvfb") && !File.Exists("/usr/local/bin/Xvfb"))
        {
            Console.WriteLine("window: Xvfb is needed (apt-get install xvfb)");
            return false;
        }

        var programs = new List<(string name, string program)> { ("bare", bare), ("game", game) };
        if (nativeBare != null) programs.Add(("native bare", nativeBare));
        var first = programs.ToDictionary(p => p.name, _ => new List<double>());
        var peak = programs.ToDictionary(p => p.name, _ => new List<double>());
        var idle = programs.ToDictionary(p => p.name, _ => new List<double>());
        var idlePeak = programs.ToDictionary(p => p.name, _ => new List<double>());
        // Taken in turns, so all see the same load of the machine; the first round only warms the disk cache.
        for (var i = 0; i <= runs; i++)
        {
            foreach (var (name, dll) in programs)
            {
                // One more try: a fresh X server now and then is not ready for the first program that asks.
                var r = FirstFrame(dll) ?? FirstFrame(dll);
                if (r == null) { Console.WriteLine($"window: {name} gave no first frame"); return false; }
                if (i == 0) continue;
                first[name].Add(r.Value.ms);
                peak[name].Add(r.Value.mb);
            }
        }
        const int idleRuns = 3;
        for (var i = 0; i < idleRuns; i++)
            foreach (var (name, dll) in programs)
            {
                var r = Idle(dll);
                if (r == null) { Console.WriteLine($"window: {name} could not be measured while idle"); return false; }
                idle[name].Add(r.Value.cores);
                idlePeak[name].Add(r.Value.peakMb);
            }

        double M(Dictionary<string, List<double>> d, string k) => Stats.Median(d[k]);
        Console.WriteLine($"window beside a bare MonoGame window (same run, own Xvfb each, empty data folder; medians of {runs} starts, {idleRuns} idle runs):");
        Console.WriteLine("  the game: its published program, compiled to native code; the bare window: run by the .NET runtime (goal ratios are to it)");
        Console.WriteLine($"  start to first whole frame: bare {M(first, "bare"):F0} ms, game {M(first, "game"):F0} ms, ratio {M(first, "game") / M(first, "bare"):F2} (goal <= 2)");
        Console.WriteLine($"  peak memory at the first frame: bare {M(peak, "bare"):F0} MB, game {M(peak, "game"):F0} MB, ratio {M(peak, "game") / M(peak, "bare"):F2} (goal <= 1.6)");
        Console.WriteLine($"  processor 6-11 s after the start, untouched: bare {M(idle, "bare"):F2} cores, game {M(idle, "game"):F2} cores (a first start: the character screen by then), ratio {M(idle, "game") / M(idle, "bare"):F2} (goal <= 2)");
        Console.WriteLine($"  peak memory 11 s after the start, untouched: bare {M(idlePeak, "bare"):F0} MB, game {M(idlePeak, "game"):F0} MB, ratio {M(idlePeak, "game") / M(idlePeak, "bare"):F2}");
        if (nativeBare != null)
            Console.WriteLine($"  the bare window compiled to native code too: first frame {M(first, "native bare"):F0} ms (game ratio {M(first, "game") / M(first, "native bare"):F2}), "
                + $"{M(peak, "native bare"):F0} MB (ratio {M(peak, "game") / M(peak, "native bare"):F2}); untouched {M(idle, "native bare"):F2} cores, "
                + $"{M(idlePeak, "native bare"):F0} MB by 11 s (ratio {M(idlePeak, "game") / M(idlePeak, "native bare"):F2})");
        else
            Console.WriteLine("  (dotnet publish -c Release tools/Ploona.BareWindow adds the bare window compiled to native code for comparison)");

        if (tour == null)
        {
            Console.WriteLine("  screens: Ploona.Shots not built; skipped");
            return true;
        }
        var screens = Tour(tour);
        if (screens == null) { Console.WriteLine("  screens: the tour did not finish"); return false; }
        var bareIdle = M(idle, "bare");
        Console.WriteLine("  the tour plays the walk's steps without taking pictures (Ploona.Shots tour): what is measured is the game's own");
        Console.WriteLine($"  every screen of the screenshot tour, held still 3 s (the last 2 s measured), one lesson of each kind played:");
        foreach (var (screen, cores) in screens.Value.cores)
            Console.WriteLine($"    {screen,-34} {cores:F2} cores, ratio {cores / bareIdle:F2}");
        Console.WriteLine($"  highest screen {screens.Value.cores.Max(s => s.cores) / bareIdle:F2}x the bare window (goal <= 2; <= 0.1 cores where nothing moves)");
        Console.WriteLine($"  peak memory after the tour: {screens.Value.peakMb:F0} MB, ratio {screens.Value.peakMb / M(peak, "bare"):F2} to the bare window's first frame, {screens.Value.peakMb / M(idlePeak, "bare"):F2} to its peak 11 s after the start (goal <= 1.6)");
        if (nativeBare != null)
            Console.WriteLine($"    to the bare window compiled to native code: {screens.Value.peakMb / M(peak, "native bare"):F2} to its first frame, {screens.Value.peakMb / M(idlePeak, "native bare"):F2} to its peak 11 s after the start");
        return true;
    }

    private static (double ms, double mb)? FirstFrame(string dll)
    {
        using var x = new Xvfb();
        using var p = Start(x, dll, "--exit-after-first-frame");
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(true); return null; }
        var ms = Value(output, "first-frame-ms=");
        var mb = Value(output, "peak-memory-mb=");
        return ms is null || mb is null ? null : (ms.Value, mb.Value);
    }

    /// <summary>The processor from second 6 to 11 after the start, and the peak memory by then.</summary>
    private static (double cores, double peakMb)? Idle(string dll)
    {
        using var x = new Xvfb();
        using var p = Start(x, dll);
        try
        {
            // Seconds 6 to 11 after the start: past start-up, with nobody touching the window.
            Thread.Sleep(6000);
            if (p.HasExited) return null;
            var a = CpuTicks(p.Id);
            var t0 = Stopwatch.GetTimestamp();
            Thread.Sleep(5000);
            var b = CpuTicks(p.Id);
            var seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            return ((b - a) / TicksPerSecond / seconds, PeakMb(p.Id));
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
            p.WaitForExit(10_000);
        }
    }

    private static (List<(string screen, double cores)> cores, double peakMb)? Tour(string dll)
    {
        using var x = new Xvfb();
        // The walk's steps without its pictures: what it draws off screen and judges would count as the game's.
        using var p = Start(x, dll, "tour");
        var cores = new List<(string, double)>();
        double peakMb = 0;
        try
        {
            long start = 0;
            var t0 = 0L;
            var giveUp = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 900;
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null && Stopwatch.GetTimestamp() < giveUp)
            {
                peakMb = Math.Max(peakMb, PeakMb(p.Id));
                if (line.StartsWith("hold ", StringComparison.Ordinal))
                {
                    Thread.Sleep(1000); // the screen settles
                    start = CpuTicks(p.Id);
                    t0 = Stopwatch.GetTimestamp();
                }
                else if (line.StartsWith("held ", StringComparison.Ordinal) && t0 != 0)
                {
                    var used = CpuTicks(p.Id) - start;
                    cores.Add((line[5..], used / TicksPerSecond / Stopwatch.GetElapsedTime(t0).TotalSeconds));
                    t0 = 0;
                }
            }
            p.WaitForExit(30_000);
            return cores.Count == 0 ? null : (cores, peakMb);
        }
        finally
        {
            if (!p.HasExited) p.Kill(true);
        }
    }

    private static Process Start(Xvfb x, string dll, params string[] args)
    {
        var psi = ProgramStart.For(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        psi.Environment["PLOONA_DATA_DIR"] = x.DataDir;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["PLOONA_SHOTS_HOLD"] = "3";
        // The game asks Mesa's software rasteriser for two threads; the bare window gets the same, so the
        // ratios compare the programs and not the rasteriser's settings.
        psi.Environment["LP_NUM_THREADS"] = "2";
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>User and system ticks of a process and of its children that have ended.</summary>
    private static long CpuTicks(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // After the name: state is field 3, so utime (14), stime (15), cutime (16), cstime (17) are at 11..14.
            return long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)
                 + long.Parse(f[13], CultureInfo.InvariantCulture) + long.Parse(f[14], CultureInfo.InvariantCulture);
        }
        catch (IOException) { return 0; }
    }

    private static double PeakMb(int pid)
    {
        try
        {
            foreach (var l in File.ReadLines($"/proc/{pid}/status"))
                if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(l[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }

    private static double? Value(string output, string key)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(key, StringComparison.Ordinal) &&
                double.TryParse(line[key.Length..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                return v;
        return null;
    }

    /// <summary>A project's published program for this machine (dotnet publish -c Release).</summary>
    private static string? FindPublished(string project, string name) =>
        FindProgram(project, Path.Combine(RuntimeInformation.RuntimeIdentifier, "publish", name));

    /// <summary>A file of a project's release build folder, in this checkout.</summary>
    private static string? FindProgram(string project, string file)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, project, "bin", "Release", "net10.0", file);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>A fresh X server of its own and an empty data folder, both gone afterwards.</summary>
    private sealed class Xvfb : IDisposable
    {
        private readonly Process server;

        public Xvfb()
        {
            DataDir = Path.Combine(Path.GetTempPath(), "ploona-bench-window-" + Guid.NewGuid().ToString("N"));
            for (var n = 300 + Random.Shared.Next(600); ; n++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                server = Process.Start(psi)!;
                server.BeginErrorReadLine();
                server.BeginOutputReadLine();
                var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 10;
                while (!File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited && Stopwatch.GetTimestamp() < until) Thread.Sleep(20);
                if (server.HasExited) { server.Dispose(); continue; }
                Display = $":{n}";
                return;
            }
        }

        public string Display { get; } = "";
        public string DataDir { get; }

        public void Dispose()
        {
            XServerStop.Stop(server, Display);
            server.Dispose();
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
