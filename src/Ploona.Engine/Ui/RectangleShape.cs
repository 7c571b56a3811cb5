using Ploona.Engine.Scene;
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Engine.Ui;

/// <summary>A filled rectangle with rounded corners and an optional outline; a large radius gives a pill or a disc.</summary>
public sealed class RectangleShape : Graphic
{
    private float _cornerRadius;
    public float CornerRadius
    {
        get => _cornerRadius;
        set => ScreenChanges.Set(ref _cornerRadius, value);
    }

    private float _outlineWidth;
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => ScreenChanges.Set(ref _outlineWidth, value);
    }

    private Color _outlineColor = Color.Black;
    public Color OutlineColor
    {
        get => _outlineColor;
        set => ScreenChanges.Set(ref _outlineColor, value);
    }

    private bool _hollow;
    /// <summary>Draw only the outline.</summary>
    public bool Hollow
    {
        get => _hollow;
        set => ScreenChanges.Set(ref _hollow, value);
    }

    // The outline runs along the rectangle's edges and the ring inside them.
    protected internal override bool TryGetDrawBounds(out Rect bounds)
    {
        bounds = Owner.LocalRect;
        return true;
    }

    protected override void BuildMesh(Mesh mesh, Rect rect, Color color)
    {
        var outer = Outline(rect, CornerRadius, outerPoints);
        if (OutlineWidth > 0)
        {
            var inner = Outline(Inset(rect, OutlineWidth), MathF.Max(0, CornerRadius - OutlineWidth), innerPoints);
            var oc = OutlineColor.WithAlpha(OutlineColor.a * color.a);
            Ring(mesh, outer, inner, oc);
            if (!Hollow) mesh.Fan(inner, color);
        }
        else if (!Hollow)
        {
            mesh.Fan(outer, color);
        }
    }

    private static Rect Inset(Rect r, float d) => new(r.x + d, r.y + d, MathF.Max(0, r.width - 2 * d), MathF.Max(0, r.height - 2 * d));

    // Point buffers kept with the shape: it is outlined again every frame it is drawn.
    private readonly List<Vector2> outerPoints = new(40);
    private readonly List<Vector2> innerPoints = new(40);

    /// <summary>The outline as points, counter-clockwise, the same count for any radius so rings line up;
    /// written into <paramref name="pts"/> (cleared first), which is returned.</summary>
    internal static List<Vector2> Outline(Rect r, float radius, List<Vector2> pts)
    {
        const int perCorner = 10;
        var rad = MathF.Min(MathF.Max(0, radius), MathF.Min(r.width, r.height) / 2);
        pts.Clear();
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new Vector2(r.xMax - rad, r.yMin + rad),
            new Vector2(r.xMax - rad, r.yMax - rad),
            new Vector2(r.xMin + rad, r.yMax - rad),
            new Vector2(r.xMin + rad, r.yMin + rad),
        };
        for (var k = 0; k < 4; k++)
        for (var i = 0; i < perCorner; i++)
        {
            var a = (-90 + 90 * k + 90f * i / (perCorner - 1)) * MathF.PI / 180f;
            pts.Add(centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad);
        }
        return pts;
    }

    private static void Ring(Mesh mesh, List<Vector2> outer, List<Vector2> inner, Color c)
    {
        var start = mesh.VertexCount;
        var n = outer.Count;
        for (var i = 0; i < n; i++)
        {
            mesh.Add(outer[i], c, new Vector2(0.5f));
            mesh.Add(inner[i], c, new Vector2(0.5f));
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            int o0 = start + 2 * i, i0 = o0 + 1, o1 = start + 2 * j, i1 = o1 + 1;
            mesh.Triangle(o0, o1, i1);
            mesh.Triangle(o0, i1, i0);
        }
    }
}
