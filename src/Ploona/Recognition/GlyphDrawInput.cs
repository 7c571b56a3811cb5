using System.Collections;
using System.Numerics;
using Ploona.Engine.Input;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Matching;
using Ploona.Recognition.Gestures;

namespace Ploona.Recognition;

/// <summary>
/// The drawing pad of an answer cell. One finger drag becomes one stroke, sampled evenly in glyph units; at the
/// end of the frame in which a stroke ends, every pad of <see cref="inputs"/> builds a glyph from its strokes,
/// matches it against its templates and announces the best one through <see cref="OnGlyphCast"/>.
/// While the child draws, a larger writing sheet opens around the cell (the pad holder and frame grow, the
/// drawing panel may move up or sideways to stay on screen); it closes when the child lifts without drawing
/// or when the listener's shrink-back ends. The pad itself never moves or scales during a drawing, so every
/// stroke of one digit is mapped the same way.
/// </summary>
/// <remarks>
/// The chain of screen objects: the pad, its parent (the holder), its grandparent (the frame: the visible
/// sheet) and its great-grandparent (the drawing panel). Touches reach the pad through <see cref="hitArea"/>,
/// a child that covers the cell at rest and the whole sheet while drawing.
/// </remarks>
public sealed class GlyphDrawInput : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float StrokeMatcherThreshold = 0.09f;
    public const float LegendreThreshold = 1.6f;

    /// <summary>A press and release without a drag whose finger moved this far (screen pixels) is a short stroke, not a tap.</summary>
    public const float ShortStrokePixels = 3f;

    /// <summary>Declared sizes; nothing reads them.</summary>
    public float idleSize;
    public float drawSize;

    public GlyphRecognitionListener? listener;

    /// <summary>Hidden when a drag begins.</summary>
    public ScreenObject? resultGo;

    /// <summary>The glyph of the last cast.</summary>
    public Glyph? castedGlyph;

    /// <summary>The match of the last cast; none when no template matched.</summary>
    public GlyphMatch? currentMatch;

    public GlyphSet? targetGlyphSet;

    /// <summary>The pads cast together at the end of the frame after a stroke of this pad (a pad that reads its own strokes lists itself).</summary>
    public GlyphDrawInput[] inputs = [];

    /// <summary>The share of the pad's width and height that is one glyph unit.</summary>
    public float normalizedGlyphSize = 0.8f;

    /// <summary>Spacing of stroke samples in glyph units; below 0.001 every point is kept and nothing is resampled.</summary>
    public float sampleDistance = 0.05f;

    /// <summary>A tap (a click without a drag) casts the strokes already drawn again.</summary>
    public bool castOnTap = true;

    public bool overrideThreshold;
    public float threshold = StrokeMatcherThreshold;
    public MatchingMethodType matchingMethod = MatchingMethodType.None;
    public SeriesGeneratorType generator = SeriesGeneratorType.None;
    public float alpha = 0.5f;

    /// <summary>The Sobolev factor (mu) of the Legendre–Sobolev series.</summary>
    public float sf = 1;

    public GlyphCastEvent OnGlyphCast = new();
    public StrokeDrawHandler? OnStrokeDraw;
    public PointDrawHandler? OnPointDraw;

    /// <summary>Resized to <see cref="rectDownSize"/> while a finger is down and to <see cref="rectUpSize"/> when it lifts.</summary>
    public ScreenObject[] rectObjects = [];
    public Vector2 rectDownSize = new(180, 180);
    public Vector2 rectUpSize = new(110, 180);

    /// <summary>This pad belongs to the placement test's guide: touching it ends the hand's demonstration.</summary>
    public bool isTutorial;

    /// <summary>Heard when a tutorial pad is touched (the guide hides its hand and stops it).</summary>
    public event Action? TutorialTouched;

    /// <summary>The child that takes the touches; it grows with the sheet. Without one the pad's own rectangle does.</summary>
    public ScreenObject? hitArea;

    /// <summary>Shown only while the child draws (the sheet's picture).</summary>
    public ScreenObject[] drawingOnly = [];

    /// <summary>Size of the frame and the holder while drawing, in the panel's units.</summary>
    public Vector2 drawingFrameSize = new(400, 520);

    /// <summary>Thickness the pad gives the gesture reader's lines.</summary>
    public float lineThickness = 8;

    /// <summary>The sheet stays this far (in the panel's units) inside the screen.</summary>
    public float screenMargin = 12;

    private readonly StrokeSampler sampler;
    private List<Stroke>? drawnStrokes;
    private MatchingMethod? matcher;
    private bool dragging;
    private bool drawingLayout;
    private bool shortStroke;
    private bool pressed;
    private readonly List<Vector2> pressPath = new();
    private GestureDraw[] lineDraws = [];
    private Routine? castRoutine;
    private Routine? slideRoutine;

    public GlyphDrawInput() => sampler = new StrokeSampler(sampleDistance);

    private WritingSheet? sheet;

    // Made on first use, so a copied pad gets its own.
    private WritingSheet Sheet => sheet ??= new WritingSheet(this);

    /// <summary>Whether the child is drawing on this pad (a drag began and the sheet has not closed yet).</summary>
    public bool IsDrawing => drawingLayout;

    /// <summary>The strokes drawn since the pad was last cleared.</summary>
    public IReadOnlyList<Stroke> Strokes => (IReadOnlyList<Stroke>?)drawnStrokes ?? Array.Empty<Stroke>();

    /// <summary>The matcher in use (none for a method that builds none).</summary>
    public MatchingMethod? Matcher => matcher;

    // ------------------------------------------------------------------ settings

    /// <summary>The degree of the Legendre series the Legendre method expands strokes in.</summary>
    public const int LegendreDegree = 12;

    /// <summary>The matching method; writing it builds its matcher (none for <see cref="MatchingMethodType.None"/>, or for the Legendre method without a series).</summary>
    public MatchingMethodType Method
    {
        get => matchingMethod;
        set
        {
            matcher = value switch
            {
                MatchingMethodType.SqrDistanceDTWMatchingMethod => new SqrDistanceDTWMatching(StrokeMatcherThreshold),
                MatchingMethodType.SqrDTWMatchingMemoryCostMethod => new SqrDTWMatchingMemoryCost(alpha, StrokeMatcherThreshold),
                MatchingMethodType.SqrDistanceMatchingMethod => new SqrDistanceMatching(StrokeMatcherThreshold),
                MatchingMethodType.SqrMemoryMatchingMethod => new SqrMemoryMatching(alpha, StrokeMatcherThreshold),
                MatchingMethodType.LegendreMatchingMethod => generator switch
                {
                    SeriesGeneratorType.LegendreSeries => new LegendreMatching(new LegendreSeriesGenerator(LegendreDegree), LegendreThreshold),
                    SeriesGeneratorType.LegendreSobolevSeries => new LegendreMatching(new LegendreSobolevSeriesGenerator(LegendreDegree, sf), LegendreThreshold),
                    _ => null,
                },
                _ => null,
            };
            if (matcher != null && overrideThreshold) matcher.threshold = threshold;
            matchingMethod = value;
        }
    }

    /// <summary>The acceptance threshold: the pad's own when overriding, else the matcher's, else the method's default.</summary>
    public float Threshold
    {
        get
        {
            if (overrideThreshold) return threshold;
            if (matcher != null) return matcher.threshold;
            return matchingMethod switch
            {
                >= MatchingMethodType.SqrDistanceDTWMatchingMethod and <= MatchingMethodType.SqrMemoryMatchingMethod => StrokeMatcherThreshold,
                MatchingMethodType.LegendreMatchingMethod => LegendreThreshold,
                _ => threshold,
            };
        }
        set
        {
            if (!overrideThreshold) return;
            threshold = MathF.Max(value, 0);
            if (matcher != null) matcher.threshold = threshold;
        }
    }

    /// <summary>Memory weight (0..1) of the memory-cost methods; a change makes them build a new matcher at the next cast.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0, 1);
            if (matchingMethod is MatchingMethodType.SqrDTWMatchingMemoryCostMethod or MatchingMethodType.SqrMemoryMatchingMethod) matcher = null;
        }
    }

    public float SobolevFactor
    {
        get => sf;
        set
        {
            sf = MathF.Max(value, 0);
            if (matchingMethod == MatchingMethodType.LegendreMatchingMethod && generator == SeriesGeneratorType.LegendreSobolevSeries) matcher = null;
        }
    }

    public SeriesGeneratorType SeriesGenerator
    {
        get => generator;
        set
        {
            generator = value;
            if (matchingMethod == MatchingMethodType.LegendreMatchingMethod) Method = matchingMethod;
        }
    }

    public int GetStrokeCount() => drawnStrokes?.Count ?? 0;

    /// <summary>Drops the stroke in progress and every finished stroke.</summary>
    public void ClearInput()
    {
        sampler.Cancel();
        drawnStrokes?.Clear();
    }

    // ------------------------------------------------------------------ casting

    /// <summary>Builds the glyph of the finished strokes and casts it; false when there are none.</summary>
    public bool Cast()
    {
        if (drawnStrokes == null || drawnStrokes.Count == 0) return false;
        // The glyph works on copies: normalising must not move the strokes the pad keeps.
        var glyph = Glyph.CreateGlyph(drawnStrokes.Select(s => new Stroke(s.points)), sampleDistance);
        glyph.name = "NewGlyph [" + Owner.Name + "]";
        Cast(glyph);
        return true;
    }

    /// <summary>
    /// Matches a glyph against the templates and announces the best one. A glyph without shape (a tap or a
    /// dot: all its points in one place) matches nothing. False only for no glyph.
    /// </summary>
    public bool Cast(Glyph? glyph)
    {
        castedGlyph = glyph;
        if (glyph == null) return false;
        if (matcher == null) Method = matchingMethod;
        if (matcher == null || targetGlyphSet == null) return true;
        GlyphMatch? match = null;
        var index = glyph.IsDot ? -1 : matcher.MatchBest(glyph, targetGlyphSet.glyphs, out match);
        currentMatch = index == -1 ? null : match;
        OnGlyphCast.Invoke(index, currentMatch);
        return true;
    }

    /// <summary>Casts the strokes; when there are none and <paramref name="recast"/> is set, casts the last glyph again.</summary>
    public void PerformCast(bool recast)
    {
        if (!Cast() && recast && castedGlyph != null) Cast(castedGlyph);
    }

    private void ScheduleCast()
    {
        StopRoutine(castRoutine);
        castRoutine = StartRoutine(CastAtEndOfFrame());
    }

    private IEnumerator CastAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        foreach (var pad in inputs)
            if (pad != null) pad.Cast();
    }

    // ------------------------------------------------------------------ lifecycle

    protected override void Start()
    {
        CaptureLayout();
        Method = matchingMethod;
        lineDraws = Owner.GetComponentsInChildren<GestureDraw>(includeInactive: true).ToArray();
        foreach (var draw in lineDraws)
        {
            draw.lineThickness = lineThickness;
            draw.roundCaps = true;
        }
    }

    private void CaptureLayout() => Sheet.Capture();

    // ------------------------------------------------------------------ touches

    private static bool Primary(PointerEventData e) => e.Button == PointerButton.Left;

    public void OnPointerDown(PointerEventData e)
    {
        if (Primary(e))
        {
            // Where the finger goes before a drag begins: a small loop or a short flag never passes the drag threshold.
            pressed = true;
            pressPath.Clear();
            pressPath.Add(e.Position);
            foreach (var draw in lineDraws) draw.HoldReading();
        }
        if (drawingLayout) return;
        listener?.StopOut();
        if (!Primary(e)) return;
        if (isTutorial) TutorialTouched?.Invoke();
        SetRectObjects(rectDownSize);
        dragging = false;
        EnterDrawingLayout();
    }

    protected override void Update()
    {
        if (!pressed || sampler.Active || Owner.Runtime is not { } rt) return;
        var p = rt.Pointer.Position;
        if (pressPath.Count == 0 || p != pressPath[^1]) pressPath.Add(p);
    }

    public void OnBeginDrag(PointerEventData e) => BeginStroke(e);

    /// <summary>
    /// The steps of a stroke's start: it takes the press position and where the finger went before the drag
    /// began (the position of this event comes with the drag or the release). False for a button that does not draw.
    /// </summary>
    private bool BeginStroke(PointerEventData e)
    {
        listener?.StopOut();
        dragging = true;
        drawingLayout = true;
        SetRectObjects(rectDownSize);
        listener?.StopCompareCurrentResult_With_MnistRecognizerResult();
        listener?.LimpaResult();
        if (!Primary(e)) return false;

        sampler.SampleDistance = sampleDistance;
        sampler.Begin();
        foreach (var draw in lineDraws) draw.BeginLine();
        // The stroke begins where the finger first touched, when that was on the pad, and follows it since.
        if (pressPath.Count == 0) pressPath.Add(e.PressPosition);
        foreach (var point in pressPath) AddPoint(point);
        pressPath.Clear();
        resultGo?.SetActive(false);
        var gm = GameManager.instance;
        if (gm is null || !gm.inTutorial)
            foreach (var board in FindObjectsOfType<MathOperation>(includeInactive: true)) board.ClearWrongResults();
        EnterDrawingLayout();
        return true;
    }

    /// <summary>A finger position of the stroke in progress; one that is not on the pad is dropped.</summary>
    private bool AddPoint(Vector2 screen)
    {
        if (!ScreenToGlyphPoint(screen, out var p)) return false;
        sampler.Add(p);
        foreach (var draw in lineDraws) draw.AddPoint(screen);
        return true;
    }

    public void OnDrag(PointerEventData e)
    {
        listener?.StopCompareCurrentResult_With_MnistRecognizerResult();
        EnterDrawingLayout();
        if (!Primary(e) || !sampler.Active || !AddPoint(e.Position)) return;
        if (OnPointDraw != null && ScreenToGlyphPoint(e.Position, out var p))
        {
            var points = new Vector2[sampler.Points.Count + 1];
            for (var i = 0; i < sampler.Points.Count; i++) points[i] = sampler.Points[i];
            points[^1] = p;
            OnPointDraw(points);
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        SetRectObjects(rectUpSize);
        if (!Primary(e) || !sampler.Active) return;
        EndStroke(e.Position);
    }

    private void EndStroke(Vector2 screen)
    {
        pressed = false;
        var inside = ScreenToGlyphPoint(screen, out var p);
        var points = sampler.End(inside ? p : null);
        foreach (var draw in lineDraws) draw.EndLine(inside ? screen : null);
        // A drag that never came onto the pad leaves nothing to read.
        if (points == null) return;
        drawnStrokes ??= new List<Stroke>();
        drawnStrokes.Add(new Stroke(points));
        OnStrokeDraw?.Invoke(drawnStrokes.ToArray());
        ScheduleCast();
    }

    public void OnPointerUp(PointerEventData e)
    {
        shortStroke = false;
        if (Primary(e) && !e.Dragging)
        {
            pressed = false;
            // A stroke too short to pass the drag threshold (the flag of a one, a small loop) is still a stroke.
            var moved = PathLength(pressPath) + (pressPath.Count > 0 ? Vector2.Distance(pressPath[^1], e.Position) : 0);
            if (moved >= ShortStrokePixels && BeginStroke(e))
            {
                shortStroke = true;
                SetRectObjects(rectUpSize);
                EndStroke(e.Position);
                return;
            }
            pressPath.Clear();
            foreach (var draw in lineDraws) draw.ResumeReading();
        }
        if (drawingLayout || dragging) return;
        // A tap: the sheet closes again.
        SetRectObjects(rectUpSize);
        if (listener != null)
        {
            if (listener.box != null)
            {
                listener.box.LocalScale = new Vector3(listener.sizeTo, listener.sizeTo, listener.sizeTo);
                listener.box.SetParent(listener.parentNotDrawing, false);
            }
            listener.parentResult?.SetParent(listener.parentNotDrawing, false);
        }
        VoltarAoNormal();
    }

    public void OnPointerClick(PointerEventData e)
    {
        // The release that made a short stroke has cast it already.
        if (shortStroke) return;
        if (Primary(e) && !sampler.Active && castOnTap) Cast();
    }

    private static float PathLength(List<Vector2> path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Count; i++) sum += Vector2.Distance(path[i - 1], path[i]);
        return sum;
    }

    /// <summary>
    /// Maps a screen point into glyph space: relative to the pad's centre, in units of the pad's size times
    /// <see cref="normalizedGlyphSize"/> (y up, as on screen). True when the point lies where the pad takes
    /// touches (the sheet while drawing).
    /// </summary>
    public bool ScreenToGlyphPoint(Vector2 screen, out Vector2 glyph)
    {
        glyph = default;
        if (!Owner.WorldToLocal(screen, out var local)) return false;
        var rect = Owner.LocalRect;
        var w = rect.width * normalizedGlyphSize;
        var h = rect.height * normalizedGlyphSize;
        if (!(w > 0) || !(h > 0)) return false;
        var c = local - rect.center;
        glyph = new Vector2(c.X / w, c.Y / h);
        return (hitArea ?? Owner).ContainsWorldPoint(screen);
    }

    private void SetRectObjects(Vector2 size)
    {
        foreach (var o in rectObjects)
            if (o != null) o.SizeDelta = size;
    }

    // ------------------------------------------------------------------ layout

    private void EnterDrawingLayout()
    {
        StopRoutine(slideRoutine);
        if (listener != null)
        {
            listener.box?.SetParent(listener.parentDrawing, false);
            listener.parentResult?.SetParent(listener.parentDrawing, false);
            if (listener.txtResult != null) listener.txtResult.Owner.LocalScale = Vector3.Zero;
        }
        var gm = GameManager.instance;
        Sheet.Open(gm is null ? 0 : gm.yInputOffset);
    }

    /// <summary>Leaves the drawing layout: the sheet closes and the cell shows its digit again.</summary>
    public void VoltarAoNormal()
    {
        StopRoutine(slideRoutine);
        drawingLayout = false;
        Sheet.Close();
        if (listener?.txtResult != null)
        {
            var s = listener.startScale;
            listener.txtResult.Owner.LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>Slides the drawing panel down to its place, once per frame; the listener's shrink-back starts it.</summary>
    public Routine snarfator()
    {
        StopRoutine(slideRoutine);
        slideRoutine = StartRoutine(Sheet.SlideHome());
        return slideRoutine;
    }

    protected override Behaviour CloneForCopy()
    {
        var c = (GlyphDrawInput)base.CloneForCopy();
        c.sheet = null;
        return c;
    }
}
