using System.Numerics;

namespace Ploona.Recognition.Gestures;

/// <summary>
/// A stored drawing the gesture reader compares the child's lines with: an id beginning with the digit it
/// stands for ("7One1", "4Two1", …) and its lines, in any units (the reader normalises them).
/// </summary>
public sealed class GesturePattern
{
    public string id = "";

    /// <summary>The first stroke of a digit written in more strokes: only one-line drawings are compared with it, and the reader waits longer for the rest.</summary>
    public bool partial;

    public Vector2[][] lines = [];
}
