using System.Numerics;
using Ploona.Matching;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.GlyphTool;

/// <summary>
/// First-stroke templates picked for what the cell finally shows, not for the nearest template alone: the first
/// stroke's template is all the cell keeps of a drawing of two or three strokes, while a one-stroke digit still
/// has the gesture reading and the network to set it right. Each judging drawing (traced training-side digits
/// only; every drawing is a candidate and judges all the others) is read with the cell's rules once with the expected digit right and once with another; a template is
/// worth the drawings it makes read right, less twice the wrong answers it makes accepted, and half a reading more for a one-stroke digit that
/// would read right without the network too (the cell's fallback when the model is missing).
/// </summary>
public static class ListenerAwarePick
{
    private const string NoMatch = "?";

    /// <summary>What a right reading without the network is worth, against 1 for one with it.</summary>
    public static float BareShare { get; set; } = 0.5f;

    /// <summary>What a template or pattern must add to be kept: more than a single reading, so that it stands for a shape several writers share.</summary>
    public static float MinGain { get; set; } = 3f;

    /// <summary>What a drawing of two or more strokes counts for against a one-stroke one: its first stroke's template is all it has.</summary>
    public static float MultiStrokeWeight { get; set; } = 1f;

    /// <summary>
    /// Whether a first stroke may also be named for the first-stage row that turns it into its digit once the gesture
    /// agrees (a 4's L as "9_A…" or "1…", a crossed 7's stem as "1…" or "2…", a 5's body as "9…", a 2's as "1…", a 0's as "6…"):
    /// such a stroke then reads as that other digit when the gesture does not agree, which the picking weighs.
    /// </summary>
    public static bool RowNames { get; set; }

    // The names a first stroke of each digit may carry besides its own: index 10 is "9_A".
    private static readonly int[][] RowNameOptions = [[6], [], [1], [], [10, 1], [9], [], [1, 2], [], []];

    private static string NameOf(int name) => name == 10 ? "9_A" : $"{name}_r";

    public static List<(Glyph Glyph, TracedTemplates.Pick Pick)> FirstStrokes(List<TracedTemplates.Drawn> judges, List<TracedTemplates.Drawn> candidates,
        Glyph[] existing, GesturePatternSet patterns, DigitNetwork? net, float threshold, int budget)
    {
        var reader = new GestureRecognizer(patterns);
        var firsts = existing.Where(g => g.Length == 1).ToArray();
        var wholes = existing.Where(g => g.Length > 1).ToArray();
        var nj = judges.Count;
        // What the cell reads besides the first stroke's template.
        var context = judges.AsParallel().AsOrdered().Select(d =>
        {
            var lines = d.Drawing.Select(l => (IReadOnlyList<Vector2>)l).ToArray();
            var result = reader.Recognize(lines);
            var k = d.PadStrokes.Count;
            var wholeOk = k == 1 || new SqrDistanceDTWMatching(threshold).MatchBest(Glyph.CreateGlyph(d.PadStrokes.Select(s => new Stroke(s.points)), PadSimulation.SampleDistance), wholes, out _) >= 0;
            return (Lines: lines, Result: result, WholeOk: wholeOk);
        }).ToList();
        var network = context.Select((c, j) =>
            judges[j].PadStrokes.Count == 1 && net is { IsAvailable: true } && DrawingFit.FitDrawing(c.Lines) is { } fit ? net.Classify(LineRasterizer.Rasterize(fit)) : (DigitReading?)null).ToArray();
        float Value(int j, string name)
        {
            var d = judges[j];
            var (_, result, wholeOk) = context[j];
            var k = d.PadStrokes.Count;
            var gesture = result.IsEmpty ? NoMatch : DigitGesture.Format(result.Id, result.Score);
            var whole = name == NoMatch || !wholeOk ? NoMatch : name;
            var digit = d.Source.Digit;
            var other = (digit + 1 + j % 9) % 10;
            if (FlaggedOnes.IsFlagged(d))
                return FlaggedOnes.Value(ListenerModel.Decide(k, name, whole, gesture, result.Score, network[j], "1"),
                    ListenerModel.Decide(k, name, whole, gesture, result.Score, network[j], "7"));
            var asRight = ListenerModel.Decide(k, name, whole, gesture, result.Score, network[j], digit.ToString());
            var asOther = ListenerModel.Decide(k, name, whole, gesture, result.Score, network[j], other.ToString());
            // Half a reading more when a one-stroke digit also reads right should the network be missing.
            var bare = k == 1 && ListenerModel.Decide(k, name, whole, gesture, result.Score, null, digit.ToString()) == digit.ToString() ? BareShare : 0;
            return ((asRight == digit.ToString() ? 1 : 0) + (asOther == digit.ToString() ? 1 : 0) - (asOther == other.ToString() ? 2 : 0) + bare) * (k > 1 ? MultiStrokeWeight : 1);
        }
        var baseNames = firsts.Select(g => g.name).ToArray();
        var vBase = new float[nj, firsts.Length];
        var vDigit = new float[nj, 11];
        var vNone = new float[nj];
        Parallel.For(0, nj, j =>
        {
            for (var b = 0; b < firsts.Length; b++) vBase[j, b] = Value(j, baseNames[b]);
            for (var dg = 0; dg < 11; dg++) vDigit[j, dg] = Value(j, NameOf(dg));
            vNone[j] = Value(j, NoMatch);
        });
        Glyph First(TracedTemplates.Drawn d) => Glyph.CreateGlyph(d.PadStrokes.Take(1).Select(s => new Stroke(s.points)), PadSimulation.SampleDistance);
        var jg = judges.Select(First).ToArray();
        var cg = candidates.Select(First).ToArray();
        var nc = cg.Length;
        var dc = new float[nj, nc];
        var db = new float[nj, firsts.Length];
        Parallel.For(0, nj, () => new SqrDistanceDTWMatching(float.PositiveInfinity), (j, _, m) =>
        {
            // A drawing never judges itself.
            for (var c = 0; c < nc; c++) dc[j, c] = judges[j].Source == candidates[c].Source ? float.PositiveInfinity : m.Match(jg[j], cg[c])?.cost ?? float.PositiveInfinity;
            for (var b = 0; b < firsts.Length; b++) db[j, b] = m.Match(jg[j], firsts[b])?.cost ?? float.PositiveInfinity;
            return m;
        }, _ => { });
        // Each candidate under its own digit's name, and under the rows' names when allowed.
        var options = new List<(int Candidate, int Name)>();
        for (var c = 0; c < nc; c++)
        {
            options.Add((c, candidates[c].Source.Digit));
            if (RowNames) foreach (var n in RowNameOptions[candidates[c].Source.Digit]) options.Add((c, n));
        }
        var no = options.Count;

        // The value of each judge under a set of chosen candidates (the base templates always kept).
        var chosen = new List<int>();
        float[] Current(List<int> set, out float[] bestCost)
        {
            var cur = new float[nj];
            var bc = new float[nj];
            for (var j = 0; j < nj; j++)
            {
                var best = float.PositiveInfinity;
                var v = vNone[j];
                for (var b = 0; b < firsts.Length; b++)
                    if (db[j, b] < best) { best = db[j, b]; v = best < threshold ? vBase[j, b] : vNone[j]; }
                foreach (var o in set)
                {
                    var (c, name) = options[o];
                    if (dc[j, c] < best) { best = dc[j, c]; v = best < threshold ? vDigit[j, name] : vNone[j]; }
                }
                cur[j] = v;
                bc[j] = best;
            }
            bestCost = bc;
            return cur;
        }
        var value = Current(chosen, out var bestSoFar);
        Console.WriteLine($"  first strokes: base templates alone worth {value.Sum():F0} over {nj} judging drawings");
        var taken = new bool[nc];
        while (chosen.Count < budget)
        {
            var gains = new float[no];
            Parallel.For(0, no, o =>
            {
                var (c, name) = options[o];
                if (taken[c]) return;
                var gain = 0f;
                for (var j = 0; j < nj; j++)
                    if (dc[j, c] < bestSoFar[j]) gain += (dc[j, c] < threshold ? vDigit[j, name] : vNone[j]) - value[j];
                gains[o] = gain;
            });
            var top = 0;
            for (var o = 1; o < no; o++) if (gains[o] > gains[top]) top = o;
            if (gains[top] < MinGain) break;
            chosen.Add(top);
            taken[options[top].Candidate] = true;
            value = Current(chosen, out bestSoFar);
        }
        // A template that later ones made useless goes again.
        for (var i = chosen.Count - 1; i >= 0; i--)
        {
            var without = chosen.Where((_, k) => k != i).ToList();
            var v = Current(without, out _);
            if (v.Sum() >= value.Sum())
            {
                chosen = without;
                value = v;
            }
        }
        Console.WriteLine($"  first strokes: picked {chosen.Count} of {nc} candidates; worth {value.Sum():F0}");
        var picked = new List<(Glyph, TracedTemplates.Pick)>();
        var count = new Dictionary<string, int>();
        foreach (var (c, name) in chosen.Select(o => options[o]))
        {
            var d = candidates[c];
            var g = cg[c];
            // Named for a row: the row's prefix, then the digit the stroke was written for ("9_A4r1": a 4's L).
            // A digit's own strokes are numbered together, of one stroke or more ("4_r1", "4_rs2").
            var key = name == d.Source.Digit ? $"{d.Source.Digit}" : $"{NameOf(name).TrimEnd('r').TrimEnd('_')}{(name == 10 ? "" : "_")}{d.Source.Digit}r";
            count[key] = count.GetValueOrDefault(key) + 1;
            g.name = name == d.Source.Digit ? $"{d.Source.Digit}_r{(d.Source.StrokeCount > 1 ? "s" : "")}{count[key]}" : key + count[key];
            picked.Add((g, new TracedTemplates.Pick(g.name, d.Source)));
        }
        return picked;
    }
}
