/*
 * Times single frames of a headless game left on its first screen. It steps 3000 frames plainly,
 * then 3000 more through a CountingRenderer, so comparing the two results shows what the drawing
 * walk adds. Both passes share one game, stopwatch and sample list.
 */
using System.Diagnostics;
using Ploona.Engine.Platform;
using Ploona.Testing;

namespace Ploona.Bench;

/// <summary>What one headless frame of the idle first screen costs.</summary>
public static class FrameBench
{
    public static void Run()
    {
        DevLog.ToConsole = false;
        // A fresh folder name for each run keeps data left by an earlier run from changing the
        // start-up.
        var dir = Path.Combine(Path.GetTempPath(), "ploona-bench-" + Guid.NewGuid().ToString("N"));
        using (var game = GameDriver.Start(dir))
        {
            game.StepSeconds(5); // past start-up and the title's waits
            var samples = new List<double>();
            var sw = new Stopwatch();
            for (var i = 0; i < 3000; i++)
            {
                sw.Restart();
                game.Step();
                sw.Stop();
                samples.Add(sw.Elapsed.TotalMilliseconds * 1000);
            }
            Console.WriteLine($"headless frame (idle first screen): median {Stats.Median(samples):F1} us, p95 {Stats.Percentile(samples, 95):F1} us over {samples.Count} frames");

            // The same frames with the engine's drawing walk into a renderer that only counts.
            var counting = new CountingRenderer();
            // The first pass has been printed by now, so its samples can be dropped.
            samples.Clear();
            for (var i = 0; i < 3000; i++)
            {
                sw.Restart();
                game.Runtime.Step(counting);
                sw.Stop();
                samples.Add(sw.Elapsed.TotalMilliseconds * 1000);
            }
            // Whole-number averages: 600,000 triangles over 3000 frames print as 200.
            Console.WriteLine($"headless frame with the drawing walk: median {Stats.Median(samples):F1} us, p95 {Stats.Percentile(samples, 95):F1} us ({counting.Triangles / samples.Count} triangles and {counting.Texts / samples.Count} texts a frame)");
        }
        // The peak covers the process's whole life, including anything run before this bench.
        Console.WriteLine($"bench process peak memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):F1} MB");
        // Runs after the game is disposed. A folder that cannot be deleted because of an
        // IOException is left behind without failing the bench.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
