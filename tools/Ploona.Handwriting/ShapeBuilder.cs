using System.Numerics;

namespace Ploona.Handwriting;

/// <summary>
/// Builds the strokes of one clean digit from control points (design space: height 1, y up) and turns
/// them into dense polylines: smooth runs are Catmull-Rom curves, corners are kept sharp.
/// Every control point is displaced by the shape jitter as it is added.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly Random rng;
    private readonly float jitter;
    private readonly List<List<ShapeNode>> strokes = new();

    public ShapeBuilder(Random rng, double jitter)
    {
        this.rng = rng;
        this.jitter = (float)jitter;
    }

    /// <summary>A uniform number in −a..a.</summary>
    public float J(double a) => (float)((rng.NextDouble() * 2 - 1) * a);

    /// <summary>A uniform number in lo..hi.</summary>
    public float U(double lo, double hi) => (float)(lo + rng.NextDouble() * (hi - lo));

    public bool Chance(double p) => rng.NextDouble() < p;

    public ShapeBuilder Stroke()
    {
        strokes.Add(new List<ShapeNode>());
        return this;
    }

    /// <summary>A smooth control point.</summary>
    public ShapeBuilder P(double x, double y) => Add(x, y, false);

    /// <summary>A corner.</summary>
    public ShapeBuilder C(double x, double y) => Add(x, y, true);

    /// <summary>Smooth points along an ellipse from a0 to a1 degrees (anticlockwise when a1 > a0).</summary>
    public ShapeBuilder Arc(double cx, double cy, double rx, double ry, double a0, double a1, bool cornerAtEnd = false)
    {
        var n = Math.Max(2, (int)Math.Ceiling(Math.Abs(a1 - a0) / 30));
        for (var i = 0; i <= n; i++)
        {
            var a = (a0 + (a1 - a0) * i / n) * Math.PI / 180;
            Add(cx + rx * Math.Cos(a), cy + ry * Math.Sin(a), cornerAtEnd && i == n);
        }
        return this;
    }

    private ShapeBuilder Add(double x, double y, bool corner)
    {
        if (strokes.Count == 0) Stroke();
        var p = new Vector2((float)x + J(jitter), (float)y + J(jitter));
        strokes[^1].Add(new ShapeNode(p, corner));
        return this;
    }

    /// <summary>The strokes as dense polylines.</summary>
    public List<List<Vector2>> Build()
    {
        var result = new List<List<Vector2>>();
        foreach (var nodes in strokes)
        {
            if (nodes.Count == 0) continue;
            var line = new List<Vector2> { nodes[0].Point };
            var start = 0;
            for (var i = 1; i < nodes.Count; i++)
            {
                if (!nodes[i].Corner && i < nodes.Count - 1) continue;
                AddSmoothRun(nodes, start, i, line);
                start = i;
            }
            result.Add(line);
        }
        return result;
    }

    /// <summary>Catmull-Rom through nodes first..last; the ends are extrapolated so the curve starts and ends straight.</summary>
    private static void AddSmoothRun(List<ShapeNode> nodes, int first, int last, List<Vector2> line)
    {
        const int steps = 16;
        for (var i = first; i < last; i++)
        {
            var p1 = nodes[i].Point;
            var p2 = nodes[i + 1].Point;
            var p0 = i > first ? nodes[i - 1].Point : 2 * p1 - p2;
            var p3 = i + 1 < last ? nodes[i + 2].Point : 2 * p2 - p1;
            for (var s = 1; s <= steps; s++)
            {
                var t = s / (float)steps;
                var t2 = t * t;
                var t3 = t2 * t;
                line.Add(0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3));
            }
        }
    }
}
