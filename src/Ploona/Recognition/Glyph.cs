using System.Collections;
using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// A handwritten glyph: its strokes in drawing order. Template glyphs are named data objects whose
/// name begins with the digit they stand for ("9_A", "7C 1", …).
/// </summary>
public sealed class Glyph : IEnumerable<Stroke>, IEquatable<Glyph>
{
    public string name = "";

    /// <summary>The strokes; the array is the glyph's own, the strokes are shared with whoever built it.</summary>
    public Stroke[] strokes = [];

    /// <summary>A normalised glyph holding a copy of the stroke list (none gives an empty glyph); the strokes themselves are shared.</summary>
    public static Glyph CreateGlyph(IEnumerable<Stroke>? strokes)
    {
        var glyph = new Glyph { strokes = strokes?.ToArray() ?? [] };
        glyph.Normalize();
        return glyph;
    }

    /// <summary>A normalised glyph, then resampled at <paramref name="sampleDistance"/>.</summary>
    public static Glyph CreateGlyph(IEnumerable<Stroke>? strokes, float sampleDistance)
    {
        var glyph = CreateGlyph(strokes);
        glyph.Resample(sampleDistance);
        return glyph;
    }

    public int Length => strokes.Length;

    public Stroke this[int index] => strokes[index];

    /// <summary>
    /// Centres the glyph on the origin and scales it evenly so that its larger side spans 1. Strokes
    /// without points take no part in the bounds. A glyph whose points all coincide is only centred
    /// (its points become the origin), never scaled to infinity.
    /// </summary>
    public void Normalize()
    {
        var any = false;
        float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        foreach (var stroke in strokes)
        {
            if (stroke.Length == 0) continue;
            var b = stroke.Bounds;
            if (!any)
            {
                (x0, y0, x1, y1) = (b.xMin, b.yMin, b.xMax, b.yMax);
                any = true;
                continue;
            }
            x0 = MathF.Min(x0, b.xMin);
            y0 = MathF.Min(y0, b.yMin);
            x1 = MathF.Max(x1, b.xMax);
            y1 = MathF.Max(y1, b.yMax);
        }
        if (!any) return;

        var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        foreach (var stroke in strokes) stroke.Shift(-c);

        var h = MathF.Max(MathF.Max(x1 - c.X, c.X - x0), MathF.Max(y1 - c.Y, c.Y - y0));
        var s = 1 / (2 * h);
        if (!float.IsFinite(s)) return;
        foreach (var stroke in strokes) stroke.Scale(new Vector2(s, s));
    }

    /// <summary>Resamples every stroke; nothing happens for a spacing below <see cref="Stroke.MinResampleDistance"/>.</summary>
    public void Resample(float distance)
    {
        if (distance < Stroke.MinResampleDistance) return;
        foreach (var stroke in strokes) stroke.Resample(distance);
    }

    /// <summary>True when the glyph has points and all of them coincide (a tap or a dot): it has no shape to match.</summary>
    public bool IsDot
    {
        get
        {
            Vector2? first = null;
            foreach (var stroke in strokes)
                foreach (var p in stroke.points)
                {
                    if (first == null) first = p;
                    else if (p != first.Value) return false;
                }
            return first != null;
        }
    }

    /// <summary>Equal stroke counts and equal strokes at every index; the name takes no part.</summary>
    public bool Equals(Glyph? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other is null || other.strokes.Length != strokes.Length) return false;
        for (var i = 0; i < strokes.Length; i++)
            if (strokes[i] != other.strokes[i]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is Glyph g && Equals(g);

    public override int GetHashCode() => strokes.Length;

    public static bool operator ==(Glyph? a, Glyph? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Glyph? a, Glyph? b) => !(a == b);

    public override string ToString() => name;

    public IEnumerator<Stroke> GetEnumerator() => ((IEnumerable<Stroke>)strokes).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
