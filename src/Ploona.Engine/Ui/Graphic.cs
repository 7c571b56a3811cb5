using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Something drawn in its object's rectangle, with a colour; it can take the pointer (<see cref="RaycastTarget"/>).</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here: receivers under a raycast target that is on top get nothing.</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>A drawing-only tint (a pressed button darkens); the colour the game reads stays as set.</summary>
    public Color Tint { get; set; } = Color.White;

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
        foreach (var c in Owner.Components)
        {
            if (c is not Shadow s || !s.Enabled) continue;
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

    /// <summary>The graphic's geometry in its own space.</summary>
    protected virtual void BuildMesh(Mesh mesh, Rect rect, Color color) { }

    public Vector2 RectSize => Owner.Size;
}
