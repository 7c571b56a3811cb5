using Ploona.Engine.Scene;
using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Engine.Ui;

/// <summary>Text in its object's rectangle, in a font, size, colour (alpha included) and alignment.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    private string _text = "";
    public string Text
    {
        get => _text;
        set => ScreenChanges.Set(ref _text, value);
    }

    private FontAsset? _font;
    /// <summary>The font; the runtime's default font when none is set.</summary>
    public FontAsset? Font
    {
        get => _font;
        set => ScreenChanges.Set(ref _font, value);
    }

    private float _fontSize = 40f;
    /// <summary>Size in the layer's units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => ScreenChanges.Set(ref _fontSize, value);
    }

    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    public TextAnchor Alignment
    {
        get => _alignment;
        set => ScreenChanges.Set(ref _alignment, value);
    }

    private bool _wrap = true;
    public bool Wrap
    {
        get => _wrap;
        set => ScreenChanges.Set(ref _wrap, value);
    }

    private float _minFontSize;
    /// <summary>When above 0, the text shrinks down to this size to fit its box.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => ScreenChanges.Set(ref _minFontSize, value);
    }

    private float _lineSpacing = 1f;
    public float LineSpacing
    {
        get => _lineSpacing;
        set => ScreenChanges.Set(ref _lineSpacing, value);
    }

    protected internal override void Draw(DrawContext ctx)
    {
        var font = Font ?? World?.DefaultFont;
        if (font == null || string.IsNullOrEmpty(Text)) return;
        var anim = Owner.GetComponent<TextAnimation>();
        var scale = anim?.CurrentScale ?? 1f;
        var alpha = anim?.CurrentAlpha ?? 1f;
        if (alpha <= 0 || scale <= 0) return;
        var r = Owner.LocalRect;
        // Box space: origin at the top-left of the box, y downwards; scaled about the box centre by the animation.
        var box = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(r.xMin, r.yMax);
        if (scale != 1f)
            box *= Matrix3x2.CreateTranslation(-r.center.X, -r.center.Y) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(r.center.X, r.center.Y);
        var world = Owner.WorldMatrix;
        var toScreen = box * world * ctx.WorldToScreen;
        var moving = SizeOnScreenChanged(toScreen);
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow s || !s.Enabled) continue;
            var sc = s.EffectColor;
            var shifted = box * Matrix3x2.CreateTranslation(s.EffectDistance) * world * ctx.WorldToScreen;
            ctx.Renderer.DrawText(Run(font, r, shifted, sc.WithAlpha(sc.a * Color.a * alpha), moving));
        }
        ctx.Renderer.DrawText(Run(font, r, toScreen, (Color * Tint).WithAlpha(Color.a * alpha), moving));
    }

    // Screen pixels per box unit when the label was last drawn; NaN before its first frame.
    private float drawnScale = float.NaN;

    /// <summary>
    /// Whether the label's size on screen differs from the frame it was last drawn in. A label drawn while its
    /// size moves asks for one more frame, so that the frame it comes to rest in is drawn again as still text.
    /// </summary>
    private bool SizeOnScreenChanged(in Matrix3x2 toScreen)
    {
        var scale = TextRun.PixelsPerUnit(toScreen);
        var moving = !float.IsNaN(drawnScale) && scale != drawnScale;
        drawnScale = scale;
        if (moving) ChangedWhileDrawn();
        return moving;
    }

    /// <summary>
    /// Text may run past its box (a word wider than it, more lines than fit): the box is widened on every side by
    /// far more than the text could take, two font sizes per character across and per line down, and grown with
    /// the animation's scale.
    /// </summary>
    protected internal override bool TryGetDrawBounds(out Rect bounds)
    {
        var r = Owner.LocalRect;
        bounds = r;
        var text = Text;
        if (!(FontSize > 0) || !float.IsFinite(FontSize) || !(LineSpacing >= 0) || !float.IsFinite(LineSpacing)) return false;
        var lines = 1;
        foreach (var ch in text)
            if (ch is '\n' or ' ') lines++;
        var across = text.Length * FontSize * 2;
        var down = lines * FontSize * MathF.Max(1, LineSpacing) * 2;
        var scale = MathF.Max(1, Owner.GetComponent<TextAnimation>()?.CurrentScale ?? 1);
        var halfWidth = (MathF.Abs(r.width) / 2 + across) * scale;
        var halfHeight = (MathF.Abs(r.height) / 2 + down) * scale;
        bounds = new Rect(r.center.X - halfWidth, r.center.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        return true;
    }

    // Marked after the frame, not in it: a change in mid-frame would make every object drawn after this one
    // work out its place again.
    private void ChangedWhileDrawn()
    {
        if (Owner.Runtime is { DrawPass: > 0 } runtime) runtime.MarkChangedAfterDraw();
        else ScreenChanges.Mark();
    }

    private TextRun Run(FontAsset font, Rect r, Matrix3x2 m, Color c, bool moving) =>
        new(font, Text, FontSize, new Vector2(r.width, r.height), m, c, Alignment, Wrap, MinFontSize, LineSpacing, moving);
}
