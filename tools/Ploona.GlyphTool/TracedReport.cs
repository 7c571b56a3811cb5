/*
 * Prints a breakdown of how the cell's decision fares on traced digits. Run makes two passes: a
 * parallel one for the gesture and template readings, then a sequential one that adds the network
 * reading and takes the decision. Every table after that is counted from the one list "shown",
 * where Read is 0 to 9 for a digit and 10 for a blank. The grouped lists at the end use the
 * helpers below Run to build their keys.
 */
using System.Numerics;
using Ploona.Assets;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// Where the cell's readings of traced training-side digits go wrong (never the held-out ones): the cell's
/// decision without a screen, per digit, per stroke count, the confusion and the commonest misses with what each
/// reader said. For finding losses before the benchmark measures the held-out digits through the game.
/// </summary>
public static class TracedReport
{
    public static void Run(List<TracedTemplates.Drawn> drawn, GlyphSet glyphs, GesturePatternSet patterns, float threshold, int missCount, float scoreScale = 1, bool withNetwork = true)
    {
        var reader = new GestureRecognizer(patterns);
        using var net = ToolNetwork.Open();
        var rows = drawn.AsParallel().AsOrdered().Select((d, i) =>
        {
            var lines = d.Drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            var result = reader.Recognize(lines);
            var matcher = new SqrDistanceDTWMatching(threshold);
            var first = OfflineEvaluation.Match(matcher, Glyph.CreateGlyph(d.PadStrokes.Take(1).Select(s => new Stroke(s.points)), PadSimulation.SampleDistance), glyphs.glyphs, out _);
            var whole = OfflineEvaluation.GlyphAfterEachStroke(matcher, d.PadStrokes, glyphs.glyphs);
            var gesture = result.IsEmpty ? "?" : DigitGesture.Format(result.Id, result.Score);
            // Every second drawing is offered with a wrong expected digit, 1 to 9 steps away
            // modulo 10, so that wrongly accepted answers can be counted. A 4 at i = 5 expects (4
            // + 1 + 5) % 10 = 0.
            var expected = i % 2 == 0 ? d.Source.Digit : (d.Source.Digit + 1 + i % 9) % 10;
            return (d, first, whole, gesture, result, expected);
        }).ToList();
        // The network's worker serves one picture at a time.
        var shown = rows.Select(r =>
        {
            DigitReading? network = null;
            var lines = r.d.Drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            // scoreScale changes the score alone and leaves the answer as it was, which shows how
            // the decision shifts when the network weighs more or less against the other readers.
            // With withNetwork false the reading stays null and the rest decides.
            if (withNetwork && r.d.PadStrokes.Count == 1 && net.IsAvailable && DrawingFit.FitDrawing(lines) is { } fit) network = net.Classify(LineRasterizer.Rasterize(fit)) is { } n ? n with { Score = n.Score * scoreScale } : null;
            var text = ListenerModel.Decide(r.d.PadStrokes.Count, r.first, r.whole, r.gesture, r.result.Score, network, r.expected.ToString());
            // Only a text of exactly one ASCII digit counts as a reading. Anything else, the empty
            // text included, becomes 10, which the tables treat as blank.
            return (r.d, r.first, r.whole, r.gesture, network, r.expected, Read: text.Length == 1 && char.IsAsciiDigit(text[0]) ? text[0] - '0' : 10);
        }).ToList();
        string Line(IEnumerable<int> reads, IEnumerable<int> digits)
        {
            var pairs = reads.Zip(digits).ToList();
            // Keeps an empty group from dividing by zero: it prints 0 % (of 0). With 200 pairs,
            // 180 equal and 12 read as 10, the line says 90 % right, 6 % blank and 4 % other.
            var n = Math.Max(1, pairs.Count);
            return $"{100.0 * pairs.Count(p => p.First == p.Second) / n,6:F2} % right, {100.0 * pairs.Count(p => p.First == 10) / n,5:F2} % blank, {100.0 * pairs.Count(p => p.First != 10 && p.First != p.Second) / n,5:F2} % other (of {pairs.Count})";
        }
        Console.WriteLine($"TRAINING SIDE (traced training-side digits, not held out), threshold {threshold}, {glyphs.glyphs.Length} templates, {reader.PatternCount} patterns{(scoreScale != 1 ? $", network score × {scoreScale}" : "")}{(withNetwork ? "" : ", without the network")}"
            + FormattableString.Invariant($"; several lines: stroke penalty {reader.StrokePenalty}, half-score distance {reader.MultiHalfScoreDistance}, margin power {reader.MultiMarginPower}:"));
        Console.WriteLine($"  all: {Line(shown.Select(s => s.Read), shown.Select(s => s.d.Source.Digit))}");
        // Only drawings offered with a wrong digit can show a wrong acceptance, so they alone form
        // the denominator of that rate.
        var wrongSide = shown.Where(s => s.expected != s.d.Source.Digit).ToList();
        Console.WriteLine($"  wrong answer accepted: {100.0 * wrongSide.Count(s => s.Read == s.expected) / Math.Max(1, wrongSide.Count):F2} % ({wrongSide.Count(s => s.Read == s.expected)} of {wrongSide.Count})");
        for (var dg = 0; dg < 10; dg++)
        {
            var of = shown.Where(s => s.d.Source.Digit == dg).ToList();
            Console.WriteLine($"    {dg}: {Line(of.Select(s => s.Read), of.Select(s => s.d.Source.Digit))}");
        }
        // Drawings of three or more strokes share the group with key 3.
        foreach (var g in shown.GroupBy(s => Math.Min(3, s.d.PadStrokes.Count)).OrderBy(g => g.Key))
        {
            var wrong = g.Where(s => s.expected != s.d.Source.Digit).ToList();
            // The gesture text begins with its digit, so the first character is compared; "?"
            // means no gesture and counts as not right.
            var gestureRight = g.Count(s => s.gesture != "?" && s.gesture[0] - '0' == s.d.Source.Digit);
            Console.WriteLine($"    {g.Key} strokes: {Line(g.Select(s => s.Read), g.Select(s => s.d.Source.Digit))}; wrong accepted {wrong.Count(s => s.Read == s.expected)} of {wrong.Count}; gesture alone {100.0 * gestureRight / g.Count():F2} % right");
        }
        Console.WriteLine("  confusion (row written, column shown, last blank):");
        // Column 10 holds the blanks, so the eleven counts of a row add up to the number of
        // drawings of that digit.
        for (var dg = 0; dg < 10; dg++)
            Console.WriteLine($"    {dg} " + string.Concat(Enumerable.Range(0, 11).Select(r => $"{shown.Count(s => s.d.Source.Digit == dg && s.Read == r),5}")));
        Console.WriteLine("  wrong answers accepted (digit/strokes→shown [first template|glyph reading|gesture|network score]: count):");
        // The score is rounded to a whole number in the key, so that nearly equal cases fall on
        // one line. Without a network reading both of its fields are empty.
        foreach (var g in wrongSide.Where(s => s.Read == s.expected).GroupBy(s => $"{s.d.Source.Digit}/{s.d.PadStrokes.Count}→{s.Read} [{s.first}|{s.whole}|{GestureBase(s.gesture)}|{s.network?.Answer} {s.network?.Score:F0}]").OrderByDescending(g => g.Count()))
            Console.WriteLine($"    {g.Key}: {g.Count()}");
        // Blanks count as misses too and appear as "_". The score is left out of this key, which
        // makes the groups larger than in the list above.
        var misses = shown.Where(s => s.Read != s.d.Source.Digit)
            .GroupBy(s => $"{s.d.Source.Digit}/{s.d.PadStrokes.Count}→{(s.Read == 10 ? "_" : s.Read.ToString())} [{Base(s.first)}|{Base(s.whole)}|{GestureBase(s.gesture)}|{s.network?.Answer}]")
            .OrderByDescending(g => g.Count()).Take(missCount);
        Console.WriteLine("  misses (digit/strokes→shown [first template|glyph reading|gesture|network]: count):");
        foreach (var m in misses) Console.WriteLine($"    {m.Key}: {m.Count()}");
    }

    /// <summary>
    /// Returns the name unchanged, so misses are grouped by full template name and variants of a
    /// shape are counted apart.
    /// </summary>
    private static string Base(string name) => name;

    /// <summary>
    /// Keeps the text before the first underscore, so that one gesture with different endings makes
    /// one group. Any text but "?" must contain an underscore: without one IndexOf gives -1 and the
    /// range throws.
    /// </summary>
    private static string GestureBase(string gesture) => gesture == "?" ? "?" : gesture[..gesture.IndexOf('_')];
}
