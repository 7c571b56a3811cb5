using System.Collections;
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;

namespace Ploona.Recognition.Gestures;

/// <summary>
/// The gesture reader of an answer cell: draws the finger's lines on the cell and, a short while after the
/// finger lifts, reads all current lines as the closest stored pattern and tells <see cref="OnRecognize"/>.
/// A finger coming down again before then holds the reading back, so a digit written in two or three
/// strokes is read whole. The drawing pad on the same object (or above it) feeds it the finger's positions,
/// so both readers see the same strokes.
/// </summary>
/// <remarks>
/// Line points are kept 0..1 across this object's rectangle (y up), as the digit network wants them; a line
/// may run past the rectangle onto the open writing sheet.
/// </remarks>
public sealed class GestureDraw : Behaviour
{
    /// <summary>The patterns' reader; none reads nothing.</summary>
    public GestureRecognizer? recognizer;

    /// <summary>At most this many lines are kept; a new one drops the oldest.</summary>
    public int maxLines = 4;

    public float lineThickness = 8;
    public bool roundCaps = true;
    public Color lineColor = new(0.18f, 0.16f, 0.35f, 1);

    /// <summary>Game seconds of stillness after the finger lifts before the lines are read.</summary>
    public float idleSeconds = 0.4f;

    /// <summary>Further seconds when the lines look like the first stroke of a longer digit (the L of a 4).</summary>
    public float partialExtraSeconds = 0.5f;

    /// <summary>A finger position closer than this (in screen pixels) to the line's last point adds nothing.</summary>
    public float minPointDistance = 1.5f;

    private readonly List<List<Vector2>> lines = new();
    private readonly List<LineShape> shapes = new();
    private List<Vector2>? current;
    private Vector2 lastScreen;
    private ScreenObject? lineParent;
    private Routine? readRoutine;

    /// <summary>Heard with each reading: the best pattern, or <see cref="GestureResult.Empty"/>.</summary>
    public event Action<GestureResult>? OnRecognize;

    public bool HasLines => lines.Count > 0;

    public int LineCount => lines.Count;

    /// <summary>The lines, 0..1 across this object's rectangle (y up).</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Lines => lines;

    /// <summary>Whether a reading is waiting for the finger to stay still.</summary>
    public bool IsReading => readRoutine is { IsDone: false };

    /// <summary>Removes every line and drops a reading not yet made.</summary>
    public void Clear()
    {
        StopReading();
        current = null;
        lines.Clear();
        foreach (var s in shapes) Destroy(s.Owner);
        shapes.Clear();
    }

    /// <summary>Reads the current lines now.</summary>
    public GestureResult Read() => lines.Count == 0 || recognizer == null
        ? GestureResult.Empty
        : recognizer.Recognize(lines.Where(l => l.Count > 0).Select(l => (IReadOnlyList<Vector2>)l).ToArray());

    /// <summary>A finger came down: it may begin another stroke, so the reading waits.</summary>
    public void HoldReading() => StopReading();

    /// <summary>The finger lifted without drawing (a tap): the reading of the lines there are waits again.</summary>
    public void ResumeReading()
    {
        if (lines.Count > 0 && current == null && !IsReading) readRoutine = StartRoutine(ReadWhenStill());
    }

    /// <summary>A new line begins; it gets its first point from <see cref="AddPoint"/>.</summary>
    public void BeginLine()
    {
        StopReading();
        if (lines.Count >= Math.Max(1, maxLines))
        {
            lines.RemoveAt(0);
            Destroy(shapes[0].Owner);
            shapes.RemoveAt(0);
        }
        current = new List<Vector2>();
        lines.Add(current);
        shapes.Add(NewShape());
    }

    /// <summary>A finger position (screen pixels) of the line in progress.</summary>
    public void AddPoint(Vector2 screen)
    {
        if (current == null || !Owner.WorldToLocal(screen, out var local)) return;
        if (current.Count > 0 && Vector2.Distance(screen, lastScreen) < minPointDistance) return;
        var rect = Owner.LocalRect;
        if (!(rect.width > 0) || !(rect.height > 0)) return;
        current.Add(new Vector2((local.X - rect.xMin) / rect.width, (local.Y - rect.yMin) / rect.height));
        lastScreen = screen;
        shapes[lines.IndexOf(current)].Points = current.ToList();
    }

    /// <summary>The line is finished (at <paramref name="end"/> when that is on the pad); the reading waits for stillness.</summary>
    public void EndLine(Vector2? end)
    {
        if (current == null) return;
        if (end is { } e) AddPoint(e);
        if (current.Count == 0)
        {
            // Never on the pad: nothing was drawn.
            var i = lines.IndexOf(current);
            lines.RemoveAt(i);
            Destroy(shapes[i].Owner);
            shapes.RemoveAt(i);
        }
        current = null;
        if (lines.Count > 0) readRoutine = StartRoutine(ReadWhenStill());
    }

    private void StopReading()
    {
        StopRoutine(readRoutine);
        readRoutine = null;
    }

    private IEnumerator ReadWhenStill()
    {
        yield return new WaitSeconds(idleSeconds);
        var result = Read();
        if (result.Partial && partialExtraSeconds > 0)
        {
            yield return new WaitSeconds(partialExtraSeconds);
            result = Read();
        }
        readRoutine = null;
        OnRecognize?.Invoke(result);
    }

    private LineShape NewShape()
    {
        lineParent ??= new ScreenObject(Owner.Name + "Lines", Owner).Stretch();
        var o = new ScreenObject("line" + lines.Count, lineParent).Stretch();
        return o.AddComponent(new LineShape
        {
            RelativeSize = true,
            Thickness = lineThickness,
            RoundCaps = roundCaps,
            Color = lineColor,
            RaycastTarget = false,
        });
    }
}
