namespace Ploona.Recognition;

/// <summary>Which glyph matching algorithm a drawing pad builds.</summary>
public enum MatchingMethodType
{
    None = -1,
    SqrDistanceDTWMatchingMethod = 0,
    SqrDTWMatchingMemoryCostMethod = 1,
    SqrDistanceMatchingMethod = 2,
    SqrMemoryMatchingMethod = 3,
    LegendreMatchingMethod = 4,
}
