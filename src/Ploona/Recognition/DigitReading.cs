namespace Ploona.Recognition;

/// <summary>What the digit network read: the digit and its score on the network's raw scale (below 0: no digit).</summary>
public readonly record struct DigitReading(int Answer, float Score);
