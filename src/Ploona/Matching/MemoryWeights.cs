using System.Numerics;

namespace Ploona.Matching;

/// <summary>
/// The memory cost of a move between two cells of a stroke alignment, from the offset u between the strokes
/// before the move and the offset v after it: magnitudeWeight × (|u|² + |v|²) − dotWeight × (u · v), which is
/// 0.5 × (|v − αu|² + |u − αv|²). With α = 0 it is the mean of the two squared offsets; with α = 1 the squared
/// change of offset, so two strokes that differ only by a shift cost nothing.
/// </summary>
public readonly struct MemoryWeights
{
    public readonly float magnitudeWeight;
    public readonly float dotWeight;

    public MemoryWeights(float alpha)
    {
        magnitudeWeight = (1 + alpha * alpha) * 0.5f;
        dotWeight = alpha + alpha;
    }

    public float Cost(Vector2 u, Vector2 v) =>
        magnitudeWeight * (u.X * u.X + u.Y * u.Y + (v.X * v.X + v.Y * v.Y)) - dotWeight * (u.X * v.X + u.Y * v.Y);
}
