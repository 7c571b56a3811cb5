using Ploona.Handwriting;

namespace Ploona.GlyphTool;

/// <summary>
/// One stored shape: a name (template glyph name or gesture id, first character = the digit), the style
/// it is written in, the seed of the style's own proportions, a fixed variant, and how many of its first
/// strokes are kept (0: all; fewer: the start of a digit written in more strokes).
/// </summary>
public sealed record StoredShape(string Name, DigitStyle Style, int Seed, Variant Variant, int Strokes = 0)
{
    /// <summary>Only the start of the digit.</summary>
    public bool Partial => Strokes > 0 && Strokes < DigitStyles.StrokeCountOf(Style);
}
