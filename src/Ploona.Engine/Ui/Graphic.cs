using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Something drawn in its object's rectangle, with a colour; it can take the pointer (<see cref="RaycastTarget"/>).</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    public Color Color
    {
        get => _color;
        set => ScreenChanges.Set(ref _color, value);
    }

    /// <summary>Whether the pointer stops here: receivers under a raycast target that is on top get nothing.</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    private Color _tint = Color.White;
    /// <summary>A drawing-only tint (a pressed button darkens); the colour the game reads stays as set.</summary>
    public Color Tint
    {
        get => _tint;
        set => ScreenChanges.Set(ref _tint, value);
    }

    /// <summary>The alpha of <see cref="Color"/>, for code that fades.</summary>
    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Draws shadows first, then the graphic.</summary>
    protected internal virtual void Draw(DrawContext ctx)
    {
        var m = Owner.WorldMatrix;
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow s || !s.Enabled) continue;
            var mesh = ctx.Scratch;
            var sc = s.EffectColor;
            BuildMesh(mesh, Owner.LocalRect, sc.WithAlpha(sc.a * Color.a));
            ctx.Submit(mesh, MainTexture, m, s.EffectDistance);
        }
        var main = ctx.Scratch;
        BuildMesh(main, Owner.LocalRect, Color);
        ctx.Submit(main, MainTexture, m, default, Tint);
    }

    protected virtual Texture MainTexture => Texture.White;

    /// <summary>Whether this graphic alone covers the whole screen with opaque colour, so nothing under it shows.</summary>
    protected internal virtual bool HidesScreen(int screenWidth, int screenHeight) => false;

    // Asked every frame a screen is drawn, on the drawing thread only.
    [ThreadStatic] private static Vector3[]? corners;

    /// <summary>Whether the object's rectangle, as placed on screen (y up), holds the whole screen.</summary>
    protected bool CoversScreen(int screenWidth, int screenHeight)
    {
        var c = corners ??= new Vector3[4];
        Owner.GetWorldCorners(c);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in c)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        // Only an upright rectangle: its corners then span exactly what it covers.
        var upright = MathF.Abs(c[0].X - c[1].X) < 0.01f || MathF.Abs(c[0].Y - c[1].Y) < 0.01f;
        return upright && minX <= 0 && minY <= 0 && maxX >= screenWidth && maxY >= screenHeight;
    }

    /// <summary>
    /// A box in the object's own space that holds everything the graphic draws (its shadows aside), or false when
    /// it cannot tell cheaply; such a graphic is always drawn.
    /// </summary>
    protected internal virtual bool TryGetDrawBounds(out Rect bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>
    /// Whether nothing the graphic would draw, shadows included, comes within a pixel of <paramref name="clip"/>
    /// (world space, y up): a list entry scrolled out of its view is then left out before any of it is built.
    /// </summary>
    internal bool DrawsOutside(Rect clip)
    {
        if (!TryGetDrawBounds(out var b)) return false;
        float dx = 0, dy = 0;
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow s || !s.Enabled) continue;
            dx = MathF.Max(dx, MathF.Abs(s.EffectDistance.X));
            dy = MathF.Max(dy, MathF.Abs(s.EffectDistance.Y));
        }
        var m = Owner.WorldMatrix;
        var p0 = Vector2.Transform(new Vector2(b.xMin - dx, b.yMin - dy), m);
        var p1 = Vector2.Transform(new Vector2(b.xMax + dx, b.yMin - dy), m);
        var p2 = Vector2.Transform(new Vector2(b.xMin - dx, b.yMax + dy), m);
        var p3 = Vector2.Transform(new Vector2(b.xMax + dx, b.yMax + dy), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return false;
        // The clip is drawn to whole pixels around it: two pixels of room keep every edge pixel that could show.
        const float Room = 2f;
        return max.X < clip.xMin - Room || min.X > clip.xMax + Room || max.Y < clip.yMin - Room || min.Y > clip.yMax + Room;
    }

    /// <summary>The graphic's geometry in its own space.</summary>
    protected virtual void BuildMesh(Mesh mesh, Rect rect, Color color) { }

    public Vector2 RectSize => Owner.Size;
}
