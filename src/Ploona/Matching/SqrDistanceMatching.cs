using System.Numerics;

namespace Ploona.Matching;

/// <summary>The greedy walk scored by the squared distance of every visited point pair: the glyph cost is the RMS distance of aligned points.</summary>
public sealed class SqrDistanceMatching : GreedyWalkMatching
{
    public SqrDistanceMatching(float threshold) => this.threshold = threshold;

    public override string Name => "SqrDistance";

    protected override float InitialTotal(Vector2 first, Vector2 last) => SqrLength(first);

    protected override float StepCost(Vector2 current, Vector2 next) => SqrLength(next);
}
