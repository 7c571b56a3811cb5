using System.Numerics;

namespace Ploona.Handwriting;

/// <summary>
/// Turns a picture of a handwritten digit into pen strokes in writing order. The skeleton's lines are joined
/// into strokes by going straight on at every junction (a crossing is crossed, at a T the bar runs through and
/// the stem ends); a stroke starts at its upper end, a closed one at its top. The strokes come in the order
/// people write them: a 4 as its L then its stem, a 5 as its body then its bar, a 7 before its cross bar. Some
/// writers lift the pen where others do not, so with a seeded draw a 5 may be split into body and bar and an 8
/// may start at its crossing. Output: strokes in a unit box (0..1, y up), points about one pixel apart.
/// </summary>
public static class DigitTracer
{
    /// <summary>Share of fives written as body then bar (when the picture's bar is joined to the body).</summary>
    public const double FiveSplitShare = 0.5;

    /// <summary>Share of eights begun at their crossing rather than at the top.</summary>
    public const double EightCrossingShare = 0.35;

    private const int Scale = 2;

    /// <summary>The strokes of one picture (784 values, top row first), or an empty list when nothing can be traced.</summary>
    public static List<List<Vector2>> Trace(float[] pixels, int digit, Random rng)
    {
        var skeleton = Skeleton.Of(pixels, 28, Scale);
        var graph = SkeletonGraph.Of(skeleton, spur: 3.2f * Scale, join: 3.2f * Scale);
        if (digit is 0 or 5 or 6 or 9) DropSideArms(graph, 0.25f);
        // A 4's stem above its bar is a short dead end too, but never this short; its L's corner often overshoots.
        if (digit == 4) DropSideArms(graph, 0.12f);
        if (digit is 0 or 2 or 3 or 6 or 8 or 9) Retrace(graph);
        var strokes = Trails(graph, digit, rng);
        // Tiny leftovers (a dot, a scrap) are no stroke.
        var total = strokes.Sum(Length);
        strokes = strokes.Where(s => s.Count >= 2 && Length(s) >= 0.08f * total).ToList();
        strokes = Order(strokes, digit);
        if (digit == 5 && strokes.Count == 1 && rng.NextDouble() < FiveSplitShare) strokes = SplitFive(strokes[0]) ?? strokes;
        var side = skeleton.Width;
        return strokes.Select(s => Smooth(s).Select(p => new Vector2(p.X / side, 1 - p.Y / side)).ToList()).ToList();
    }

    /// <summary>Joins the skeleton's lines into strokes: at each node the pairs of line ends that run straightest are joined.</summary>
    private static List<List<Vector2>> Trails(SkeletonGraph g, int digit, Random rng)
    {
        var next = new Dictionary<(SkeletonGraph.Edge, bool), (SkeletonGraph.Edge, bool)>();
        foreach (var n in g.Nodes)
        {
            var ends = new List<(SkeletonGraph.Edge E, bool AtStart, Vector2 Dir)>();
            foreach (var e in n.Edges)
            {
                if (e.From == n) ends.Add((e, true, Direction(e.Points, fromStart: true)));
                if (e.To == n) ends.Add((e, false, Direction(e.Points, fromStart: false)));
            }
            var free = ends.ToList();
            while (free.Count >= 2)
            {
                var best = (I: 0, J: 1, Dot: float.PositiveInfinity);
                for (var i = 0; i < free.Count; i++)
                    for (var j = i + 1; j < free.Count; j++)
                    {
                        var dot = Vector2.Dot(free[i].Dir, free[j].Dir);
                        if (dot < best.Dot) best = (i, j, dot);
                    }
                var a = free[best.I];
                var b = free[best.J];
                // Arriving through end a, leave through end b, and the other way round.
                next[(a.E, a.AtStart)] = (b.E, b.AtStart);
                next[(b.E, b.AtStart)] = (a.E, a.AtStart);
                free.RemoveAt(best.J);
                free.RemoveAt(best.I);
            }
        }

        var used = new HashSet<SkeletonGraph.Edge>();
        var strokes = new List<List<Vector2>>();
        List<Vector2> Walk(SkeletonGraph.Edge e, bool enterAtStart, out bool closed)
        {
            var points = new List<Vector2>();
            var first = (e, enterAtStart);
            closed = false;
            while (true)
            {
                used.Add(e);
                var pts = enterAtStart ? e.Points : Enumerable.Reverse(e.Points).ToList();
                points.AddRange(points.Count == 0 ? pts : pts.Skip(1));
                var leaveEnd = (e, !enterAtStart);
                if (!next.TryGetValue(leaveEnd, out var cont)) break;
                if (cont == first) { closed = true; break; }
                if (used.Contains(cont.Item1)) break;
                (e, enterAtStart) = cont;
            }
            return points;
        }

        // Open strokes begin at a line end that nothing continues.
        foreach (var e in g.Edges)
            foreach (var atStart in new[] { true, false })
            {
                if (used.Contains(e) || next.ContainsKey((e, atStart))) continue;
                var s = Walk(e, atStart, out _);
                if (Score(s[^1]) < Score(s[0])) s.Reverse();
                strokes.Add(s);
            }
        // What is left is closed: begun at the top, or at the crossing of some eights.
        foreach (var e in g.Edges)
        {
            if (used.Contains(e)) continue;
            var s = Walk(e, true, out _);
            if (s.Count > 1 && s[0] == s[^1]) s.RemoveAt(s.Count - 1);
            var crossings = g.Nodes.Where(n => n.Degree >= 4).Select(n => n.At).ToList();
            var startAt = digit == 8 && crossings.Count > 0 && rng.NextDouble() < EightCrossingShare
                ? Nearest(s, crossings[0])
                : Top(s);
            s = s.Skip(startAt).Concat(s.Take(startAt + 1)).ToList();
            strokes.Add(s);
        }
        return strokes;
    }

    /// <summary>
    /// A short dead end branching off a junction where the other two lines meet at an angle is the overshoot of a
    /// turn (the middle arm of a 3, the foot of a 2 beyond its diagonal), not a line the pen went back along.
    /// </summary>
    private static void DropSideArms(SkeletonGraph g, float share)
    {
        var total = g.Edges.Sum(e => e.Length);
        foreach (var n in g.Nodes.ToArray())
        {
            if (n.Degree != 3 || n.Edges.Count != 3) continue;
            var arms = n.Edges.Where(e => e.From != e.To && (e.From == n ? e.To : e.From).Degree == 1 && e.Length < share * total).ToList();
            if (arms.Count != 1) continue;
            var others = n.Edges.Where(e => e != arms[0]).Select(e => Direction(e.Points, fromStart: e.From == n)).ToArray();
            if (Vector2.Dot(others[0], others[1]) < -0.5f) continue;
            g.Remove(arms[0]);
        }
    }

    /// <summary>
    /// Digits written in one stroke whose skeleton cannot be drawn in one: the pen goes out and back along short
    /// lines between odd junctions (the filled-in loop at the foot of a 2, the middle point of a 3, the waist of
    /// an 8 drawn as two junctions), shortest first, until one stroke can draw it all.
    /// </summary>
    private static void Retrace(SkeletonGraph g)
    {
        var total = g.Edges.Sum(e => e.Length);
        while (g.Nodes.Count(n => n.Degree % 2 == 1) > 2)
        {
            var e = g.Edges.Where(e => e.From != e.To && e.From.Degree % 2 == 1 && e.To.Degree % 2 == 1 && e.Length < 0.3f * total)
                .OrderBy(e => e.Length).FirstOrDefault();
            if (e == null) return;
            g.Double(e);
        }
    }

    /// <summary>Where a stroke would rather begin: high up, then to the left (lower is better).</summary>
    private static float Score(Vector2 p) => p.Y + 0.3f * p.X;

    private static int Top(List<Vector2> s)
    {
        var best = 0;
        for (var i = 1; i < s.Count; i++) if (s[i].Y < s[best].Y) best = i;
        return best;
    }

    private static int Nearest(List<Vector2> s, Vector2 at)
    {
        var best = 0;
        for (var i = 1; i < s.Count; i++) if (Vector2.DistanceSquared(s[i], at) < Vector2.DistanceSquared(s[best], at)) best = i;
        return best;
    }

    /// <summary>The way a line leaves its end: towards its point a few pixels along.</summary>
    private static Vector2 Direction(List<Vector2> points, bool fromStart)
    {
        var p0 = fromStart ? points[0] : points[^1];
        var reach = 4f * Scale;
        var walked = 0f;
        var prev = p0;
        var q = p0;
        for (var k = 1; k < points.Count; k++)
        {
            q = fromStart ? points[k] : points[^(k + 1)];
            walked += Vector2.Distance(prev, q);
            prev = q;
            if (walked >= reach) break;
        }
        var d = q - p0;
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>The order of writing: a 4's L (the stroke reaching furthest left) first; a 5, 7 or 1 body (the longest) first; otherwise the one that starts highest.</summary>
    private static List<List<Vector2>> Order(List<List<Vector2>> strokes, int digit) => digit switch
    {
        4 => strokes.OrderBy(s => s.Min(p => p.X)).ToList(),
        1 or 5 or 7 => strokes.OrderByDescending(Length).ToList(),
        _ => strokes.OrderBy(s => Score(s[0])).ToList(),
    };

    /// <summary>A 5 whose bar runs into its body: the body from the sharpest corner of its first half, then the bar from that corner.</summary>
    private static List<List<Vector2>>? SplitFive(List<Vector2> s)
    {
        var total = Length(s);
        var reach = 3f * Scale;
        var best = (At: -1, Turn: 0f);
        var walked = 0f;
        for (var i = 1; i < s.Count - 1; i++)
        {
            walked += Vector2.Distance(s[i - 1], s[i]);
            if (walked > 0.5f * total) break;
            var a = Back(s, i, reach);
            var b = Ahead(s, i, reach);
            if (a == Vector2.Zero || b == Vector2.Zero) continue;
            var turn = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1, 1));
            if (turn > best.Turn) best = (i, turn);
        }
        if (best.At < 0 || best.Turn < 0.9f) return null;
        var bar = s.Take(best.At + 1).Reverse().ToList();
        var body = s.Skip(best.At).ToList();
        if (Length(bar) < 0.08f * total) return null;
        return new List<List<Vector2>> { body, bar };
    }

    private static Vector2 Back(List<Vector2> s, int i, float reach)
    {
        var j = i;
        while (j > 0 && Vector2.Distance(s[j], s[i]) < reach) j--;
        var d = s[i] - s[j];
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    private static Vector2 Ahead(List<Vector2> s, int i, float reach)
    {
        var j = i;
        while (j < s.Count - 1 && Vector2.Distance(s[j], s[i]) < reach) j++;
        var d = s[j] - s[i];
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>Pixel steps smoothed (ends kept): a pen does not move in stairs.</summary>
    private static List<Vector2> Smooth(List<Vector2> s)
    {
        var cur = s;
        for (var pass = 0; pass < 3; pass++)
        {
            var next = new List<Vector2>(cur.Count) { cur[0] };
            for (var i = 1; i < cur.Count - 1; i++)
            {
                var lo = Math.Max(0, i - 2);
                var hi = Math.Min(cur.Count - 1, i + 2);
                var sum = Vector2.Zero;
                for (var k = lo; k <= hi; k++) sum += cur[k];
                next.Add(sum / (hi - lo + 1));
            }
            if (cur.Count > 1) next.Add(cur[^1]);
            cur = next;
        }
        return cur;
    }

    public static float Length(List<Vector2> s)
    {
        var l = 0f;
        for (var i = 1; i < s.Count; i++) l += Vector2.Distance(s[i - 1], s[i]);
        return l;
    }
}
