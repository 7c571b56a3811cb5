using System.Globalization;
using System.Numerics;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// Gesture patterns kept and added for what the cell finally shows: with the templates fixed, each judging drawing
/// (traced training-side digits only; every drawing a candidate, never judging itself) is read with the cell's
/// rules once with the expected digit right and once with another. A pattern is worth the drawings it makes read
/// right (and half a reading for a one-stroke digit read right without the network), less twice the wrong
/// answers it makes accepted; traced patterns that cost more than they bring are dropped. A drawing of two or more
/// strokes counts double, as its first stage is all it has.
/// </summary>
public static class GestureAwarePick
{
    /// <summary>The pattern ids the cell's rules look for: never dropped.</summary>
    private static readonly HashSet<string> Kept = ["0One1", "7One1", "7One2", "1One2"];

    /// <summary>What a drawing of two or more strokes counts for against a one-stroke one: a gesture reading of 3 shows 3 whatever its template.</summary>
    public static float MultiStrokeWeight { get; set; } = 2f;

    /// <summary>Picked from traced digits ("4Two1r3"); the generator's shapes stay, as children write shapes MNIST lacks.</summary>
    private static bool IsTraced(string id) => System.Text.RegularExpressions.Regex.IsMatch(id, @"ra?[0-9]+$");

    public static List<(GesturePattern Pattern, TracedTemplates.Pick Pick)> Patterns(List<TracedTemplates.Drawn> judges, List<TracedTemplates.Drawn> candidates,
        GesturePatternSet set, Glyph[] glyphs, DigitNetwork? net, float threshold, int budget, out HashSet<int> dropped)
    {
        var scorer = new GestureRecognizer(new GesturePatternSet { pointCount = set.pointCount, halfScoreDistance = set.halfScoreDistance, scoreSteepness = set.scoreSteepness, marginPower = set.marginPower, minScore = set.minScore,
            strokePenalty = set.strokePenalty, multiHalfScoreDistance = set.multiHalfScoreDistance, multiMarginPower = set.multiMarginPower });
        var n = Math.Max(8, set.pointCount);
        Vector4[]? CloudOf(IEnumerable<Vector2[]> lines) => GestureRecognizer.Cloud(lines.Select(l => (IReadOnlyList<Vector2>)l).ToArray(), n);
        var firsts = glyphs.Where(g => g.Length == 1).ToArray();
        var wholes = glyphs.Where(g => g.Length > 1).ToArray();
        var nj = judges.Count;
        var info = judges.AsParallel().AsOrdered().Select(d =>
        {
            var m = new SqrDistanceDTWMatching(threshold);
            var k = d.PadStrokes.Count;
            Glyph Prefix(int p) => Glyph.CreateGlyph(d.PadStrokes.Take(p).Select(s => new Stroke(s.points)), PadSimulation.SampleDistance);
            var fi = m.MatchBest(Prefix(1), firsts, out _);
            var first = fi >= 0 ? firsts[fi].name : "?";
            var whole = first;
            for (var p = 2; p <= k && whole != "?"; p++)
                if (m.MatchBest(Prefix(p), wholes, out _) < 0) whole = "?";
            var lineCount = d.Drawing.Count(l => l.Length > 0);
            return (First: first, Whole: whole, Cloud: CloudOf(d.Drawing), OneLine: lineCount == 1, Lines: lineCount);
        }).ToList();
        var network = judges.Select(d => d.PadStrokes.Count == 1 && net is { IsAvailable: true } && DrawingFit.FitDrawing(d.Drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray()) is { } fit
            ? net.Classify(LineRasterizer.Rasterize(fit)) : (DigitReading?)null).ToArray();

        var existing = set.patterns;
        var ne = existing.Length;
        var candLines = candidates.Select(d => TemplateMaker.Thin(d.Drawing, 80)).ToArray();
        var candIds = candidates.Select(d => $"{d.Source.Digit}{(d.Drawing.Count switch { 1 => "One1", 2 => "Two1", _ => "Three1" })}r").ToArray();
        var ids = existing.Select(p => p.id).Concat(candIds).ToArray();
        var digitOf = ids.Select(id => id[0] - '0').ToArray();
        var clouds = existing.Select(p => CloudOf(p.lines)).Concat(candLines.Select(l => CloudOf(l))).ToArray();
        var patternLines = existing.Select(p => p.lines).Concat(candLines).Select(l => l.Count(x => x.Length > 0)).ToArray();
        var np = clouds.Length;
        // Distances of every judge to every pattern, existing ones first; a drawing never meets itself.
        var dist = new float[nj, np];
        Parallel.For(0, nj, j =>
        {
            for (var p = 0; p < np; p++)
            {
                var usable = info[j].Cloud != null && clouds[p] != null && (p >= ne || !existing[p].partial || info[j].OneLine) && (p < ne || judges[j].Source != candidates[p - ne].Source);
                dist[j, p] = usable ? GestureRecognizer.Distance(info[j].Cloud!, clouds[p]!) + scorer.Penalty(info[j].Lines, patternLines[p]) : float.PositiveInfinity;
            }
        });
        var on = new bool[np];
        for (var p = 0; p < ne; p++) on[p] = true;

        float Value(int j, int bestP, float d1, float d2)
        {
            var d = judges[j];
            var gesture = "?";
            var score = 0f;
            if (bestP >= 0 && scorer.Closeness(d1, info[j].Lines) >= scorer.MinScore)
            {
                score = scorer.ScoreOf(d1, d2, info[j].Lines);
                gesture = DigitGesture.Format(ids[bestP], score);
            }
            var digit = d.Source.Digit;
            var other = (digit + 1 + j % 9) % 10;
            var k = d.PadStrokes.Count;
            if (FlaggedOnes.IsFlagged(d))
                return FlaggedOnes.Value(ListenerModel.Decide(k, info[j].First, info[j].Whole, gesture, score, network[j], "1"),
                    ListenerModel.Decide(k, info[j].First, info[j].Whole, gesture, score, network[j], "7"));
            var a = ListenerModel.Decide(k, info[j].First, info[j].Whole, gesture, score, network[j], digit.ToString(CultureInfo.InvariantCulture));
            var o = ListenerModel.Decide(k, info[j].First, info[j].Whole, gesture, score, network[j], other.ToString(CultureInfo.InvariantCulture));
            var bare = k == 1 && ListenerModel.Decide(k, info[j].First, info[j].Whole, gesture, score, null, digit.ToString(CultureInfo.InvariantCulture)) == digit.ToString(CultureInfo.InvariantCulture) ? ListenerAwarePick.BareShare : 0;
            return ((a == digit.ToString(CultureInfo.InvariantCulture) ? 1 : 0) + (o == digit.ToString(CultureInfo.InvariantCulture) ? 1 : 0) - (o == other.ToString(CultureInfo.InvariantCulture) ? 2 : 0) + bare)
                * (k > 1 ? MultiStrokeWeight : 1);
        }
        // Per judge: the nearest pattern of each digit among those on.
        var bestD = new float[nj, 10];
        var bestP = new int[nj, 10];
        void Nearest(int j, int digit)
        {
            var bd = float.PositiveInfinity;
            var bp = -1;
            for (var p = 0; p < np; p++)
                if (on[p] && digitOf[p] == digit && dist[j, p] < bd) { bd = dist[j, p]; bp = p; }
            bestD[j, digit] = bd;
            bestP[j, digit] = bp;
        }
        float ValueWith(int j, int changedDigit, float dChanged, int pChanged)
        {
            int w = -1;
            float d1 = float.PositiveInfinity, d2 = float.PositiveInfinity;
            for (var dg = 0; dg < 10; dg++)
            {
                var dd = dg == changedDigit ? dChanged : bestD[j, dg];
                if (dd < d1) { d2 = d1; d1 = dd; w = dg; }
                else if (dd < d2) d2 = dd;
            }
            var p = w < 0 ? -1 : w == changedDigit ? pChanged : bestP[j, w];
            return Value(j, p, d1, d2);
        }
        var value = new float[nj];
        Parallel.For(0, nj, j =>
        {
            for (var dg = 0; dg < 10; dg++) Nearest(j, dg);
            value[j] = ValueWith(j, -1, 0, -1);
        });
        Console.WriteLine($"  patterns: the {ne} patterns worth {value.Sum():F0} over {nj} judging drawings");
        var added = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            var changed = false;
            while (added.Count < budget)
            {
                var gains = new float[np];
                Parallel.For(ne, np, c =>
                {
                    if (on[c]) return;
                    var gain = 0f;
                    for (var j = 0; j < nj; j++)
                        if (dist[j, c] < bestD[j, digitOf[c]]) gain += ValueWith(j, digitOf[c], dist[j, c], c) - value[j];
                    gains[c] = gain;
                });
                var top = ne;
                for (var c = ne + 1; c < np; c++) if (gains[c] > gains[top]) top = c;
                if (gains[top] < ListenerAwarePick.MinGain) break;
                on[top] = true;
                added.Add(top);
                changed = true;
                Parallel.For(0, nj, j =>
                {
                    if (dist[j, top] < bestD[j, digitOf[top]]) { bestD[j, digitOf[top]] = dist[j, top]; bestP[j, digitOf[top]] = top; value[j] = ValueWith(j, -1, 0, -1); }
                });
            }
            // Drop what costs more than it brings (or, for what was just added, what others made useless).
            for (var p = 0; p < np; p++)
            {
                if (!on[p] || p < ne && (Kept.Contains(ids[p]) || !IsTraced(ids[p]))) continue;
                on[p] = false;
                var affected = Enumerable.Range(0, nj).Where(j => bestP[j, digitOf[p]] == p).ToArray();
                var saved = affected.Select(j => (bestD[j, digitOf[p]], bestP[j, digitOf[p]], value[j])).ToArray();
                var gain = 0f;
                foreach (var j in affected)
                {
                    Nearest(j, digitOf[p]);
                    var v = ValueWith(j, -1, 0, -1);
                    gain += v - value[j];
                    value[j] = v;
                }
                if (gain > 0 || gain == 0 && p >= ne)
                {
                    changed = true;
                    added.Remove(p);
                    continue;
                }
                on[p] = true;
                for (var i = 0; i < affected.Length; i++) (bestD[affected[i], digitOf[p]], bestP[affected[i], digitOf[p]], value[affected[i]]) = saved[i];
            }
            if (!changed) break;
        }
        dropped = Enumerable.Range(0, ne).Where(p => !on[p]).ToHashSet();
        Console.WriteLine($"  patterns: dropped {dropped.Count} ({string.Join(", ", dropped.Select(p => ids[p]))}), added {added.Count}; worth {value.Sum():F0}");
        var picked = new List<(GesturePattern, TracedTemplates.Pick)>();
        var count = new Dictionary<string, int>();
        foreach (var c in added)
        {
            var d = candidates[c - ne];
            var key = candIds[c - ne];
            // Numbered after the ones of the same kind already shipped.
            count[key] = count.GetValueOrDefault(key, existing.Count(p => p.id.StartsWith(key, StringComparison.Ordinal))) + 1;
            var pattern = new GesturePattern { id = key + "a" + count[key], lines = candLines[c - ne] };
            picked.Add((pattern, new TracedTemplates.Pick(pattern.id, d.Source)));
        }
        return picked;
    }
}
