using System.Collections;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;

namespace Ploona.Recognition;

/// <summary>
/// The visual companion of one drawing pad: the stroke in progress, the finished strokes, and after each cast
/// the drawing morphing into the template it matched; the template stays, and the drawing itself comes back
/// when the child is not drawing. Any of the four graphics may be missing.
/// </summary>
public sealed class GlyphDrawer : Behaviour
{
    /// <summary>The morph's step in time and in t: 25 steps from the drawing (t = 0) to t = 0.96, then the template.</summary>
    public const float MorphStep = 0.04f;

    public GlyphDrawInput? glyphInput;

    /// <summary>Shows the morph and then the matched template.</summary>
    public StrokeGraphic? targetGlyphGraphic;

    /// <summary>Shows the drawn glyph after the morph.</summary>
    public StrokeGraphic? castedGlyphGraphic;

    /// <summary>Shows the finished strokes of the current drawing.</summary>
    public StrokeGraphic? currentGlyphGraphic;

    /// <summary>Shows the stroke in progress.</summary>
    public StrokeGraphic? currentStrokeGraphic;

    /// <summary>Declared; nothing reads it.</summary>
    public float morphSpeed;

    private Routine? morph;

    protected override void Start()
    {
        if (glyphInput == null) return;
        glyphInput.OnGlyphCast.AddListener(OnGlyphCast);
        StrokeDrawHandler strokes = OnStrokeDraw;
        if (glyphInput.OnStrokeDraw is not { } s || !s.Equals(strokes)) glyphInput.OnStrokeDraw += strokes;
        PointDrawHandler points = OnPointDraw;
        if (glyphInput.OnPointDraw is not { } p || !p.Equals(points)) glyphInput.OnPointDraw += points;
    }

    protected override void OnDestroy()
    {
        if (glyphInput == null) return;
        glyphInput.OnGlyphCast.RemoveListener(OnGlyphCast);
        glyphInput.OnStrokeDraw -= OnStrokeDraw;
        glyphInput.OnPointDraw -= OnPointDraw;
    }

    public void OnGlyphCast(int index, GlyphMatch? match)
    {
        if (match != null)
        {
            StopRoutine(morph);
            morph = StartRoutine(Morph(match));
        }
        else
        {
            targetGlyphGraphic?.ClearStrokes();
            castedGlyphGraphic?.ClearStrokes();
        }
        currentGlyphGraphic?.ClearStrokes();
    }

    public void OnStrokeDraw(Stroke[] strokes)
    {
        currentStrokeGraphic?.ClearStrokes();
        if (currentGlyphGraphic == null) return;
        if (strokes is { Length: > 0 }) currentGlyphGraphic.SetStrokes(strokes);
        else currentGlyphGraphic.ClearStrokes();
    }

    public void OnPointDraw(System.Numerics.Vector2[] points)
    {
        castedGlyphGraphic?.ClearStrokes();
        if (currentStrokeGraphic == null) return;
        if (points is { Length: > 0 }) currentStrokeGraphic.SetStrokes([new Stroke(points)]);
        else currentStrokeGraphic.ClearStrokes();
    }

    private static bool IsClear(StrokeGraphic? g) => g == null || g.IsClear;

    private IEnumerator Morph(GlyphMatch match)
    {
        castedGlyphGraphic?.ClearStrokes();
        Stroke[]? strokes = null;
        // Counted in steps rather than by adding 0.04 to a float, so there are exactly 25 whatever the rounding.
        for (var step = 0; step * MorphStep < 1 - MorphStep / 2; step++)
        {
            match.InterpolateInto(step * MorphStep, ref strokes);
            targetGlyphGraphic?.SetStrokes(strokes);
            yield return new WaitSeconds(MorphStep);
        }
        targetGlyphGraphic?.SetStrokes(match.tgt);
        if (IsClear(currentStrokeGraphic) && IsClear(currentGlyphGraphic)) castedGlyphGraphic?.SetStrokes(match.src);
    }
}
