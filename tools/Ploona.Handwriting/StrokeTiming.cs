using System.Numerics;

namespace Ploona.Handwriting;

/// <summary>
/// Turns a dense path into touch events, one per frame: the finger starts and ends slowly, slows down in
/// sharp turns and drifts in speed along the way, so the points are unevenly spaced.
/// </summary>
internal static class StrokeTiming
{
    public static Vector2[] Sample(List<Vector2> path, double meanStep, GeneratorOptions o, Random rng)
    {
        var phase = rng.NextDouble() * 2 * Math.PI;
        var freq = 0.5 + rng.NextDouble() * 1.5;
        if (path.Count < 2) return path.Select(p => Noise(p, o, rng)).ToArray();

        var n = path.Count;
        var at = new double[n];
        for (var i = 1; i < n; i++) at[i] = at[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        var length = at[n - 1];
        if (length < 1e-9) return new[] { Noise(path[0], o, rng) };

        // How sharply the path turns at each vertex (radians), spread over a few neighbours.
        var turn = new double[n];
        for (var i = 1; i < n - 1; i++)
        {
            var a = path[i] - path[i - 1];
            var b = path[i + 1] - path[i];
            if (a.LengthSquared() < 1e-12 || b.LengthSquared() < 1e-12) continue;
            var cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
            turn[i] = Math.Acos(Math.Clamp(cos, -1, 1));
        }

        var points = new List<Vector2> { Noise(path[0], o, rng) };
        var s = 0.0;
        var seg = 0;
        while (true)
        {
            while (seg < n - 2 && at[seg + 1] <= s) seg++;
            var corner = 0.0;
            for (var j = Math.Max(1, seg - 2); j <= Math.Min(n - 2, seg + 3); j++) corner += turn[j];
            var ease = Math.Min(1, 0.35 + 0.65 * Math.Min(s, length - s) / Math.Max(1e-6, 0.12 * length));
            var drift = 1 + o.SpeedVariation * Math.Sin(2 * Math.PI * freq * s / length + phase);
            var jitter = 1 + o.SpeedVariation * 0.5 * (rng.NextDouble() * 2 - 1);
            var step = meanStep * ease * drift * jitter / (1 + 1.5 * corner * o.SpeedVariation / 0.4);
            s += Math.Max(step, meanStep * 0.1);
            if (s >= length) break;
            while (seg < n - 2 && at[seg + 1] <= s) seg++;
            var t = (float)((s - at[seg]) / Math.Max(1e-12, at[seg + 1] - at[seg]));
            points.Add(Noise(Vector2.Lerp(path[seg], path[seg + 1], t), o, rng));
        }
        points.Add(Noise(path[n - 1], o, rng));
        return points.ToArray();
    }

    private static Vector2 Noise(Vector2 p, GeneratorOptions o, Random rng) =>
        o.PointNoise <= 0 ? p : p + new Vector2((float)((rng.NextDouble() * 2 - 1) * o.PointNoise), (float)((rng.NextDouble() * 2 - 1) * o.PointNoise));
}
