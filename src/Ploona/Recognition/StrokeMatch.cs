using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// How one stroke of a drawing corresponds to one stroke of a template: pair k joins point
/// <c>aIndices[k]</c> of <see cref="a"/> with point <c>bIndices[k]</c> of <see cref="b"/>.
/// </summary>
public sealed class StrokeMatch
{
    public readonly float cost;
    public readonly float weight;
    public readonly Stroke a;
    public readonly Stroke b;
    public readonly int[] aIndices;
    public readonly int[] bIndices;

    /// <exception cref="ArgumentException">The index arrays differ in length, or an index lies outside its stroke.</exception>
    public StrokeMatch(float c, float w, Stroke a, Stroke b, int[] aIndices, int[] bIndices)
    {
        if (aIndices.Length != bIndices.Length)
            throw new ArgumentException("StrokeMatch: Indices arrays lengths do not match.");
        if (!AllWithin(aIndices, a.Length) || !AllWithin(bIndices, b.Length))
            throw new ArgumentException("StrokeMatch: Indices in arrays are out of bounds.");
        cost = c;
        weight = w;
        this.a = a;
        this.b = b;
        this.aIndices = aIndices;
        this.bIndices = bIndices;
    }

    private static bool AllWithin(int[] indices, int length)
    {
        foreach (var i in indices)
            if ((uint)i >= (uint)length) return false;
        return true;
    }

    public int PairCount => aIndices.Length;

    /// <summary>The point of pair k moved from the drawing (t = 0) towards the template (t = 1).</summary>
    public Vector2 PointAt(int k, float t)
    {
        var from = a[aIndices[k]];
        return from + (b[bIndices[k]] - from) * t;
    }

    /// <summary>A new stroke of <see cref="PairCount"/> points, point k being <see cref="PointAt"/>(k, t).</summary>
    public Stroke Interpolate(float t)
    {
        var stroke = new Stroke(PairCount);
        stroke.SetFromMatch(this, t);
        return stroke;
    }
}
