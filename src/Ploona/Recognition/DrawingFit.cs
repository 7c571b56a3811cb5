using System.Numerics;

namespace Ploona.Recognition;

/// <summary>
/// Prepares the child's line for the digit picture: centres its bounding box on (0.5, 0.5) of the line's
/// rectangle and picks a thickness and scale so that small and large drawings come out at a similar size.
/// Points are relative to the line's rectangle (0..1, y up).
/// </summary>
public static class DrawingFit
{
    /// <summary>The fit of one line; null for a drawing without points (there is nothing to read).</summary>
    public static LineFit? FitDrawing(IReadOnlyList<Vector2> points) => FitDrawing(new[] { points });

    /// <summary>The fit of several lines drawn into one picture; null when none has a point or a point is not finite.</summary>
    public static LineFit? FitDrawing(IReadOnlyList<IReadOnlyList<Vector2>> lines)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var any = false;
        foreach (var line in lines)
            foreach (var p in line)
            {
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return null;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                any = true;
            }
        if (!any) return null;

        var shift = new Vector2(0.5f) - (min + max) / 2;
        var moved = lines.Select(line => line.Select(p => p + shift).ToArray()).ToArray();
        var size = Math.Max(max.X - min.X, max.Y - min.Y);
        // An exponential ease-out from 1 to 8: small drawings get a thin line, the rest nearly 8.
        var thickness = 1 + 7 * (1 - MathF.Pow(2, -10 * size));
        // Large drawings are shrunk more, so the picture's content stays about the same size.
        var scale = 0.4f + (0.17f - 0.4f) * size;
        return new LineFit(moved, thickness, scale);
    }
}
