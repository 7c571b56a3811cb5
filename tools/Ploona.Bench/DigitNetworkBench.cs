/*
 * Measures the digit network on seeded drawings and prints the results. Run first sends three
 * generator settings through Measure, which draws, fits, rasterises and classifies each digit and
 * tallies scores and misreadings. It then scores scribbles and an all-zero picture, and times
 * inference and preprocessing separately. The pictures from the first Measure call are reused for
 * the inference timing. Run returns false only when the network is unavailable or gives no reading
 * during Measure; accuracy does not affect the result.
 */
using System.Diagnostics;
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Handwriting;
using Ploona.Recognition;

namespace Ploona.Bench;

/// <summary>
/// The digit network on generated strokes the trainer never drew (other seeds), fitted and rasterised as the
/// game does: accuracy, the score S of right and wrong readings, and the time of one reading after warm-up.
/// </summary>
public static class DigitNetworkBench
{
    public static bool Run(int perDigit = 300)
    {
        DevLog.ToConsole = false;
        var path = Ploona.Assets.GameAssets.PathOf("models", "digits.onnx");
        using var net = new DigitNetwork(path);
        if (!net.IsAvailable)
        {
            Console.WriteLine($"digit network: {path} not available ({DevLog.Lines.LastOrDefault()})");
            return false;
        }

        // Only this set's pictures are kept; the two calls below are checked just for null, which
        // means a drawing got no reading.
        var pictures = Measure(net, "held-out generated digits", GeneratorOptions.Default, perDigit);
        if (pictures == null) return false;
        if (Measure(net, "sloppier digits (more turned, sheared, squeezed and shaky; a share of training is so)", Messy, perDigit) == null) return false;
        if (Measure(net, "wilder digits than any in training", Wild, perDigit) == null) return false;

        var nothing = new List<double>();
        for (var i = 0; i < 500; i++)
        {
            var strokes = Scribbles.Generate(new Random(8_000_000 + i));
            var fit = DrawingFit.FitDrawing(strokes.Select(s => (IReadOnlyList<Vector2>)s).ToArray());
            // Scribbles that give no fit or no reading are left out, so the share printed below is
            // of those scored, not of all 500.
            if (fit != null && net.Classify(LineRasterizer.Rasterize(fit)) is { } r) nothing.Add(r.Score);
        }
        Console.WriteLine($"  S of scribbles and dots: {Spread(nothing)}; {100.0 * nothing.Count(s => s < 0) / Math.Max(1, nothing.Count):F1} % below 0");
        // Goes straight to the network, skipping the fit and the rasteriser.
        var black = net.Classify(new float[784]);
        Console.WriteLine($"  S of a black picture: {black?.Score:F1}");

        var times = new List<double>();
        var sw = new Stopwatch();
        // Untimed warm-up, so one-off costs such as JIT compilation stay out of the samples.
        for (var i = 0; i < 200; i++) net.Classify(pictures[i % pictures.Count]);
        for (var i = 0; i < 3000; i++)
        {
            var picture = pictures[i % pictures.Count];
            sw.Restart();
            net.Classify(picture);
            sw.Stop();
            // Milliseconds times 1000 gives microseconds, the unit printed.
            times.Add(sw.Elapsed.TotalMilliseconds * 1000);
        }
        Console.WriteLine($"  inference per digit after warm-up: median {Stats.Median(times):F1} us, p95 {Stats.Percentile(times, 95):F1} us over {times.Count} readings");

        var fitTimes = new List<double>();
        var sample = DigitStrokes.Generate(8, DigitStyle.EightOneStroke, new Random(1));
        // One fixed stroke is processed throughout, so the spread comes from the machine and not
        // the input. The first 200 rounds are warm-up, leaving 1800 samples.
        for (var i = 0; i < 2000; i++)
        {
            sw.Restart();
            var fit = DrawingFit.FitDrawing(sample[0]);
            LineRasterizer.Rasterize(fit!);
            sw.Stop();
            if (i >= 200) fitTimes.Add(sw.Elapsed.TotalMilliseconds * 1000);
        }
        Console.WriteLine($"  fit and rasterise one stroke of {sample[0].Length} points: median {Stats.Median(fitTimes):F1} us, p95 {Stats.Percentile(fitTimes, 95):F1} us");
        return true;
    }

    /// <summary>Sloppier writing, as the trainer draws a share of its digits.</summary>
    private static readonly GeneratorOptions Messy = new()
    {
        RotationDegrees = 25, Shear = 0.45, Aspect = 0.45, Wobble = 0.05, ShapeJitter = 0.06,
    };

    /// <summary>Wilder writing than the trainer ever draws, to see the score where the network errs.</summary>
    private static readonly GeneratorOptions Wild = new()
    {
        RotationDegrees = 35, Shear = 0.6, Aspect = 0.6, Wobble = 0.08, ShapeJitter = 0.09,
    };

    /// <summary>
    /// Returns the rasterised pictures, or null as soon as the network gives no reading, in which
    /// case no summary is printed.
    /// </summary>
    private static List<float[]>? Measure(DigitNetwork net, string name, GeneratorOptions options, int perDigit)
    {
        var right = new List<double>();
        var wrong = new List<double>();
        var oneStrokeRight = 0;
        var oneStrokeCount = 0;
        var misses = new Dictionary<string, int>();
        var byDigit = Enumerable.Range(0, 10).Select(_ => new List<double>()).ToArray();
        var pictures = new List<float[]>();
        for (var i = 0; i < perDigit * 10; i++)
        {
            // Digits take turns, so 300 per digit means 3000 drawings, with 0 at i = 0, 10, 20 and
            // so on.
            var digit = i % 10;
            // The seed depends on i alone and the style is drawn from it first, so drawing i has
            // the same digit and style under every options set. Differences between sets therefore
            // come from the options.
            var rng = new Random(7_000_000 + i);
            var styles = DigitStyles.For(digit);
            var style = styles[rng.Next(styles.Count)];
            var strokes = DigitStrokes.Generate(digit, style, rng, options);
            var fit = DrawingFit.FitDrawing(strokes.Select(s => (IReadOnlyList<Vector2>)s).ToArray());
            // A drawing without a fit counts neither as right nor as wrong, so the total can be
            // below perDigit * 10.
            if (fit == null) continue;
            var picture = LineRasterizer.Rasterize(fit);
            pictures.Add(picture);
            var reading = net.Classify(picture);
            if (reading is not { } r) return null;
            var ok = r.Answer == digit;
            (ok ? right : wrong).Add(r.Score);
            if (ok) byDigit[digit].Add(r.Score);
            // Keyed by style rather than digit, which shows which way of writing a digit is
            // misread and as what.
            if (!ok) misses[$"{style}→{r.Answer}"] = misses.GetValueOrDefault($"{style}→{r.Answer}") + 1;
            if (DigitStyles.StrokeCountOf(style) == 1)
            {
                oneStrokeCount++;
                if (ok) oneStrokeRight++;
            }
        }
        var total = right.Count + wrong.Count;
        Console.WriteLine($"digit network on {total} {name}: {100.0 * right.Count / total:F2} % right; one-stroke styles {100.0 * oneStrokeRight / oneStrokeCount:F2} % of {oneStrokeCount}");
        if (misses.Count > 0)
            Console.WriteLine("  misread (style→reading: count): " + string.Join(", ", misses.OrderByDescending(m => m.Value).Take(12).Select(m => $"{m.Key}: {m.Value}")));
        Console.WriteLine($"  S of right readings: {Spread(right)}");
        Console.WriteLine($"  S of wrong readings: {Spread(wrong)}");
        // A digit with no right readings prints a dash, since it has no scores to take percentiles
        // from.
        Console.WriteLine("  S of right readings by digit (p5 / median): " + string.Join(", ", byDigit.Select((v, d) => v.Count == 0 ? $"{d}: -" : $"{d}: {Stats.Percentile(v, 5):F0} / {Stats.Median(v):F0}")));

        return pictures;
    }

    /// <summary>
    /// The empty case is handled first because a set without misreadings leaves the wrong list
    /// empty.
    /// </summary>
    private static string Spread(List<double> v) =>
        v.Count == 0 ? "(none)" : $"n={v.Count}, p5 {Stats.Percentile(v, 5):F0}, p25 {Stats.Percentile(v, 25):F0}, median {Stats.Median(v):F0}, p75 {Stats.Percentile(v, 75):F0}, p95 {Stats.Percentile(v, 95):F0}";
}
