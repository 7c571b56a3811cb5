using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// Turns one finger movement into stroke points at an even spacing (in glyph units): the first point where
/// the stroke begins, then a sample every <see cref="SampleDistance"/> along the finger's way, the remainder
/// below one spacing carried to the next move, and the end point as it is. Below 0.001 every point is kept.
/// </summary>
public sealed class StrokeSampler
{
    private readonly List<Vector2> points = new();
    private Vector2 lastSamplePoint;

    public StrokeSampler(float sampleDistance) => SampleDistance = sampleDistance;

    public float SampleDistance { get; set; }

    /// <summary>Whether a stroke is in progress (begun, not yet ended).</summary>
    public bool Active { get; private set; }

    /// <summary>Whether the stroke in progress has its first point yet.</summary>
    public bool Started => points.Count > 0;

    public IReadOnlyList<Vector2> Points => points;

    public Vector2 LastSamplePoint => lastSamplePoint;

    /// <summary>Begins a stroke with no point yet; the first point added starts it.</summary>
    public void Begin()
    {
        points.Clear();
        Active = true;
    }

    /// <summary>A finger position inside the pad. The first one starts the stroke where it is, never with a line from a stale point.</summary>
    public void Add(Vector2 point)
    {
        if (!Active) return;
        if (points.Count == 0 || SampleDistance < Stroke.MinResampleDistance)
        {
            points.Add(point);
            lastSamplePoint = point;
            return;
        }
        var d = point - lastSamplePoint;
        var m = d.Length();
        if (!(m > 0)) return;
        var direction = d / m;
        while (SampleDistance < m)
        {
            lastSamplePoint += direction * SampleDistance;
            points.Add(lastSamplePoint);
            m -= SampleDistance;
        }
    }

    /// <summary>Ends the stroke; the end position, when inside, is kept as it is. Null when the stroke has no point (it never entered the pad).</summary>
    public Vector2[]? End(Vector2? endPoint)
    {
        if (!Active) return null;
        Active = false;
        if (endPoint is { } e && points.Count > 0) points.Add(e);
        else if (endPoint is { } first && points.Count == 0) points.Add(first);
        var result = points.Count == 0 ? null : points.ToArray();
        points.Clear();
        return result;
    }

    /// <summary>Drops the stroke in progress.</summary>
    public void Cancel()
    {
        points.Clear();
        Active = false;
    }
}
