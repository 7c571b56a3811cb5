/*
 * Walks a stroke's points in order, adding a vertex pair at each and joining it to the pair
 * before.
 */
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Recognition;

/// <summary>A ribbon whose texture repeats once per ribbon width along the stroke.</summary>
public sealed class RepeatStrokeGraphic : StrokeGraphic
{
    protected override void PopulateStroke(Mesh mesh, Stroke stroke, Color color)
    {
        var offsets = SideOffsets(stroke);
        var u = 0f;
        var previous = At(stroke, 0);
        for (var i = 0; i < stroke.Length; i++)
        {
            var p = At(stroke, i);
            // At width 4 a segment of length 6 adds 1.5; at width 0 the division is skipped and u
            // stays 0.
            if (i > 0 && width > 0) u += Vector2.Distance(previous, p) / width;
            previous = p;
            AddPair(mesh, p, offsets[i], u, color, join: i > 0);
        }
    }
}
