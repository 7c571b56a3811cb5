/*
 * Starts the game in a temporary folder and reports its managed memory, an estimate of what its
 * components hold, and the cost of the first frame's pictures. The estimate walks object fields by
 * reflection. For the pictures, one step runs against a renderer that draws nothing and only
 * collects textures, whose pixels are then read one by one under a stopwatch.
 */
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
            GC.Collect();
            var objects = game.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).ToList();
            var kinds = objects.SelectMany(o => o.Components).GroupBy(c => c.GetType().Name).OrderByDescending(g => g.Count()).Take(6);
            Console.WriteLine($"built game: managed heap {GC.GetTotalMemory(true) / (1024.0 * 1024):F0} MB, {objects.Count} screen objects; most components: {string.Join(", ", kinds.Select(k => $"{k.Key} {k.Count()}"))}");
            var bytesByType = new Dictionary<string, long>();
            // Shared by all components and compared by reference: an object is counted once, for
            // the component that reaches it first, and cycles end.
            var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
            long Size(object? v, int depth)
            {
                // The component itself is depth 0, and nothing deeper than 3 is counted. Strings
                // count as zero.
                if (v == null || depth > 3 || v is string || !seen.Add(v)) return 0;
                if (v is Array a)
                {
                    var et = a.GetType().GetElementType()!;
                    // Marshal sizes are unmanaged ones, 4 bytes for bool and 1 for char, so byte
                    // and short stand in: a bool[1000] counts 1000. Enums are sized by their
                    // underlying type, and references take 8 bytes a slot.
                    long n = et.IsValueType ? (long)a.Length * System.Runtime.InteropServices.Marshal.SizeOf(et.IsEnum ? Enum.GetUnderlyingType(et) : et == typeof(bool) ? typeof(byte) : et == typeof(char) ? typeof(short) : et) : a.Length * 8L;
                    if (!et.IsValueType) foreach (var e in a) n += Size(e, depth + 1);
                    return n;
                }
                if (v is System.Collections.IList l && !v.GetType().IsArray)
                {
                    long n = 0;
                    // A rough charge per element: 16 for any value type, 8 for a reference plus
                    // what it holds. Spare capacity is not counted.
                    foreach (var e in l) n += e == null ? 8 : e.GetType().IsValueType ? 16 : 8 + Size(e, depth + 1);
                    return n;
                }
                // Stops at screen objects and at other behaviours, so a component is not charged
                // for the scene it points to.
                if (v.GetType().IsValueType || v is Ploona.Engine.Scene.ScreenObject || v is Ploona.Engine.Scene.Behaviour && depth > 0) return 0;
                long s = 0;
                // Value-type fields are skipped, and reflection does not return private fields of
                // base classes, so the sum is partial. A field whose walk throws adds nothing.
                foreach (var f in v.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                    if (!f.FieldType.IsValueType) { try { s += Size(f.GetValue(v), depth + 1); } catch (Exception) { } }
                return s;
            }
            foreach (var c in objects.SelectMany(o => o.Components))
            {
                var n = Size(c, 0);
                bytesByType[c.GetType().Name] = bytesByType.GetValueOrDefault(c.GetType().Name) + n;
            }
            Console.WriteLine("largest held by components: " + string.Join(", ", bytesByType.OrderByDescending(k => k.Value).Take(6).Select(k => $"{k.Key} {k.Value / (1024.0 * 1024):F1} MB")));
            var textures = new TextureList();
            game.Runtime.Step(textures);
            // Started after the step, so the total covers only the loop over the pictures.
            var sw = Stopwatch.StartNew();
            var times = new List<double>();
            long bytes = 0;
            foreach (var t in textures.Seen)
            {
                var one = Stopwatch.StartNew();
                // Reading Pixels is the work being timed.
                bytes += t.Pixels.Length;
                times.Add(one.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"first frame: {textures.Seen.Count} pictures, {bytes / (1024.0 * 1024):F1} MB of pixels, drawn one after another in {sw.Elapsed.TotalMilliseconds:F0} ms " +
                              $"(the first {times.FirstOrDefault():F0} ms, median {Stats.Median(times):F1} ms)");
        }
        // Comes after the using block has disposed the game; a folder that cannot be deleted for
        // an IOException is left behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private sealed class TextureList : IRenderer
    {
        public readonly List<Texture> Seen = new();
        /// <summary>
        /// The set filters repeats while the list keeps the order of first use, which makes the
        /// first time printed that of the first picture drawn.
        /// </summary>
        private readonly HashSet<Texture> set = new();
        public void Begin(int screenWidth, int screenHeight, Color background) { }
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) { if (set.Add(texture)) Seen.Add(texture); }
        public void DrawText(in TextRun text) { }
        public void PushClip(int x, int y, int width, int height) { }
        public void PopClip() { }
        public void End() { }
    }
}
