using System.Numerics;

namespace Ploona.Bench;

/// <summary>One drawing for the handwriting benchmark: what was written (0..1, y up), its size on the pad, and the digit the cell expects.</summary>
public sealed record HandwritingSample(int Digit, List<Vector2[]> Strokes, double Size, int Expected, string Kind);
