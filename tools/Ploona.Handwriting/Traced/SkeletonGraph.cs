/*
 * Turns the set pixels of a thinned picture into a graph whose edges carry the pixel path between
 * two nodes. Build first marks which pixels belong to nodes, then walks from each node pixel along
 * the two-neighbour pixels to the next node, and last handles closed rings, which the walks cannot
 * reach. Of then repeats the clean-up passes, because removing one line can turn a junction into a
 * plain pass-through point or expose another short line. The passes and the public edits rely on
 * both nodes' edge lists and the graph's own lists staying in step, which AddEdge and RemoveEdge
 * take care of.
 */
using System.Numerics;

namespace Ploona.Handwriting;

/// <summary>
/// A skeleton as lines between nodes: line ends, and junctions (touching pixels of three or more neighbours
/// taken together). Short spurs are pruned, junctions joined by a very short line become one crossing, and a
/// closed ring without junctions gets one node of its own. Points are in pixels, y downwards.
/// </summary>
public sealed class SkeletonGraph
{
    public sealed class Node
    {
        public Vector2 At;
        public readonly List<Edge> Edges = new();

        /// <summary>How many line ends meet here (a loop counts twice).</summary>
        public int Degree => Edges.Sum(e => (e.From == this ? 1 : 0) + (e.To == this ? 1 : 0));
    }

    public sealed class Edge
    {
        public Node From = null!;
        public Node To = null!;
        /// <summary>
        /// Runs from From to To, with the first and last point equal to the two nodes' At; code
        /// that moves a node or swaps an end must update these too.
        /// </summary>
        public List<Vector2> Points = new();

        /// <summary>
        /// Summed afresh on each read, so it follows edits to Points; it includes the short
        /// stretches from a junction's centre to its border pixels.
        /// </summary>
        public float Length
        {
            get
            {
                var l = 0f;
                for (var i = 1; i < Points.Count; i++) l += Vector2.Distance(Points[i - 1], Points[i]);
                return l;
            }
        }
    }

    public readonly List<Node> Nodes = new();
    public readonly List<Edge> Edges = new();

    public static SkeletonGraph Of(Skeleton s, float spur, float join)
    {
        var g = new SkeletonGraph();
        g.Build(s);
        // At most six rounds. JoinClose joins one pair per call, so no more than six pairs are
        // joined in total.
        for (var round = 0; round < 6; round++)
        {
            var changed = g.PruneSpurs(spur);
            changed |= g.JoinClose(join);
            changed |= g.DropTinyLoops(join * 1.5f);
            // Runs last so that a junction cut from three lines to two by the steps before it
            // disappears within the same round.
            changed |= g.MergeThrough();
            if (!changed) break;
        }
        return g;
    }

    private void Build(Skeleton s)
    {
        var w = s.Width;
        var nodeOf = new Node?[s.On.Length];
        // Junction pixels grouped by touch; line ends on their own.
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < w; x++)
            {
                if (!s[x, y] || nodeOf[y * w + x] != null) continue;
                var deg = s.Degree(x, y);
                if (deg == 1 || deg == 0)
                {
                    // A lone pixel has no line to follow, so it gets no node and leaves no trace
                    // in the graph.
                    if (deg == 0) continue;
                    var n = new Node { At = new Vector2(x, y) };
                    nodeOf[y * w + x] = n;
                    Nodes.Add(n);
                }
                else if (deg >= 3)
                {
                    var n = new Node();
                    var members = new List<(int X, int Y)>();
                    var stack = new Stack<(int, int)>();
                    stack.Push((x, y));
                    nodeOf[y * w + x] = n;
                    while (stack.Count > 0)
                    {
                        var (px, py) = stack.Pop();
                        members.Add((px, py));
                        foreach (var (dx, dy) in Skeleton.Ring)
                        {
                            int nx = px + dx, ny = py + dy;
                            if (!s[nx, ny] || nodeOf[ny * w + nx] != null || s.Degree(nx, ny) < 3) continue;
                            nodeOf[ny * w + nx] = n;
                            stack.Push((nx, ny));
                        }
                    }
                    // The mean can fall between pixels: (4,5), (5,5) and (5,6) give about (4.67,
                    // 5.33). Walks therefore add the border pixel as well as At.
                    n.At = new Vector2((float)members.Average(m => m.X), (float)members.Average(m => m.Y));
                    Nodes.Add(n);
                }
            }

        var walked = new HashSet<(int, int)>();
        void WalkFrom(Node start, int qx, int qy, int rx, int ry)
        {
            // Keys are directed steps between pixel indices: with w = 56, going from (3,2) to
            // (4,2) is (115, 116). A finished walk also records its last step reversed, so
            // starting from the far end does not add the same line again.
            if (!walked.Add((qy * w + qx, ry * w + rx))) return;
            var points = new List<Vector2> { start.At };
            if (new Vector2(qx, qy) != start.At) points.Add(new Vector2(qx, qy));
            int px = qx, py = qy, cx = rx, cy = ry;
            var guard = 0;
            while (nodeOf[cy * w + cx] == null && guard++ < s.On.Length)
            {
                points.Add(new Vector2(cx, cy));
                var moved = false;
                // A pixel outside the nodes has exactly two neighbours here, so the one that is
                // not the previous pixel is the only way on.
                foreach (var (dx, dy) in Skeleton.Ring)
                {
                    int nx = cx + dx, ny = cy + dy;
                    if (!s[nx, ny] || (nx == px && ny == py)) continue;
                    (px, py, cx, cy) = (cx, cy, nx, ny);
                    moved = true;
                    break;
                }
                if (!moved) return;
            }
            var end = nodeOf[cy * w + cx]!;
            walked.Add((cy * w + cx, py * w + px));
            points.Add(new Vector2(cx, cy));
            if (end.At != new Vector2(cx, cy)) points.Add(end.At);
            AddEdge(start, end, points);
        }

        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < w; x++)
            {
                var n = nodeOf[y * w + x];
                if (n == null) continue;
                foreach (var (dx, dy) in Skeleton.Ring)
                {
                    int nx = x + dx, ny = y + dy;
                    // Steps inside one junction cluster are not lines.
                    if (!s[nx, ny] || nodeOf[ny * w + nx] == n) continue;
                    WalkFrom(n, x, y, nx, ny);
                }
            }

        // Rings without a junction: a node at the top pixel of each.
        var onEdge = new bool[s.On.Length];
        foreach (var e in Edges)
            foreach (var p in e.Points) onEdge[(int)p.Y * w + (int)p.X] = true;
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < w; x++)
            {
                if (!s[x, y] || onEdge[y * w + x] || nodeOf[y * w + x] != null || s.Degree(x, y) != 2) continue;
                var n = new Node { At = new Vector2(x, y) };
                nodeOf[y * w + x] = n;
                Nodes.Add(n);
                // One direction is enough, since the walk goes round and ends at this same node.
                foreach (var (dx, dy) in Skeleton.Ring)
                {
                    if (!s[x + dx, y + dy]) continue;
                    WalkFrom(n, x, y, x + dx, y + dy);
                    break;
                }
                // Marks the new ring's pixels; otherwise the scan would put another node on the
                // next pixel of the same ring.
                foreach (var e in Edges)
                    foreach (var p in e.Points) onEdge[(int)p.Y * w + (int)p.X] = true;
            }
    }

    private void AddEdge(Node a, Node b, List<Vector2> points)
    {
        var e = new Edge { From = a, To = b, Points = points };
        Edges.Add(e);
        a.Edges.Add(e);
        // A loop is listed once at its node, though Degree counts it twice.
        if (b != a) b.Edges.Add(e);
    }

    /// <summary>A second line along <paramref name="e"/>, the other way: the pen goes there and back.</summary>
    public void Double(Edge e) => AddEdge(e.To, e.From, Enumerable.Reverse(e.Points).ToList());

    /// <summary>Drops a line and the free end it leads to.</summary>
    public void Remove(Edge e)
    {
        RemoveEdge(e);
        // A junction that keeps other lines stays, even if only two are left; merging is not run
        // again here.
        foreach (var n in new[] { e.From, e.To })
            if (n.Edges.Count == 0) Nodes.Remove(n);
    }

    private void RemoveEdge(Edge e)
    {
        Edges.Remove(e);
        e.From.Edges.Remove(e);
        e.To.Edges.Remove(e);
    }

    /// <summary>Short lines from a junction to a free end are blots and serifs of the scan.</summary>
    private bool PruneSpurs(float spur)
    {
        var changed = false;
        foreach (var e in Edges.ToArray())
        {
            if (e.From == e.To) continue;
            var (end, other) = e.From.Degree == 1 ? (e.From, e.To) : e.To.Degree == 1 ? (e.To, e.From) : (null, null);
            // Degree is read live: at a junction of three with two short spurs, the first removal
            // leaves degree 2 and the second spur stays. A stroke with two free ends is kept
            // however short.
            if (end == null || other!.Degree < 3 || e.Length >= spur) continue;
            RemoveEdge(e);
            Nodes.Remove(end);
            changed = true;
        }
        return changed;
    }

    /// <summary>Two junctions a short line apart are one crossing drawn thick.</summary>
    private bool JoinClose(float join)
    {
        foreach (var e in Edges)
        {
            if (e.From == e.To || e.From.Degree < 3 || e.To.Degree < 3 || e.Length >= join) continue;
            var (a, b) = (e.From, e.To);
            RemoveEdge(e);
            var at = (a.At + b.At) / 2;
            a.At = at;
            foreach (var f in b.Edges.ToArray())
            {
                b.Edges.Remove(f);
                if (f.From == b) { f.From = a; f.Points[0] = at; }
                if (f.To == b) { f.To = a; f.Points[^1] = at; }
                // A second line between a and b is already in a's list and now becomes a loop, so
                // it must not be added twice. Two junctions of three lines give one of degree 4.
                if (!a.Edges.Contains(f)) a.Edges.Add(f);
            }
            foreach (var f in a.Edges)
            {
                if (f.From == a) f.Points[0] = at;
                if (f.To == a) f.Points[^1] = at;
            }
            Nodes.Remove(b);
            // Returning at once also keeps the loop from continuing over the Edges list just
            // changed.
            return true;
        }
        return false;
    }

    /// <summary>
    /// Removes loops shorter than three times size, which is 4.5 times join as called from Of. A
    /// loop that is its node's only line has degree 2 and is kept, so a small closed ring survives.
    /// </summary>
    private bool DropTinyLoops(float size)
    {
        var changed = false;
        foreach (var e in Edges.ToArray())
        {
            if (e.From != e.To || e.Length >= size * 3 || e.From.Degree <= 2) continue;
            RemoveEdge(e);
            changed = true;
        }
        return changed;
    }

    /// <summary>A node where just two lines meet is no node: the lines become one (a ring keeps its node).</summary>
    private bool MergeThrough()
    {
        var changed = false;
        foreach (var n in Nodes.ToArray())
        {
            // Both tests are needed: a lone loop has degree 2 but one edge, and a loop plus a line
            // has two edges but degree 3.
            if (n.Edges.Count != 2 || n.Degree != 2) continue;
            var (a, b) = (n.Edges[0], n.Edges[1]);
            // Both point lists are turned to run through n, the first ending there and the second
            // starting there; the join then skips the shared point, so 5 and 4 points give 8.
            var pa = a.To == n ? a.Points : Enumerable.Reverse(a.Points).ToList();
            var pb = b.From == n ? b.Points : Enumerable.Reverse(b.Points).ToList();
            var from = a.To == n ? a.From : a.To;
            var to = b.From == n ? b.To : b.From;
            RemoveEdge(a);
            RemoveEdge(b);
            Nodes.Remove(n);
            AddEdge(from, to, pa.Concat(pb.Skip(1)).ToList());
            changed = true;
        }
        // Clears nodes no line touches, such as a pixel cluster that no line leaves; this does not
        // count as a change.
        foreach (var n in Nodes.ToArray())
            if (n.Edges.Count == 0) Nodes.Remove(n);
        return changed;
    }
}
