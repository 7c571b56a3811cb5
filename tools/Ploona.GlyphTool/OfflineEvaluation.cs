/*
 * Draws digits and then scribbles from fixed seeds, has each one read by the readers, and prints
 * counts and distributions to the console. Glyph matching works on the strokes PadSimulation makes
 * of a drawing, while the gesture reader and the network start from its raw lines. The readings go
 * into ListenerModel.Decide with an expected digit, and the text it gives back is counted as the
 * cell's answer. GlyphAfterEachStroke replays the casts of a growing drawing through Match, which
 * also reports the costs used for tuning. Counters and lists are local to Run, so runs share no
 * state here.
 */
using System.Numerics;
using Ploona.Assets;
using Ploona.Handwriting;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// Measures the templates and patterns on seeded generated digits without a screen: each reader alone, then the
/// cell's decision, with the expected digit right for half of the drawings and wrong for the other half.
/// The benchmark measures the same through the game's real input path.
/// </summary>
public static class OfflineEvaluation
{
    public static void Run(GlyphSet glyphs, GesturePatternSet patterns, int count, float threshold, bool verbose)
    {
        var matcher = new SqrDistanceDTWMatching(threshold);
        var reader = new GestureRecognizer(patterns);
        using var net = ToolNetwork.Open();
        var templates = glyphs.glyphs;

        int right = 0, blank = 0, other = 0, glyphRight = 0, glyphNone = 0, gestureRight = 0, gestureNone = 0, total = 0;
        // Rows are the digit drawn, columns the digit read; the eleventh column, index 10, holds
        // the blanks.
        var confusion = new int[10, 11];
        var rightScores = new List<float>();
        var wrongScores = new List<float>();
        var misses = new Dictionary<string, int>();
        var glyphMisses = new Dictionary<string, int>();
        var gestureMisses = new Dictionary<string, int>();
        var costs = new List<float>();
        var rightRatio = new List<float>();
        var wrongRatio = new List<float>();
        var rightD = new List<float>();
        var wrongD = new List<float>();
        for (var i = 0; i < count; i++)
        {
            var digit = i % 10;
            // One generator per drawing, seeded by its index: drawing i stays the same whatever
            // the count. The order of draws from it matters, as an extra call before Generate
            // would change every drawing.
            var rng = new Random(5_000_000 + i);
            var styles = DigitStyles.For(digit);
            var style = styles[rng.Next(styles.Count)];
            var drawing = DigitStrokes.Generate(digit, style, rng, GeneratorOptions.Default);
            // Blocks of ten alternate, so each digit gets both cases. For i = 13 the digit is 3
            // and the block is odd: 3 + 1 + (0 to 8), modulo 10, gives 4 to 9 or 0 to 2, never 3.
            var expected = (i / 10) % 2 == 0 ? digit : (digit + 1 + rng.Next(9)) % 10;

            var strokes = PadSimulation.Strokes(drawing);
            // The first stroke alone is matched as well, since Decide takes that reading apart
            // from the one after the last stroke.
            var first = Match(matcher, Glyph.CreateGlyph(strokes.Take(1).Select(Copy), PadSimulation.SampleDistance), templates, out var firstCost);
            if (firstCost is { } c) costs.Add(c);
            var g = GlyphAfterEachStroke(matcher, strokes, templates);
            var whole = g;
            if (g == "?") glyphNone++;
            else if (g[0] - '0' == digit) glyphRight++;
            else glyphMisses[$"{style}→{g}"] = glyphMisses.GetValueOrDefault($"{style}→{g}") + 1;

            var lines = drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            var result = reader.Recognize(lines);
            var rank = reader.Rank(lines);
            if (rank.Count > 1)
            {
                var d1 = rank[0].Distance;
                // The nearest pattern of a different digit, not just the second in rank, which may
                // be another shape of the same digit. First throws if there is none, so the
                // pattern set must cover at least two digits. With distances 0.1 and 0.4 the ratio
                // is 0.25; near 1 the two digits are hard to tell apart.
                var d2 = rank.First(r => r.Pattern.id[0] != rank[0].Pattern.id[0]).Distance;
                (rank[0].Pattern.id[0] - '0' == digit ? rightRatio : wrongRatio).Add(d1 / d2);
                (rank[0].Pattern.id[0] - '0' == digit ? rightD : wrongD).Add(d1);
            }
            var gesture = result.IsEmpty ? "?" : DigitGesture.Format(result.Id, result.Score);
            if (result.IsEmpty) gestureNone++;
            else if (result.Id[0] - '0' == digit) { gestureRight++; rightScores.Add(result.Score); }
            else { wrongScores.Add(result.Score); gestureMisses[$"{style}→{result.Id}"] = gestureMisses.GetValueOrDefault($"{style}→{result.Id}") + 1; }

            // Stays null for drawings of several strokes, without an available network, or when no
            // fit is found; Decide then works from the other readings.
            DigitReading? network = null;
            if (strokes.Count == 1 && net.IsAvailable)
            {
                var fit = DrawingFit.FitDrawing(drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray());
                if (fit != null) network = net.Classify(LineRasterizer.Rasterize(fit));
            }
            var text = ListenerModel.Decide(strokes.Count, first, whole, gesture, result.Score, network, expected.ToString());
            total++;
            // Anything but a single digit character counts as blank and lands in column 10.
            var read = text.Length == 1 && char.IsDigit(text[0]) ? text[0] - '0' : 10;
            confusion[digit, read]++;
            // Judged against the digit drawn, not the expected one: a drawn 3 read as the expected
            // 5 counts as another digit.
            if (read == digit) right++;
            else
            {
                if (read == 10) blank++; else other++;
                // The verbose key splits the misses by what each reader said; "(R≠)" marks
                // drawings whose expected digit was wrong. Without a network reading its part
                // shrinks to a bare colon.
                var key = $"{style}→{(read == 10 ? "blank" : read.ToString())}{(expected == digit ? "" : " (R≠)")} [{g}|{gesture}|{network?.Answer}:{network?.Score:F0}]";
                if (verbose) misses[key] = misses.GetValueOrDefault(key) + 1;
                else misses[$"{style}→{(read == 10 ? "blank" : read.ToString())}"] = misses.GetValueOrDefault($"{style}→{(read == 10 ? "blank" : read.ToString())}") + 1;
            }
        }
        // Scribbles, zigzags, spirals, dots and scattered marks: every one should leave the cell empty.
        var accepted = 0;
        var scribbleD = new List<float>();
        var scribbleCost = new List<float>();
        var acceptedKinds = new Dictionary<string, int>();
        for (var i = 0; i < 500; i++)
        {
            // A seed range apart from that of the digits, again one generator per drawing.
            var rng = new Random(9_000_000 + i);
            var drawing = Scribbles.Generate(rng);
            var strokes = PadSimulation.Strokes(drawing);
            // A drawing that leaves no stroke is skipped, yet still counts in the 500 the result
            // is printed against.
            if (strokes.Count == 0) continue;
            var first = Match(matcher, Glyph.CreateGlyph(strokes.Take(1).Select(Copy), PadSimulation.SampleDistance), templates, out var fc);
            if (fc is { } c1) scribbleCost.Add(c1);
            var whole = GlyphAfterEachStroke(matcher, strokes, templates);
            var lines = drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            var result = reader.Recognize(lines);
            if (reader.Best(lines) is { } b) scribbleD.Add(b.Distance);
            var gesture = result.IsEmpty ? "?" : DigitGesture.Format(result.Id, result.Score);
            DigitReading? network = null;
            if (strokes.Count == 1 && net.IsAvailable)
            {
                var fit = DrawingFit.FitDrawing(lines);
                if (fit != null) network = net.Classify(LineRasterizer.Rasterize(fit));
            }
            // A scribble has no right answer, so the expected digit is random.
            var text = ListenerModel.Decide(strokes.Count, first, whole, gesture, result.Score, network, rng.Next(10).ToString());
            // Stricter than the digit loop: whatever text is left in the cell counts as accepted,
            // even if it is not a digit.
            if (text != "")
            {
                accepted++;
                var key = $"{strokes.Count} strokes→{text} [{first}|{gesture}|{network?.Answer}:{network?.Score:F0}]";
                acceptedKinds[key] = acceptedKinds.GetValueOrDefault(key) + 1;
            }
        }
        Console.WriteLine($"  scribbles read as a digit: {accepted} of 500 {Top(acceptedKinds, 8)}");
        Console.WriteLine($"  scribble gesture distance: {Spread(scribbleD)}; first-stroke glyph cost: {Spread(scribbleCost)}");
        Console.WriteLine($"{total} drawings, {templates.Length} templates, {reader.PatternCount} patterns, threshold {threshold}");
        Console.WriteLine($"  glyph reader: {Pct(glyphRight, total)} right, {Pct(glyphNone, total)} none; misses: {Top(glyphMisses)}");
        Console.WriteLine($"  gesture reader: {Pct(gestureRight, total)} right, {Pct(gestureNone, total)} none; misses: {Top(gestureMisses)}");
        Console.WriteLine($"  gesture score right: {Spread(rightScores)}; wrong: {Spread(wrongScores)}");
        Console.WriteLine($"  gesture distance right: {Spread(rightD)}; wrong: {Spread(wrongD)}");
        Console.WriteLine($"  gesture ratio to the next digit right: {Spread(rightRatio)}; wrong: {Spread(wrongRatio)}");
        Console.WriteLine($"  first-stroke glyph cost: {Spread(costs)}");
        Console.WriteLine($"  cell: {Pct(right, total)} right, {Pct(blank, total)} blank, {Pct(other, total)} another digit");
        Console.WriteLine($"  misses: {Top(misses, verbose ? 60 : 20)}");
        Console.Write("  confusion (row drawn, column read, last column blank):\n      ");
        for (var r = 0; r <= 10; r++) Console.Write(r == 10 ? "   _" : $"{r,4}");
        Console.WriteLine();
        for (var d = 0; d < 10; d++)
        {
            Console.Write($"    {d} ");
            for (var r = 0; r <= 10; r++) Console.Write($"{confusion[d, r],4}");
            Console.WriteLine();
        }
    }

    /// <summary>
    /// Gives each glyph Stroke objects of its own, as the same strokes are cast several times.
    /// </summary>
    private static Stroke Copy(Stroke s) => new(s.points);

    /// <summary>The listener's glyph reading once every stroke is cast: a miss at any cast empties it, a later match with more strokes keeps it.</summary>
    internal static string GlyphAfterEachStroke(MatchingMethod matcher, List<Stroke> strokes, Glyph[] templates)
    {
        var g = "?";
        // Casts the first stroke, then the first two, and so on. Only the first cast can set a
        // name: "7" then a match on "4" stays "7", while a miss at any cast leaves "?" for good.
        for (var k = 1; k <= strokes.Count; k++)
        {
            var name = Match(matcher, Glyph.CreateGlyph(strokes.Take(k).Select(Copy), PadSimulation.SampleDistance), templates, out _);
            if (name == "?") g = "?";
            else if (k == 1) g = name;
        }
        return g;
    }

    /// <summary>
    /// Returns the full name of the best template within the matcher's threshold, or "?"; callers
    /// take its first character as the digit. The cost is also filled on a miss, with that of the
    /// nearest template, so the printed spreads include refused drawings. It is null for a dot,
    /// which is never matched, or when even the unlimited probe finds nothing.
    /// </summary>
    internal static string Match(MatchingMethod matcher, Glyph glyph, Glyph[] templates, out float? cost)
    {
        GlyphMatch? match = null;
        var index = glyph.IsDot ? -1 : matcher.MatchBest(glyph, templates, out match);
        cost = index >= 0 ? match!.cost : null;
        if (index < 0)
        {
            // For tuning: how far the nearest template was.
            var probe = new SqrDistanceDTWMatching(float.PositiveInfinity);
            if (!glyph.IsDot && probe.MatchBest(glyph, templates, out var near) >= 0) cost = near!.cost;
        }
        return index < 0 ? "?" : templates[index].name;
    }

    /// <summary>
    /// The floor of 1 avoids dividing zero by zero when nothing was drawn.
    /// </summary>
    private static string Pct(int n, int total) => $"{100.0 * n / Math.Max(1, total):F2} %";

    private static string Top(Dictionary<string, int> d, int n = 12) =>
        string.Join(", ", d.OrderByDescending(p => p.Value).Take(n).Select(p => $"{p.Key}: {p.Value}"));

    private static string Spread(List<float> v)
    {
        if (v.Count == 0) return "(none)";
        var s = v.OrderBy(x => x).ToArray();
        // Picks the nearest existing value instead of interpolating. With 11 values p25 falls on
        // index 2.5, which Math.Round takes to the even 2.
        float P(double p) => s[(int)Math.Round(p / 100 * (s.Length - 1))];
        return $"n={s.Length} p1 {P(1):F3} p5 {P(5):F3} p25 {P(25):F3} median {P(50):F3} p75 {P(75):F3} p95 {P(95):F3} p99 {P(99):F3}";
    }
}
