using System.Numerics;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// How far first-stroke templates can carry drawings of several strokes, which the cell shows by their first
/// stroke's template (and the first-stage rows the gesture may change): every training-side drawing of several
/// strokes is read by its nearest neighbour among the other drawings' first strokes, each named by its own digit,
/// as if every one of them were a template. Alone, and through the first stage with the shipped gesture patterns.
/// Two pools: the first strokes of the other drawings of several strokes only (no one-stroke digit in the way), and
/// every other drawing's first stroke (a one-stroke 0 is as much a loop as a 9's first stroke).
/// </summary>
public static class FirstStrokeBound
{
    public static void Run(List<TracedTemplates.Drawn> all, GesturePatternSet patterns)
    {
        static Glyph First(TracedTemplates.Drawn d) =>
            Glyph.CreateGlyph(d.PadStrokes.Take(1).Select(s => new Stroke(s.points)), PadSimulation.SampleDistance);
        var firsts = all.Select(First).ToArray();
        var multi = Enumerable.Range(0, all.Count).Where(i => all[i].PadStrokes.Count > 1).ToArray();
        var reader = new GestureRecognizer(patterns);
        var rows = multi.AsParallel().AsOrdered().Select(i =>
        {
            var matcher = new SqrDistanceDTWMatching(float.PositiveInfinity);
            int bestMulti = -1, bestAll = -1, bestHalf = -1;
            float costMulti = float.PositiveInfinity, costAll = float.PositiveInfinity, costHalf = float.PositiveInfinity;
            var near = new List<(float Cost, int Digit)>();
            for (var j = 0; j < all.Count; j++)
            {
                if (j == i) continue;
                var c = matcher.Match(firsts[i], firsts[j])?.cost ?? float.PositiveInfinity;
                if (c < costAll) { costAll = c; bestAll = j; }
                if (all[j].PadStrokes.Count == 1) continue;
                near.Add((c, all[j].Source.Digit));
                if (c < costMulti) { costMulti = c; bestMulti = j; }
                if (InNamingHalf(all[j]) && c < costHalf) { costHalf = c; bestHalf = j; }
            }
            var lines = all[i].Drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            var result = reader.Recognize(lines);
            var gesture = result.IsEmpty ? "?" : DigitGesture.Format(result.Id, result.Score);
            // The commonest digit among the five nearest, nearer ones breaking ties.
            var vote = near.OrderBy(n => n.Cost).Take(5).Select((n, r) => (n.Digit, w: 1 + 0.01 * (5 - r))).GroupBy(n => n.Digit)
                .OrderByDescending(g => g.Sum(n => n.w)).First().Key;
            return new Row(all[i].Source.Digit, vote, all[i].PadStrokes.Count, bestMulti < 0 ? -1 : all[bestMulti].Source.Digit,
                bestAll < 0 ? -1 : all[bestAll].Source.Digit, gesture, bestHalf, InNamingHalf(all[i]));
        }).ToList();

        string Shown(int named, string gesture) => named < 0 ? "" : FirstStageRules.Decide($"{named}_n", gesture) ?? "";
        static string Pct(Func<Row, bool> right, IEnumerable<Row> of)
        {
            var list = of.ToList();
            return $"{100.0 * list.Count(right) / Math.Max(1, list.Count),6:F2} %";
        }
        Console.WriteLine($"TRAINING SIDE, leave one out: {rows.Count} drawings of several strokes among {all.Count}; each read by the digit of its nearest other first stroke;"
            + " the gesture readings are in-sample (the shipped patterns were picked from these drawings), so the figures through the first stage and the gesture's are optimistic");
        foreach (var (label, of) in new[] { ("two strokes", rows.Where(r => r.Strokes == 2)), ("three or more", rows.Where(r => r.Strokes > 2)), ("all of several", rows) })
        {
            Console.WriteLine($"  {label} ({of.Count()}):");
            Console.WriteLine($"    pool of several-stroke first strokes: alone {Pct(r => r.Multi == r.Digit, of)}, through the first stage {Pct(r => Shown(r.Multi, r.Gesture) == r.Digit.ToString(), of)}");
            Console.WriteLine($"    pool of every first stroke:           alone {Pct(r => r.All == r.Digit, of)}, through the first stage {Pct(r => Shown(r.All, r.Gesture) == r.Digit.ToString(), of)}");
            Console.WriteLine($"    five nearest of several-stroke first strokes: alone {Pct(r => r.Vote == r.Digit, of)}, through the first stage {Pct(r => Shown(r.Vote, r.Gesture) == r.Digit.ToString(), of)}");
            Console.WriteLine($"    gesture alone (in-sample) {Pct(r => r.Gesture.Length > 0 && r.Gesture[0] - '0' == r.Digit, of)}");
        }
        // Names chosen for the rows: each first stroke of one half may carry any digit's name (or "9_A"), whichever makes the
        // drawings of that half nearest to it read right through the first stage (its own digit on a tie); the other half is read with them.
        var names = Enumerable.Range(0, 10).Select(d => $"{d}_n").Append("9_A").ToArray();
        var chosen = rows.Where(r => r.Naming && r.Half >= 0).GroupBy(r => r.Half).ToDictionary(g => g.Key, g =>
            names.OrderByDescending(n => g.Count(r => FirstStageRules.Decide(n, r.Gesture) == r.Digit.ToString()))
                .ThenByDescending(n => n[0] - '0' == all[g.Key].Source.Digit).First());
        bool RightByDigit(Row r) => r.Half >= 0 && Shown(all[r.Half].Source.Digit, r.Gesture) == r.Digit.ToString();
        bool RightByChosen(Row r) => r.Half >= 0
            && FirstStageRules.Decide(chosen.TryGetValue(r.Half, out var n) ? n : $"{all[r.Half].Source.Digit}_n", r.Gesture) == r.Digit.ToString();
        var read = rows.Where(r => !r.Naming).ToList();
        Console.WriteLine($"  names chosen for the rows on one half of the drawings of several strokes ({rows.Count - read.Count}), the other half ({read.Count}) read with them:");
        Console.WriteLine($"    named by their digit {Pct(RightByDigit, read)}, names chosen {Pct(RightByChosen, read)} (two strokes {Pct(RightByChosen, read.Where(r => r.Strokes == 2))})");
        Console.WriteLine("  per digit, two or more strokes (pool of several-stroke first strokes, through the first stage):");
        foreach (var g in rows.GroupBy(r => r.Digit).OrderBy(g => g.Key))
            Console.WriteLine($"    {g.Key}: {Pct(r => Shown(r.Multi, r.Gesture) == r.Digit.ToString(), g)} of {g.Count()}");
    }

    /// <summary>One drawing of several strokes: its digit, the digit of its nearest first strokes in each pool, its gesture text.</summary>
    private sealed record Row(int Digit, int Vote, int Strokes, int Multi, int All, string Gesture, int Half, bool Naming);

    private static bool InNamingHalf(TracedTemplates.Drawn d) => d.Source.Index % 2 == 0;
}
