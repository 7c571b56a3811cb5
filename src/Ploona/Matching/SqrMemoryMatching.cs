using System.Numerics;

namespace Ploona.Matching;

/// <summary>
/// The greedy walk scored move by move with the memory cost of the offsets before and after it, weighted by
/// alpha (0: plain squared offsets; 1: only the change of offset counts).
/// </summary>
public sealed class SqrMemoryMatching : GreedyWalkMatching
{
    private readonly MemoryWeights weights;

    public SqrMemoryMatching(float alpha, float threshold)
    {
        this.threshold = threshold;
        weights = new MemoryWeights(alpha);
    }

    public float magnitudeWeight => weights.magnitudeWeight;
    public float dotWeight => weights.dotWeight;

    public override string Name => "SqrMemory";

    public float MemoryCost(Vector2 u, Vector2 v) => weights.Cost(u, v);

    // Every walk ends in the opposite corner, so half of each end cell's squared offset is known at the start.
    protected override float InitialTotal(Vector2 first, Vector2 last) => 0.5f * (SqrLength(first) + SqrLength(last));

    protected override float StepCost(Vector2 current, Vector2 next) => weights.Cost(current, next);
}
