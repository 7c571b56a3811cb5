using System.Diagnostics;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Testing;

namespace Ploona.Bench;

/// <summary>The pictures the first frame of a fresh start draws, and what drawing their pixels costs.</summary>
public static class PictureBench
{
    public static void Run()
    {
        DevLog.ToConsole = false;
        var dir = Path.Combine(Path.GetTempPath(), "ploona-bench-" + Guid.NewGuid().ToString("N"));
        using (var game = GameDriver.Start(dir))
        {
            var textures = new TextureList();
            game.Runtime.Step(textures);
            var sw = Stopwatch.StartNew();
            var times = new List<double>();
            long bytes = 0;
            foreach (var t in textures.Seen)
            {
                var one = Stopwatch.StartNew();
                bytes += t.Pixels.Length;
                times.Add(one.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"first frame: {textures.Seen.Count} pictures, {bytes / (1024.0 * 1024):F1} MB of pixels, drawn one after another in {sw.Elapsed.TotalMilliseconds:F0} ms " +
                              $"(the first {times.FirstOrDefault():F0} ms, median {Stats.Median(times):F1} ms)");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private sealed class TextureList : IRenderer
    {
        public readonly List<Texture> Seen = new();
        private readonly HashSet<Texture> set = new();
        public void Begin(int screenWidth, int screenHeight, Color background) { }
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) { if (set.Add(texture)) Seen.Add(texture); }
        public void DrawText(in TextRun text) { }
        public void PushClip(int x, int y, int width, int height) { }
        public void PopClip() { }
        public void End() { }
    }
}
