/*
 * Turns one rectangle into textured quads or a triangle fan. The property setters store through
 * ScreenChanges.Set, and BuildMesh reads the values back: it finds the sprite's texture
 * coordinates, shrinks the rectangle if the aspect is kept, then picks the plain, sliced or filled
 * layout by Type. TryGetDrawBounds and HidesScreen judge the same settings without building a
 * mesh, so a change to a layout must be matched in them.
 */
using Ploona.Engine.Scene;
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Engine.Ui;

/// <summary>A picture (or a plain colour when it has none) in its rectangle; it can be sliced or partly filled.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    private Sprite? _sprite;
    public Sprite? Sprite
    {
        get => _sprite;
        set => ScreenChanges.Set(ref _sprite, value);
    }

    private ImageType _type = ImageType.Simple;
    public ImageType Type
    {
        get => _type;
        set => ScreenChanges.Set(ref _type, value);
    }

    private FillMethod _fillMethod = FillMethod.Horizontal;
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => ScreenChanges.Set(ref _fillMethod, value);
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Clamped before it is stored, so 1.3 becomes 1 and a filled picture never runs past its
        // rectangle.
        set => ScreenChanges.Set(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    private bool _preserveAspect;
    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => ScreenChanges.Set(ref _preserveAspect, value);
    }

    /// <summary>
    /// With no sprite the white texture is used, which leaves the vertex colour as the plain
    /// colour.
    /// </summary>
    protected override Texture MainTexture => Sprite?.Texture ?? Texture.White;

    /// <summary>
    /// True only when no pixel behind can show: a see-through colour, tint or texture, a partial
    /// fill, or the empty bands PreserveAspect may leave each rule it out.
    /// </summary>
    protected internal override bool HidesScreen(int screenWidth, int screenHeight) =>
        Color.a >= 1f && Tint.a >= 1f && MainTexture.IsOpaque && !PreserveAspect
        && (Type != ImageType.Filled || FillAmount >= 1f) && CoversScreen(screenWidth, screenHeight);

    protected internal override bool TryGetDrawBounds(out Rect bounds)
    {
        bounds = Owner.LocalRect;
        // A sliced picture's borders keep their size: on a box smaller than them they reach past it.
        if (Type == ImageType.Sliced && Sprite is { } sp && sp.Border != Vector4.Zero)
        {
            var b = sp.Border;
            // The widest border is added on all four sides: borders 10, 20, 10, 30 turn a 100 by
            // 50 box into 160 by 110.
            var e = MathF.Max(MathF.Max(MathF.Abs(b.X), MathF.Abs(b.Y)), MathF.Max(MathF.Abs(b.Z), MathF.Abs(b.W)));
            bounds = new Rect(bounds.x - e, bounds.y - e, bounds.width + 2 * e, bounds.height + 2 * e);
        }
        return true;
    }

    protected override void BuildMesh(Mesh mesh, Rect rect, Color color)
    {
        var (uvMin, uvMax) = UvBounds();
        // Done before the switch so that every layout gets the fitted rectangle; the texture
        // coordinates still span the whole region.
        if (PreserveAspect && Sprite != null) rect = FitAspect(rect, Sprite.Size);
        switch (Type)
        {
            // A sliced image without a sprite or borders has nothing to slice and falls through to
            // the stretched quad.
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                BuildSliced(mesh, rect, color);
                break;
            case ImageType.Filled:
                BuildFilled(mesh, rect, color, uvMin, uvMax);
                break;
            default:
                mesh.Quad(new Vector2(rect.xMin, rect.yMin), new Vector2(rect.xMax, rect.yMax), uvMin, uvMax, color);
                break;
        }
    }

    private (Vector2 min, Vector2 max) UvBounds()
    {
        if (Sprite == null) return (Vector2.Zero, Vector2.One);
        var t = Sprite.Texture;
        var r = Sprite.Region;
        // Pixels to 0..1: a region from x 64 to 96 in a texture 256 wide gives u 0.25 to 0.375.
        return (new Vector2(r.x / t.Width, r.y / t.Height), new Vector2(r.xMax / t.Width, r.yMax / t.Height));
    }

    private static Rect FitAspect(Rect rect, Vector2 size)
    {
        // An empty picture has no proportions, and dividing by its size would fail to give a
        // usable scale.
        if (size.X <= 0 || size.Y <= 0) return rect;
        // The smaller ratio fits both ways: a 50 by 50 picture in 200 by 100 gets scale 2, so 100
        // by 100, centred.
        var s = MathF.Min(rect.width / size.X, rect.height / size.Y);
        var w = size.X * s;
        var h = size.Y * s;
        return new Rect(rect.center.X - w / 2, rect.center.Y - h / 2, w, h);
    }

    private void BuildSliced(Mesh mesh, Rect rect, Color color)
    {
        var sp = Sprite!;
        var t = sp.Texture;
        var b = sp.Border; // left, bottom, right, top in pixels
        // Four edges make three columns; borders of 10 and 20 on a rectangle from 0 to 100 give 0,
        // 10, 80, 100, so only the middle stretches.
        var xs = new[] { rect.xMin, rect.xMin + b.X, rect.xMax - b.Z, rect.xMax };
        var ys = new[] { rect.yMin, rect.yMin + b.Y, rect.yMax - b.W, rect.yMax };
        var r = sp.Region;
        var us = new[] { r.x, r.x + b.X, r.xMax - b.Z, r.xMax };
        // v counts from the texture's top: the bottom border is near yMax of the region.
        var vs = new[] { r.yMax, r.yMax - b.Y, r.y + b.W, r.y };
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var min = new Vector2(xs[i], ys[j]);
            var max = new Vector2(xs[i + 1], ys[j + 1]);
            // Skips cells with no area. At width 10 with borders of 20 the edges are 0, 20, -10,
            // 10: the middle column is dropped and the outer two overlap.
            if (max.X <= min.X || max.Y <= min.Y) continue;
            // vs falls as j rises, so j + 1 holds the smaller v that the first corner needs.
            var uv0 = new Vector2(us[i] / t.Width, vs[j + 1] / t.Height);
            var uv1 = new Vector2(us[i + 1] / t.Width, vs[j] / t.Height);
            mesh.Quad(min, max, uv0, uv1, color);
        }
    }

    private void BuildFilled(Mesh mesh, Rect rect, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        var f = fillAmount;
        if (f <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                // Width and u are cut by the same share, so the picture is cropped from the right,
                // not squashed.
                mesh.Quad(new Vector2(rect.xMin, rect.yMin), new Vector2(rect.xMin + rect.width * f, rect.yMax),
                    uvMin, new Vector2(uvMin.X + (uvMax.X - uvMin.X) * f, uvMax.Y), color);
                break;
            case FillMethod.Vertical:
                // Grows from the bottom edge; as v counts downwards, a quarter fill of v 0..1
                // shows 0.75 to 1.
                mesh.Quad(new Vector2(rect.xMin, rect.yMin), new Vector2(rect.xMax, rect.yMin + rect.height * f),
                    new Vector2(uvMin.X, uvMax.Y - (uvMax.Y - uvMin.Y) * f), uvMax, color);
                break;
            default:
                BuildRadial(mesh, rect, color, uvMin, uvMax, f);
                break;
        }
    }

    private static void BuildRadial(Mesh mesh, Rect rect, Color color, Vector2 uvMin, Vector2 uvMax, float f)
    {
        // A fan from the centre, clockwise from the top, clipped to the rectangle.
        const int steps = 48;
        var c = rect.center;
        // Segments follow the fill, 24 for a half; at least one, since n divides the angle below.
        var n = Math.Max(1, (int)MathF.Ceiling(steps * f));
        var centre = mesh.Add(c, color, (uvMin + uvMax) / 2);
        var prev = -1;
        for (var i = 0; i <= n; i++)
        {
            // Starts at the top and falls, which is clockwise: at a quarter fill the last angle is
            // 0, pointing right.
            var a = MathF.PI / 2 - 2 * MathF.PI * f * i / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Distance to whichever edge the ray meets first. In a 100 by 100 box it is 50
            // straight up and about 70.7 at 45 degrees; the tiny floor avoids dividing by zero
            // along an axis.
            var k = MathF.Min(rect.width / 2 / MathF.Max(1e-6f, MathF.Abs(dir.X)), rect.height / 2 / MathF.Max(1e-6f, MathF.Abs(dir.Y)));
            var p = c + dir * k;
            var u = new Vector2((p.X - rect.xMin) / rect.width, (p.Y - rect.yMin) / rect.height);
            var uv = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * u.X, uvMax.Y - (uvMax.Y - uvMin.Y) * u.Y);
            var idx = mesh.Add(p, color, uv);
            // The first rim point has no neighbour yet. A full fill needs no closing triangle, as
            // its last point is back at the top.
            if (prev >= 0) mesh.Triangle(centre, prev, idx);
            prev = idx;
        }
    }
}
