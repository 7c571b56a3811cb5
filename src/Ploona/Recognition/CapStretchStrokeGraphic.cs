using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Recognition;

/// <summary>
/// A ribbon with rounded caps: each end of the texture (<see cref="capSize"/> of its length) covers a cap half a
/// width long, and its middle stretches along the stroke whatever the stroke's length.
/// </summary>
public sealed class CapStretchStrokeGraphic : StrokeGraphic
{
    /// <summary>The share of the texture's length used by each cap.</summary>
    public float capSize = 0.5f;

    protected override void PopulateStroke(Mesh mesh, Stroke stroke, Color color)
    {
        var n = stroke.Length;
        var offsets = SideOffsets(stroke);
        // Half a width along the stroke: the side offset turned a quarter back (at the start) or ahead (at the end).
        var back = new Vector2(-offsets[0].Y, offsets[0].X);
        var ahead = new Vector2(offsets[n - 1].Y, -offsets[n - 1].X);

        AddPair(mesh, At(stroke, 0) + back, offsets[0], 0, color, join: false);
        var step = (1 - 2 * capSize) / (n - 1);
        for (var i = 0; i < n; i++)
            AddPair(mesh, At(stroke, i), offsets[i], capSize + i * step, color, join: true);
        AddPair(mesh, At(stroke, n - 1) + ahead, offsets[n - 1], 1, color, join: true);
    }
}
