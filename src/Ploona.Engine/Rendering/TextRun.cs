using System.Numerics;
using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>
/// One label to draw. <see cref="Transform"/> maps the label's box space (origin at the box's top-left
/// corner, y downwards, box units) to screen pixels (y downwards); the host lays the text out in the box.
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
    float LineSpacing);
