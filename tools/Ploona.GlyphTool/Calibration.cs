/*
 * Searches a list of settings for the one that reads traced digits best. The costly part, matching
 * templates and gestures and asking the network, is done once per drawing and kept as raw costs
 * and distances. Each setting then only applies its limits to those readings and lets
 * ListenerModel.Decide answer. The settings are ranked by value, the best twelve are printed, and
 * the shipped setting is shown with its rank if it is in the list.
 */
using System.Globalization;
using System.Numerics;
using Ploona.Assets;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// The template threshold and the gesture score's settings tried together on traced training-side digits (never
/// the held-out ones): every reader is asked once, then the cell's rules decide under each setting. Each drawing
/// counts once with the expected digit right and once with another; a wrong answer accepted costs two.
/// </summary>
public static class Calibration
{
    /// <summary>
    /// Threshold limits the template cost; the other four values shape the gesture score.
    /// </summary>
    public sealed record Setting(float Threshold, float HalfScoreDistance, float Steepness, float MarginPower, float MinScore)
    {
        public override string ToString() => FormattableString.Invariant($"threshold {Threshold:F3}, half-score distance {HalfScoreDistance:F2}, steepness {Steepness:F1}, margin power {MarginPower:F1}, min score {MinScore:F2}");
    }

    public static void Run(List<TracedTemplates.Drawn> drawn, GlyphSet glyphs, GesturePatternSet patterns, IEnumerable<Setting> settings)
    {
        var reader = new GestureRecognizer(patterns);
        var firsts = glyphs.glyphs.Where(g => g.Length == 1).ToArray();
        var byCount = glyphs.glyphs.Where(g => g.Length > 1).GroupBy(g => g.Length).ToDictionary(g => g.Key, g => g.ToArray());
        using var net = ToolNetwork.Open();
        // AsOrdered matters: readings[i] and network[i] are later paired with drawn[i] by index.
        var readings = drawn.AsParallel().AsOrdered().Select(d =>
        {
            // Made per drawing, as the drawings run in parallel. The infinite limit keeps costs
            // that a setting may later accept or refuse.
            var m = new SqrDistanceDTWMatching(float.PositiveInfinity);
            Glyph Prefix(int k) => Glyph.CreateGlyph(d.PadStrokes.Take(k).Select(s => new Stroke(s.points)), PadSimulation.SampleDistance);
            var fi = m.MatchBest(Prefix(1), firsts, out var fm);
            // The worst of the best costs for the first 2, 3, … k strokes, so one comparison tells
            // whether every stage passes: costs 0.2 and 0.5 give 0.5, which passes at 0.6 but not
            // at 0.4. A stroke count without templates gives infinity and never passes. A
            // one-stroke drawing keeps 0, so only its first cost decides.
            var whole = 0f;
            for (var k = 2; k <= d.PadStrokes.Count; k++)
                whole = Math.Max(whole, byCount.TryGetValue(k, out var ks) && m.MatchBest(Prefix(k), ks, out var wm) >= 0 ? wm!.cost : float.PositiveInfinity);
            var lines = d.Drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            return (First: fi >= 0 ? firsts[fi].name : "?", FirstCost: fi >= 0 ? fm!.cost : float.PositiveInfinity, Whole: whole, Gesture: reader.Best(lines), Lines: lines);
        }).ToList();
        // The network is asked only about one-stroke drawings that can be fitted; the others get
        // null. This query runs one drawing at a time on the single network.
        var network = readings.Select((r, i) => drawn[i].PadStrokes.Count == 1 && net.IsAvailable && DrawingFit.FitDrawing(r.Lines) is { } fit ? net.Classify(LineRasterizer.Rasterize(fit)) : (DigitReading?)null).ToArray();
        var results = settings.AsParallel().Select(s =>
        {
            // This recognizer is given no patterns, as it only turns distances already measured
            // into closeness and score under the setting.
            var scorer = new GestureRecognizer(new GesturePatternSet { pointCount = patterns.pointCount, halfScoreDistance = s.HalfScoreDistance, scoreSteepness = s.Steepness, marginPower = s.MarginPower, minScore = s.MinScore });
            int right = 0, accepted = 0, multiRight = 0, multi = 0;
            for (var i = 0; i < drawn.Count; i++)
            {
                var d = drawn[i];
                var r = readings[i];
                var k = d.PadStrokes.Count;
                var first = r.FirstCost < s.Threshold ? r.First : "?";
                // Whole takes the first stroke's name; the names of the longer templates are not
                // compared with it.
                var whole = first != "?" && r.Whole < s.Threshold ? first : "?";
                var gesture = "?";
                var score = 0f;
                // The minimum is held against the closeness alone, before the other digit's
                // distance enters the score.
                if (r.Gesture is { } b && scorer.Closeness(b.Distance) >= s.MinScore)
                {
                    score = scorer.ScoreOf(b.Distance, b.OtherDigit);
                    gesture = DigitGesture.Format(b.Pattern.id, score);
                }
                var digit = d.Source.Digit;
                // The step 1 + i % 9 runs from 1 to 9, so the other digit is never the drawn one:
                // digit 7 at i = 5 gives 13 % 10 = 3.
                var other = (digit + 1 + i % 9) % 10;
                var a = ListenerModel.Decide(k, first, whole, gesture, score, network[i], digit.ToString(CultureInfo.InvariantCulture));
                var o = ListenerModel.Decide(k, first, whole, gesture, score, network[i], other.ToString(CultureInfo.InvariantCulture));
                // Counts 0 to 2, one for each expected answer, which is why the percentages below
                // divide by twice the drawings.
                var ok = (a == digit.ToString(CultureInfo.InvariantCulture) ? 1 : 0) + (o == digit.ToString(CultureInfo.InvariantCulture) ? 1 : 0);
                right += ok;
                if (o == other.ToString(CultureInfo.InvariantCulture)) accepted++;
                if (k > 1) { multi += 2; multiRight += ok; }
            }
            // An accepted wrong answer also misses its right point: 190 right with 3 accepted
            // gives 184.
            return (Setting: s, Right: right, Accepted: accepted, MultiRight: multiRight, Multi: multi, Value: right - 2 * accepted);
        }).OrderByDescending(x => x.Value).ToList();
        Console.WriteLine($"TRAINING SIDE calibration over {drawn.Count} traced training-side digits (each read twice), {results.Count} settings; best first:");
        foreach (var x in results.Take(12))
            Console.WriteLine($"  {x.Setting}: {100.0 * x.Right / (2 * drawn.Count):F2} % right, multi-stroke {100.0 * x.MultiRight / Math.Max(1, x.Multi):F2} %, wrong accepted {100.0 * x.Accepted / drawn.Count:F2} %");
        // Settings are compared by exact float equality, so the list must hold the shipped values
        // themselves. If it does not, the default tuple has a null Setting and the line is left
        // out.
        var current = results.FirstOrDefault(x => x.Setting.Threshold == Screens.AnswerCell.TemplateThreshold && x.Setting.HalfScoreDistance == reader.HalfScoreDistance && x.Setting.Steepness == reader.ScoreSteepness && x.Setting.MarginPower == reader.MarginPower && x.Setting.MinScore == reader.MinScore);
        if (current.Setting != null)
            Console.WriteLine($"  shipped ({current.Setting}): {100.0 * current.Right / (2 * drawn.Count):F2} % right, multi-stroke {100.0 * current.MultiRight / Math.Max(1, current.Multi):F2} %, wrong accepted {100.0 * current.Accepted / drawn.Count:F2} %, rank {results.IndexOf(current) + 1}");
    }
}
