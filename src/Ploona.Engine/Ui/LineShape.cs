/*
 * Builds a thick line as one separate quad per segment, with a disc at each point when RoundCaps
 * is on. BuildMesh walks the points in order, passing each through ToLocal and keeping the
 * previous one as the segment's start. Every vertex takes the texture's middle, so the colour is
 * even along the line.
 */
using Ploona.Engine.Scene;
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Engine.Ui;

/// <summary>
/// A continuous line through points, drawn with a thickness and round caps and joins. Points are in the
/// rectangle's own units, or 0..1 across the rectangle (from its lower-left corner) when <see cref="RelativeSize"/>.
/// </summary>
public sealed class LineShape : Graphic
{
    public LineShape() => RaycastTarget = false;

    private List<Vector2> _points = new();
    /// <summary>
    /// Only assigning a list goes through ScreenChanges.Set; adding to the list in place does not.
    /// </summary>
    public List<Vector2> Points
    {
        get => _points;
        set => ScreenChanges.Set(ref _points, value);
    }

    private float _thickness = 8f;
    public float Thickness
    {
        get => _thickness;
        set => ScreenChanges.Set(ref _thickness, value);
    }

    private bool _relativeSize;
    public bool RelativeSize
    {
        get => _relativeSize;
        set => ScreenChanges.Set(ref _relativeSize, value);
    }

    private bool _roundCaps = true;
    public bool RoundCaps
    {
        get => _roundCaps;
        set => ScreenChanges.Set(ref _roundCaps, value);
    }

    private Vector2 _margin;
    /// <summary>Space kept free along the rectangle's edges when points are relative (x, y).</summary>
    public Vector2 Margin
    {
        get => _margin;
        set => ScreenChanges.Set(ref _margin, value);
    }

    /// <summary>
    /// Relative points span what the margins leave: with width 100 and margin 10, x 0.25 lands at
    /// 10 + 0.25 * 80 = 30. Values outside 0..1 are not clamped.
    /// </summary>
    public Vector2 ToLocal(Vector2 p, Rect rect)
    {
        if (!RelativeSize) return p;
        var w = rect.width - 2 * Margin.X;
        var h = rect.height - 2 * Margin.Y;
        return new Vector2(rect.xMin + Margin.X + p.X * w, rect.yMin + Margin.Y + p.Y * h);
    }

    protected override void BuildMesh(Mesh mesh, Rect rect, Color color)
    {
        if (Points.Count == 0) return;
        var half = Thickness / 2;
        var prev = ToLocal(Points[0], rect);
        // A single point therefore shows as a dot, or as nothing without round caps.
        if (RoundCaps) Disc(mesh, prev, half, color);
        for (var i = 1; i < Points.Count; i++)
        {
            var p = ToLocal(Points[i], rect);
            var d = p - prev;
            var len = d.Length();
            // Repeated points have no direction to divide by, so they get no quad.
            if (len > 1e-5f)
            {
                // The segment turned a quarter and cut to half the thickness: (10, 0) at thickness
                // 8 gives (0, 4).
                var n = new Vector2(-d.Y, d.X) / len * half;
                // The triangles count on from this index, so the four corners must be added in a
                // row.
                var a = mesh.Add(prev + n, color, new Vector2(0.5f));
                mesh.Add(p + n, color, new Vector2(0.5f));
                mesh.Add(p - n, color, new Vector2(0.5f));
                mesh.Add(prev - n, color, new Vector2(0.5f));
                mesh.Triangle(a, a + 1, a + 2);
                mesh.Triangle(a, a + 2, a + 3);
            }
            // Covers the gap between two quads at a bend as well as the line's end.
            if (RoundCaps) Disc(mesh, p, half, color);
            prev = p;
        }
    }

    private static void Disc(Mesh mesh, Vector2 c, float r, Color color)
    {
        const int n = 12;
        var centre = mesh.Add(c, color, new Vector2(0.5f));
        for (var i = 0; i < n; i++)
        {
            var a = 2 * MathF.PI * i / n;
            mesh.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, color, new Vector2(0.5f));
        }
        // The remainder joins the last rim point to the first, closing the disc.
        for (var i = 0; i < n; i++) mesh.Triangle(centre, centre + 1 + i, centre + 1 + (i + 1) % n);
    }
}
