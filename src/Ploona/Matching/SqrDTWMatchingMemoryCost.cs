using System.Numerics;

namespace Ploona.Matching;

/// <summary>
/// The DTW alignment of <see cref="SqrDistanceDTWMatching"/> (optimal for the plain squared distance), costed
/// along its path with the memory cost: how the offset between the strokes changes from cell to cell counts,
/// weighted by alpha.
/// </summary>
public sealed class SqrDTWMatchingMemoryCost : SqrDistanceDTWMatching
{
    private readonly MemoryWeights weights;

    public SqrDTWMatchingMemoryCost(float alpha, float threshold) : base(threshold) => weights = new MemoryWeights(alpha);

    public float magnitudeWeight => weights.magnitudeWeight;
    public float dotWeight => weights.dotWeight;

    public override string Name => "SqrDistance DTW Matching - SqrMemory Cost";

    public float MemoryCost(Vector2 u, Vector2 v) => weights.Cost(u, v);

    /// <summary>Half of each end cell's squared offset, then the memory cost of every step, walked back from the last cell.</summary>
    protected override float PathCost(float endCellCost, int[] aIndices, int[] bIndices)
    {
        var a = strokeA!.points;
        var b = strokeB!.points;
        var last = aIndices.Length - 1;
        var u = a[aIndices[last]] - b[bIndices[last]];
        var first = a[aIndices[0]] - b[bIndices[0]];
        var total = 0.5f * (SqrDistance(first, Vector2.Zero) + SqrDistance(u, Vector2.Zero));
        for (var k = last - 1; k >= 0; k--)
        {
            var v = a[aIndices[k]] - b[bIndices[k]];
            total += weights.Cost(u, v);
            u = v;
        }
        return total;
    }
}
