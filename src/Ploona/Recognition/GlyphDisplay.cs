/*
 * Passes the assigned glyph to the owner's stroke graphic on every assignment, even of the same
 * glyph, and again on enabling; a null glyph clears the graphic.
 */
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;

namespace Ploona.Recognition;

/// <summary>Shows one stored glyph on the stroke graphic of its screen object.</summary>
public sealed class GlyphDisplay : Behaviour
{
    public const string MissingGraphicMessage = "A stroke graphic component is required to display the glyph.";

    private Glyph? _glyph;
    private StrokeGraphic? strokeGraphic;

    public Glyph? glyph
    {
        get => _glyph;
        set
        {
            _glyph = value;
            RebuildGlyph();
        }
    }

    protected override void OnEnable() => RebuildGlyph();

    private void RebuildGlyph()
    {
        // A found graphic is kept; while none is found, each call searches again, so one added
        // later is picked up.
        strokeGraphic ??= Owner?.GetComponent<StrokeGraphic>();
        if (strokeGraphic == null)
        {
            DevLog.Write(MissingGraphicMessage);
            return;
        }
        if (_glyph != null) strokeGraphic.SetStrokes(_glyph);
        else strokeGraphic.ClearStrokes();
    }
}
