namespace Ploona.Tests.Recognition;

/// <summary>Digits as a child's finger draws them, 0..1 across the pad from its top-left corner, one point per frame.</summary>
public static class Strokes
{
    /// <summary>A line through the corners with a point every <paramref name="step"/>.</summary>
    public static (float x, float y)[] Through(float step, params (float x, float y)[] corners)
    {
        var points = new List<(float x, float y)> { corners[0] };
        for (var i = 1; i < corners.Length; i++)
        {
            var (ax, ay) = corners[i - 1];
            var (bx, by) = corners[i];
            var n = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay)) / step));
            for (var k = 1; k <= n; k++) points.Add((ax + (bx - ax) * k / n, ay + (by - ay) * k / n));
        }
        return points.ToArray();
    }

    /// <summary>A seven in one stroke: the bar, then down to the left.</summary>
    public static (float x, float y)[][] Seven => [Through(0.02f, (0.22f, 0.15f), (0.78f, 0.15f), (0.42f, 0.88f))];

    /// <summary>An open four in two strokes: down and across, then the stem.</summary>
    public static (float x, float y)[][] FourInTwoStrokes =>
        [Through(0.02f, (0.3f, 0.1f), (0.2f, 0.6f), (0.82f, 0.6f)), Through(0.02f, (0.64f, 0.32f), (0.64f, 0.92f))];

    /// <summary>A scrubbed zigzag across the pad.</summary>
    public static (float x, float y)[][] Scribble =>
        [Through(0.03f, (0.1f, 0.2f), (0.9f, 0.3f), (0.1f, 0.4f), (0.9f, 0.5f), (0.1f, 0.6f), (0.9f, 0.7f), (0.1f, 0.8f), (0.9f, 0.9f))];
}
