using System.Numerics;
using Ploona.Engine.Platform;

namespace Ploona.Recognition.Gestures;

/// <summary>
/// Reads a drawing of one or more lines as the closest stored pattern. Every drawing becomes a cloud of
/// <see cref="PointCount"/> points spread along its lines by length, centred on its bounding box and scaled so
/// that the larger side is 1 (aspect kept). Each point also carries its line's direction, taken without its
/// sense, so the order and direction of the strokes do not matter but a bar still differs from a stem. Two
/// clouds are compared by a greedy nearest-point matching tried from several starts and both ways.
/// The score falls with the distance to the best pattern and rises with the distance to the best pattern of
/// another digit: a reading is sure when the drawing is close to its pattern and clearly closer than to any
/// other digit's, so a score near 1 means "no doubt", and two digits alike give a low score to either.
/// A drawing of two or more lines can be held closer to patterns of as many lines (a 5 written body then bar is
/// then not read as a 3 of one line), and its score has its own scale, as such drawings lie further from any pattern.
/// </summary>
public sealed class GestureRecognizer
{
    public const int DefaultPointCount = 40;

    public const float DefaultHalfScoreDistance = 0.28f;

    public const float DefaultScoreSteepness = 6f;

    public const float DefaultMarginPower = 4f;

    public const float DefaultMinScore = 0.2f;

    /// <summary>How much the line direction counts against the position of a point.</summary>
    public const float DirectionWeight = 0.25f;

    /// <summary>The most points a line is resampled to; a pattern file asking for more gets this many.</summary>
    public const int MaxPointCount = 512;

    private Prepared[] patterns = [];
    private int pointCount;
    private float halfScoreDistance, scoreSteepness, marginPower, minScore, strokePenalty, multiHalfScoreDistance, multiMarginPower;

    // Set while the patterns are still being read on another thread; every use waits for them.
    private readonly PendingLoad? loading;

    public GestureRecognizer(GesturePatternSet set) => Take(set);

    private GestureRecognizer(Func<GesturePatternSet> load)
    {
        loading = new PendingLoad(() =>
        {
            GesturePatternSet set;
            try { set = load(); }
            catch (Exception e)
            {
                DevLog.Write($"Reading the gesture patterns failed ({e.GetType().Name}: {e.Message}); the gesture reader reads nothing");
                set = new GesturePatternSet();
            }
            Take(set);
        });
    }

    /// <summary>
    /// A reader whose patterns are read and prepared on another thread, so the caller does not wait for them;
    /// the first reading (or any question about the patterns) waits until they are ready.
    /// </summary>
    public static GestureRecognizer InBackground(Func<GesturePatternSet> load) => new(load);

    private void Take(GesturePatternSet set)
    {
        pointCount = Math.Clamp(set.pointCount, 8, MaxPointCount);
        halfScoreDistance = set.halfScoreDistance > 0 ? set.halfScoreDistance : DefaultHalfScoreDistance;
        scoreSteepness = set.scoreSteepness > 0 ? set.scoreSteepness : DefaultScoreSteepness;
        marginPower = set.marginPower > 0 ? set.marginPower : DefaultMarginPower;
        minScore = set.minScore;
        strokePenalty = float.IsFinite(set.strokePenalty) ? Math.Max(0, set.strokePenalty) : 0;
        multiHalfScoreDistance = set.multiHalfScoreDistance > 0 ? set.multiHalfScoreDistance : halfScoreDistance;
        multiMarginPower = set.multiMarginPower > 0 ? set.multiMarginPower : marginPower;
        patterns = set.patterns
            .Select(p => new Prepared(p, Cloud(p.lines, pointCount), p.lines.Count(l => l.Length > 0)))
            .Where(p => p.Cloud != null)
            .ToArray();
    }

    private void Ready() => loading?.Wait();

    /// <summary>A reader of no patterns: it reads nothing.</summary>
    public static GestureRecognizer None { get; } = new(new GesturePatternSet());

    public int PointCount { get { Ready(); return pointCount; } }

    /// <summary>The distance at which the closeness part of the score is one half.</summary>
    public float HalfScoreDistance { get { Ready(); return halfScoreDistance; } }

    public float ScoreSteepness { get { Ready(); return scoreSteepness; } }

    /// <summary>How sharply the score drops as another digit's pattern comes as close as the best one.</summary>
    public float MarginPower { get { Ready(); return marginPower; } }

    /// <summary>A drawing whose closeness to every pattern is below this is read as nothing (a scribble).</summary>
    public float MinScore { get { Ready(); return minScore; } }

    /// <summary>Added to a drawing of two or more lines' distance for each line its pattern has more or fewer.</summary>
    public float StrokePenalty { get { Ready(); return strokePenalty; } }

    public float MultiHalfScoreDistance { get { Ready(); return multiHalfScoreDistance; } }

    public float MultiMarginPower { get { Ready(); return multiMarginPower; } }

    /// <summary>What comparing a drawing of <paramref name="drawingLines"/> lines with a pattern of <paramref name="patternLines"/> adds to the distance.</summary>
    public float Penalty(int drawingLines, int patternLines) => Penalty(StrokePenalty, drawingLines, patternLines);

    /// <summary>The line-count penalty for <paramref name="perLine"/> a line more or fewer; a one-line drawing has none.</summary>
    public static float Penalty(float perLine, int drawingLines, int patternLines) =>
        drawingLines >= 2 ? perLine * Math.Abs(drawingLines - patternLines) : 0;

    public int PatternCount => Patterns.Length;

    /// <summary>Whether the patterns are read and prepared (a reader made in the background may not be yet).</summary>
    public bool IsReady => loading?.IsDone ?? true;

    private Prepared[] Patterns { get { Ready(); return patterns; } }

    /// <summary>The best pattern for the lines, or <see cref="GestureResult.Empty"/> for no drawing, a dot or a scribble.</summary>
    public GestureResult Recognize(IReadOnlyList<IReadOnlyList<Vector2>> lines)
    {
        var best = Best(lines);
        var count = LineCount(lines);
        if (best is not { } b || Closeness(b.Distance, count) < MinScore) return GestureResult.Empty;
        return new GestureResult(b.Pattern.id, ScoreOf(b.Distance, b.OtherDigit, count), b.Pattern.partial);
    }

    /// <summary>
    /// The closest pattern, its distance and the distance of the closest pattern of another digit (infinite
    /// when there is none); null when nothing can be compared.
    /// </summary>
    public (GesturePattern Pattern, float Distance, float OtherDigit)? Best(IReadOnlyList<IReadOnlyList<Vector2>> lines)
    {
        var cloud = Cloud(lines, PointCount);
        if (cloud == null) return null;
        var count = LineCount(lines);
        var oneLine = count == 1;
        // The best distance of each digit (by the id's first character).
        var byDigit = new Dictionary<char, (GesturePattern Pattern, float Distance)>();
        foreach (var p in Patterns)
        {
            if (p.Pattern.partial && !oneLine || p.Pattern.id.Length == 0) continue;
            var key = p.Pattern.id[0];
            var bound = byDigit.TryGetValue(key, out var known) ? known.Distance : float.PositiveInfinity;
            var penalty = Penalty(count, p.LineCount);
            var d = Distance(cloud, p.Cloud!, bound - penalty) + penalty;
            if (d < bound) byDigit[key] = (p.Pattern, d);
        }
        if (byDigit.Count == 0) return null;
        var ranked = byDigit.Values.OrderBy(v => v.Distance).ToArray();
        return (ranked[0].Pattern, ranked[0].Distance, ranked.Length > 1 ? ranked[1].Distance : float.PositiveInfinity);
    }

    /// <summary>Every comparable pattern with its distance, closest first (for tuning the patterns).</summary>
    public List<(GesturePattern Pattern, float Distance)> Rank(IReadOnlyList<IReadOnlyList<Vector2>> lines)
    {
        var cloud = Cloud(lines, PointCount);
        var list = new List<(GesturePattern, float)>();
        if (cloud == null) return list;
        var count = LineCount(lines);
        foreach (var p in Patterns)
            if (!p.Pattern.partial || count == 1) list.Add((p.Pattern, Distance(cloud, p.Cloud!, float.PositiveInfinity) + Penalty(count, p.LineCount)));
        list.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        return list;
    }

    /// <summary>
    /// The score of a reading at <paramref name="distance"/> when another digit's best pattern lies at
    /// <paramref name="otherDigit"/>: the margin (1 − (distance / otherDigit)^power) times the closeness.
    /// </summary>
    public float ScoreOf(float distance, float otherDigit, int lineCount = 1)
    {
        if (!float.IsFinite(distance) || distance < 0) return 0;
        var ratio = otherDigit > 0 ? MathF.Min(1, distance / otherDigit) : 1;
        return (1 - MathF.Pow(ratio, lineCount >= 2 ? MultiMarginPower : MarginPower)) * Closeness(distance, lineCount);
    }

    /// <summary>1 at distance 0, one half at the half-score distance (of one line or of more), falling steeply past it.</summary>
    public float Closeness(float distance, int lineCount = 1)
    {
        if (!float.IsFinite(distance) || distance < 0) return 0;
        return 1 / (1 + MathF.Pow(distance / (lineCount >= 2 ? MultiHalfScoreDistance : HalfScoreDistance), ScoreSteepness));
    }

    /// <summary>The lines of a drawing that hold points.</summary>
    public static int LineCount(IReadOnlyList<IReadOnlyList<Vector2>> lines) => lines.Count(l => l.Count > 0);

    /// <summary>
    /// The normalised cloud of a drawing: n points along the lines (shared by length, at least one per line),
    /// each (x, y, direction cos 2θ, sin 2θ). Null for no points or a drawing without extent.
    /// </summary>
    public static Vector4[]? Cloud(IReadOnlyList<IReadOnlyList<Vector2>> lines, int n)
    {
        var used = lines.Where(l => l.Count > 0).ToArray();
        if (used.Length == 0) return null;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var line in used)
            foreach (var p in line)
            {
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return null;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        var side = MathF.Max(max.X - min.X, max.Y - min.Y);
        if (!(side > 1e-6f)) return null;
        var centre = (min + max) / 2;
        var scale = 1 / side;

        var lengths = used.Select(Length).ToArray();
        var total = lengths.Sum();
        var counts = Share(lengths, total, n, used.Length);
        var cloud = new List<Vector4>(n);
        for (var i = 0; i < used.Length; i++)
            Resample(used[i], lengths[i], counts[i], centre, scale, cloud);
        return cloud.ToArray();
    }

    private static float Length(IReadOnlyList<Vector2> line)
    {
        var sum = 0f;
        for (var i = 1; i < line.Count; i++) sum += Vector2.Distance(line[i - 1], line[i]);
        return sum;
    }

    /// <summary>n points shared among the lines by length (largest remainders), at least one each.</summary>
    private static int[] Share(float[] lengths, float total, int n, int lineCount)
    {
        var counts = new int[lineCount];
        if (total <= 0)
        {
            for (var i = 0; i < lineCount; i++) counts[i] = Math.Max(1, n / lineCount);
            return counts;
        }
        var left = n - lineCount;
        var remainders = new (float Remainder, int Index)[lineCount];
        var given = 0;
        for (var i = 0; i < lineCount; i++)
        {
            var exact = Math.Max(0, left) * lengths[i] / total;
            counts[i] = 1 + (int)exact;
            given += (int)exact;
            remainders[i] = (exact - (int)exact, i);
        }
        foreach (var (_, i) in remainders.OrderByDescending(r => r.Remainder).Take(Math.Max(0, left - given))) counts[i]++;
        return counts;
    }

    private static void Resample(IReadOnlyList<Vector2> line, float length, int count, Vector2 centre, float scale, List<Vector4> cloud)
    {
        if (count <= 0) return;
        if (line.Count == 1 || length <= 0)
        {
            var p = (line[0] - centre) * scale;
            for (var k = 0; k < count; k++) cloud.Add(new Vector4(p, 0, 0));
            return;
        }
        // Points at the middles of count equal pieces of the line, so a short line is not all ends.
        var step = length / count;
        var target = step / 2;
        var walked = 0f;
        var seg = 1;
        for (var k = 0; k < count; k++, target += step)
        {
            while (seg < line.Count - 1 && walked + Vector2.Distance(line[seg - 1], line[seg]) < target)
            {
                walked += Vector2.Distance(line[seg - 1], line[seg]);
                seg++;
            }
            var a = line[seg - 1];
            var b = line[seg];
            var len = Vector2.Distance(a, b);
            var t = len > 0 ? Math.Clamp((target - walked) / len, 0, 1) : 0;
            var p = (Vector2.Lerp(a, b, t) - centre) * scale;
            var dir = Direction(line, seg, len > 0 ? b - a : Vector2.Zero, length * 0.06f);
            cloud.Add(new Vector4(p, dir.X * DirectionWeight, dir.Y * DirectionWeight));
        }
    }

    /// <summary>The direction of the line around a segment, without its sense: (cos 2θ, sin 2θ), smoothed over a short reach.</summary>
    private static Vector2 Direction(IReadOnlyList<Vector2> line, int seg, Vector2 local, float reach)
    {
        var from = seg - 1;
        var to = seg;
        var span = Vector2.Distance(line[from], line[to]);
        while (span < reach && (from > 0 || to < line.Count - 1))
        {
            if (from > 0) from--;
            if (to < line.Count - 1) to++;
            span = Vector2.Distance(line[from], line[to]);
        }
        var d = line[to] - line[from];
        if (d.LengthSquared() < 1e-12f) d = local;
        if (d.LengthSquared() < 1e-12f) return Vector2.Zero;
        var angle = MathF.Atan2(d.Y, d.X) * 2;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>The greedy cloud distance, the least over several starts and both ways; stops early past <paramref name="bound"/>.</summary>
    public static float Distance(Vector4[] a, Vector4[] b, float bound = float.PositiveInfinity)
    {
        var n = Math.Min(a.Length, b.Length);
        if (n == 0) return float.PositiveInfinity;
        var step = Math.Max(1, (int)MathF.Floor(MathF.Sqrt(n)));
        var best = bound;
        Span<bool> taken = stackalloc bool[Math.Max(a.Length, b.Length)];
        for (var start = 0; start < n; start += step)
        {
            best = MathF.Min(best, Walk(a, b, start, best, taken));
            best = MathF.Min(best, Walk(b, a, start, best, taken));
        }
        return best;
    }

    private static float Walk(Vector4[] from, Vector4[] to, int start, float bound, Span<bool> taken)
    {
        var n = Math.Min(from.Length, to.Length);
        taken[..to.Length].Clear();
        var sum = 0f;
        var i = start;
        // Weights fall from 1 to 1/n, so the points matched first (with the widest choice) count most.
        var norm = (n + 1) / 2f;
        for (var k = 0; k < n; k++)
        {
            var p = from[i];
            var least = float.PositiveInfinity;
            var index = -1;
            for (var j = 0; j < to.Length; j++)
            {
                if (taken[j]) continue;
                var d = Vector4.DistanceSquared(p, to[j]);
                if (d < least)
                {
                    least = d;
                    index = j;
                }
            }
            taken[index] = true;
            sum += (1 - k / (float)n) * MathF.Sqrt(least);
            if (sum / norm >= bound) return float.PositiveInfinity;
            i = (i + 1) % from.Length;
        }
        return sum / norm;
    }

    private sealed record Prepared(GesturePattern Pattern, Vector4[]? Cloud, int LineCount);
}
