using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Ui;

namespace Ploona.Recognition;

/// <summary>
/// Draws strokes as textured ribbons in its rectangle: glyph-space points are multiplied by the rectangle's size,
/// so the glyph square −0.5 … 0.5 fills the rectangle around its pivot. Each subclass lays its own ribbon.
/// </summary>
public abstract class StrokeGraphic : Graphic
{
    protected StrokeGraphic() => RaycastTarget = false;

    /// <summary>Ribbon width as a share of the rectangle's diagonal.</summary>
    public float relativeWidth = 0.02f;

    /// <summary>What is drawn; shared, not copied.</summary>
    public Stroke[]? strokes;

    /// <summary>The rectangle's size, taken at each rebuild.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>Ribbon width in rectangle units, taken at each rebuild.</summary>
    public float width;

    /// <summary>The ribbon's picture; plain white without one.</summary>
    public Texture? texture;

    protected override Texture MainTexture => texture ?? Texture.White;

    public void SetStrokes(Glyph glyph)
    {
        strokes = glyph.strokes.ToArray();
    }

    public void SetStrokes(Stroke[]? strokes)
    {
        this.strokes = strokes;
    }

    public void ClearStrokes()
    {
        strokes = null;
    }

    public bool IsClear => strokes == null || strokes.Length == 0;

    protected override void BuildMesh(Mesh mesh, Rect rect, Color color) => OnPopulateMesh(mesh, color);

    /// <summary>The ribbons of every stroke, in the graphic's colour unless another is given.</summary>
    public void OnPopulateMesh(Mesh mesh, Color? color = null)
    {
        mesh.Clear();
        if (IsClear) return;
        scale = RectSize;
        width = relativeWidth * scale.Length();
        var c = color ?? Color;
        foreach (var stroke in strokes!)
            if (stroke != null && stroke.Length >= 2) PopulateStroke(mesh, stroke, c);
    }

    /// <summary>One stroke of at least 2 points.</summary>
    protected abstract void PopulateStroke(Mesh mesh, Stroke stroke, Color color);

    /// <summary>Point i in rectangle units.</summary>
    protected Vector2 At(Stroke stroke, int i) => stroke[i] * scale;

    /// <summary>
    /// The side offsets at every point, half a width long: a segment's is its perpendicular, an inner point's the
    /// normalised sum of the two that meet there. A segment of no length takes the one before it (or after, at the start).
    /// </summary>
    protected Vector2[] SideOffsets(Stroke stroke)
    {
        var n = stroke.Length;
        var half = width / 2;
        var segments = new Vector2[n - 1];
        var last = Vector2.Zero;
        for (var i = 0; i < n - 1; i++)
        {
            var p = At(stroke, i);
            var q = At(stroke, i + 1);
            var side = new Vector2(p.Y - q.Y, q.X - p.X);
            var length = side.Length();
            segments[i] = length > 0 ? side / length * half : last;
            last = segments[i];
        }
        for (var i = n - 3; i >= 0; i--)
            if (segments[i] == Vector2.Zero) segments[i] = segments[i + 1];

        var offsets = new Vector2[n];
        offsets[0] = segments[0];
        offsets[n - 1] = segments[n - 2];
        for (var i = 1; i < n - 1; i++)
        {
            var sum = segments[i - 1] + segments[i];
            var length = sum.Length();
            offsets[i] = length > 1e-6f ? sum / length * half : segments[i - 1];
        }
        return offsets;
    }

    /// <summary>The two side vertices of a point (v = 0 on the −offset side); a quad joins them to the pair before when asked.</summary>
    protected static void AddPair(Mesh mesh, Vector2 p, Vector2 offset, float u, Color color, bool join)
    {
        var i = mesh.Add(p - offset, color, new Vector2(u, 0));
        mesh.Add(p + offset, color, new Vector2(u, 1));
        if (!join) return;
        mesh.Triangle(i - 2, i - 1, i + 1);
        mesh.Triangle(i - 2, i + 1, i);
    }
}
