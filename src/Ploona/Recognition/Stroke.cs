using System.Collections;
using System.Numerics;
using Ploona.Engine.Maths;

namespace Ploona.Recognition;

/// <summary>
/// One finger movement: its points in order, in glyph space once its glyph is normalised
/// (the glyph fits the square −0.5 … 0.5 around the origin, y up).
/// </summary>
public sealed class Stroke : IEnumerable<Vector2>, IEquatable<Stroke>
{
    /// <summary>Resampling with a spacing below this leaves a stroke as it is.</summary>
    public const float MinResampleDistance = 0.001f;

    /// <summary>The points, owned by this stroke.</summary>
    public Vector2[] points;

    /// <summary>Declared for the stored stroke format; nothing reads or writes it.</summary>
    public float minSampleDistance;

    /// <summary>A stroke holding a copy of the points (none gives an empty stroke).</summary>
    public Stroke(Vector2[]? points) => this.points = points == null ? [] : (Vector2[])points.Clone();

    /// <summary>A stroke of <paramref name="count"/> zero points.</summary>
    public Stroke(int count) => points = new Vector2[count];

    public int Length => points.Length;

    public Vector2 this[int index] => points[index];

    /// <summary>The smallest axis-aligned rectangle holding every point; the all-zero rectangle when there are none.</summary>
    public Rect Bounds
    {
        get
        {
            if (points.Length == 0) return default;
            var min = points[0];
            var max = points[0];
            for (var i = 1; i < points.Length; i++)
            {
                min = Vector2.Min(min, points[i]);
                max = Vector2.Max(max, points[i]);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    public void Shift(Vector2 offset)
    {
        for (var i = 0; i < points.Length; i++) points[i] += offset;
    }

    /// <summary>Multiplies every point component-wise by the factors.</summary>
    public void Scale(Vector2 factors)
    {
        for (var i = 0; i < points.Length; i++) points[i] *= factors;
    }

    /// <summary>
    /// Replaces the points by floor(L / d) + 1 points spread evenly along the polyline of length L
    /// (so the spacing is at least d), the last one being the old last point. A stroke shorter than
    /// d becomes its last point alone. Nothing happens for d below <see cref="MinResampleDistance"/>
    /// or for a stroke without points.
    /// </summary>
    public void Resample(float distance)
    {
        if (distance < MinResampleDistance || points.Length == 0) return;

        var segments = new float[points.Length - 1];
        var total = 0f;
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = Vector2.Distance(points[i], points[i + 1]);
            total += segments[i];
        }

        var n = (int)MathF.Floor(total / distance);
        var resampled = new Vector2[n + 1];
        var step = total / n;
        var placed = 0;
        var p = 0f;
        for (var s = 0; s < segments.Length; s++)
        {
            var from = points[s];
            var to = points[s + 1];
            while (p < segments[s] && placed < n)
            {
                resampled[placed++] = from + (to - from) * (p / segments[s]);
                p += step;
            }
            p -= segments[s];
        }
        resampled[n] = points[^1];
        points = resampled;
    }

    /// <summary>Makes this stroke the stroke match's interpolation at <paramref name="t"/>, reusing the array when the count agrees.</summary>
    public void SetFromMatch(StrokeMatch match, float t)
    {
        var count = match.PairCount;
        if (points.Length != count) points = new Vector2[count];
        for (var i = 0; i < count; i++) points[i] = match.PointAt(i, t);
    }

    /// <summary>Equal point counts and exactly equal points at every index.</summary>
    public bool Equals(Stroke? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other is null || other.points.Length != points.Length) return false;
        for (var i = 0; i < points.Length; i++)
            if (points[i] != other.points[i]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is Stroke s && Equals(s);

    public override int GetHashCode() => points.Length;

    public static bool operator ==(Stroke? a, Stroke? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Stroke? a, Stroke? b) => !(a == b);

    public IEnumerator<Vector2> GetEnumerator() => ((IEnumerable<Vector2>)points).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
