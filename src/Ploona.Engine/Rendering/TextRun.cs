using System.Numerics;
using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>
/// One label to draw. <see cref="Transform"/> maps the label's box space (origin at the box's top-left
/// corner, y downwards, box units) to screen pixels (y downwards); the host lays the text out in the box.
/// <see cref="Moving"/>: the label's size on screen changed since it was last drawn (it is popping in, bouncing or
/// growing), so the host may draw it with glyphs of a nearby size it already has; once it rests it is drawn
/// with glyphs of its exact size again.
/// </summary>
public readonly record struct TextRun(
    FontAsset Font,
    string Text,
    float FontSize,
    Vector2 BoxSize,
    Matrix3x2 Transform,
    Color Color,
    TextAnchor Alignment,
    bool Wrap,
    float MinFontSize,
    float LineSpacing,
    bool Moving = false)
{
    /// <summary>Screen pixels per box unit of a label's transform: the larger of its two axes, which keeps glyphs sharp.</summary>
    public static float PixelsPerUnit(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
