/*
 * Scores the glyph set at several matching thresholds and prints one summary line for each. Run
 * first takes the gesture and network readings, which no threshold changes, one drawing after
 * another. For each threshold it then matches the pad strokes in parallel and lets
 * ListenerModel.Decide weigh all the readings. The two lists are joined by position, so both must
 * keep the order of the judges.
 */
using System.Numerics;
using Ploona.Assets;
using Ploona.Handwriting;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// For choosing the template threshold: the cell's decision without a screen on the judging half of the traced
/// training-side digits (never the held-out ones), the expected digit right for half of them.
/// </summary>
public static class TracedEvaluation
{
    public static void Run(List<TracedTemplates.Drawn> drawn, GlyphSet glyphs, GesturePatternSet patterns, float[] thresholds)
    {
        // Odd source indexes are the half that TracedTemplates.Judges keeps out of the candidates,
        // so no template picked there is scored on its own drawing.
        var judges = drawn.Where(d => d.Source.Index % 2 == 1).ToList();
        var reader = new GestureRecognizer(patterns);
        using var net = ToolNetwork.Open();
        // The readings that do not depend on the threshold.
        var fixedReadings = judges.Select(d =>
        {
            var lines = d.Drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            var result = reader.Recognize(lines);
            DigitReading? network = null;
            // The network reading stays null for drawings of several strokes, without a model, or
            // when no fit is found.
            if (d.PadStrokes.Count == 1 && net.IsAvailable && DrawingFit.FitDrawing(lines) is { } fit) network = net.Classify(LineRasterizer.Rasterize(fit));
            return (result, network);
        }).ToList();
        foreach (var threshold in thresholds)
        {
            var right = new int[judges.Count];
            var shown = judges.AsParallel().AsOrdered().Select((d, i) =>
            {
                var matcher = new SqrDistanceDTWMatching(threshold);
                var first = OfflineEvaluation.Match(matcher, Glyph.CreateGlyph(d.PadStrokes.Take(1).Select(s => new Stroke(s.points)), PadSimulation.SampleDistance), glyphs.glyphs, out _);
                var whole = OfflineEvaluation.GlyphAfterEachStroke(matcher, d.PadStrokes, glyphs.glyphs);
                var (result, network) = fixedReadings[i];
                var gesture = result.IsEmpty ? "?" : DigitGesture.Format(result.Id, result.Score);
                // Even positions expect the written digit, odd ones a wrong digit: the offset 1 +
                // i % 9 runs from 1 to 9, so it cannot lead back to the same digit. A 7 at i = 3
                // expects (7 + 1 + 3) % 10 = 1.
                var expected = i % 2 == 0 ? d.Source.Digit : (d.Source.Digit + 1 + i % 9) % 10;
                return (Text: ListenerModel.Decide(d.PadStrokes.Count, first, whole, gesture, result.Score, network, expected.ToString()), d.Source.Digit, Expected: expected);
            }).ToList();
            var ok = shown.Count(s => s.Text == s.Digit.ToString());
            var blank = shown.Count(s => s.Text == "");
            var accepted = shown.Count(s => s.Expected != s.Digit && s.Text == s.Expected.ToString());
            Console.WriteLine($"  threshold {threshold:F3}: {100.0 * ok / shown.Count:F2} % right, {100.0 * blank / shown.Count:F2} % blank, wrong answers accepted {accepted} (of {shown.Count} traced training-side judging digits)");
        }
    }
}
