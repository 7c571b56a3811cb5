using System.Numerics;

namespace Ploona.Handwriting;

/// <summary>
/// Handwriting-like strokes of a digit in a unit box (0..1 on both axes, y up), sampled as a finger
/// moving at one touch event per frame would give them. The same seed gives the same strokes.
/// </summary>
public static class DigitStrokes
{
    /// <summary>The strokes of one digit written in one style.</summary>
    public static List<Vector2[]> Generate(int digit, DigitStyle style, Random rng, GeneratorOptions? options = null)
    {
        if (DigitStyles.DigitOf(style) != digit)
            throw new ArgumentException($"{style} does not write the digit {digit}", nameof(style));
        var o = options ?? GeneratorOptions.Default;
        var builder = new ShapeBuilder(rng, o.ShapeJitter);
        DigitShapes.Draw(style, builder);
        return Finish(builder.Build(), rng, o);
    }

    /// <summary>The strokes of one digit in a style picked at random among that digit's styles.</summary>
    public static List<Vector2[]> Generate(int digit, Random rng, GeneratorOptions? options = null)
    {
        var styles = DigitStyles.For(digit);
        return Generate(digit, styles[rng.Next(styles.Count)], rng, options);
    }

    /// <summary>Wobble, distortion, placement in the box and timing: the same for digits and scribbles.</summary>
    public static List<Vector2[]> Finish(List<List<Vector2>> strokes, Random rng, GeneratorOptions o)
    {
        Wobble(strokes, rng, o.Wobble);
        Distort(strokes, rng, o);
        Place(strokes, rng, o);
        var step = o.MinStep + rng.NextDouble() * (o.MaxStep - o.MinStep);
        return strokes.Select(s => StrokeTiming.Sample(s, step, o, rng)).ToList();
    }

    /// <summary>A slow drift along the pen's path, continuous from one stroke into the next.</summary>
    private static void Wobble(List<List<Vector2>> strokes, Random rng, double amplitude)
    {
        var waves = new (double Freq, double Phase, double Amp, int Axis)[6];
        for (var k = 0; k < waves.Length; k++)
            waves[k] = (0.3 + rng.NextDouble() * 1.7, rng.NextDouble() * 2 * Math.PI, amplitude * (0.4 + 0.6 * rng.NextDouble()) / Math.Sqrt(3), k % 2);
        if (amplitude <= 0) return;
        var s = 0.0;
        foreach (var line in strokes)
        {
            for (var i = 0; i < line.Count; i++)
            {
                if (i > 0) s += Vector2.Distance(line[i - 1], line[i]);
                var d = Vector2.Zero;
                foreach (var w in waves)
                {
                    var v = (float)(w.Amp * Math.Sin(2 * Math.PI * w.Freq * s + w.Phase));
                    if (w.Axis == 0) d.X += v; else d.Y += v;
                }
                line[i] += d;
            }
        }
    }

    /// <summary>Aspect change, shear and rotation about the shape's centre.</summary>
    private static void Distort(List<List<Vector2>> strokes, Random rng, GeneratorOptions o)
    {
        var aspect = 1 + (rng.NextDouble() * 2 - 1) * o.Aspect;
        var shear = (rng.NextDouble() * 2 - 1) * o.Shear;
        var angle = (rng.NextDouble() * 2 - 1) * o.RotationDegrees * Math.PI / 180;
        var (min, max) = Bounds(strokes);
        var c = (min + max) / 2;
        var cos = Math.Cos(angle);
        var sin = Math.Sin(angle);
        foreach (var line in strokes)
        {
            for (var i = 0; i < line.Count; i++)
            {
                var p = line[i] - c;
                var x = p.X * aspect + shear * p.Y;
                var y = (double)p.Y;
                line[i] = new Vector2((float)(x * cos - y * sin), (float)(x * sin + y * cos));
            }
        }
    }

    /// <summary>Scales the larger side to the drawn size and puts the centre near the box's centre.</summary>
    private static void Place(List<List<Vector2>> strokes, Random rng, GeneratorOptions o)
    {
        var size = o.MinSize + rng.NextDouble() * (o.MaxSize - o.MinSize);
        var (min, max) = Bounds(strokes);
        var extent = Math.Max(max.X - min.X, max.Y - min.Y);
        var k = extent > 1e-6 ? size / extent : 1;
        var room = Math.Max(0, Math.Min(o.Offset, (1 - size) / 2));
        var centre = new Vector2(0.5f + (float)((rng.NextDouble() * 2 - 1) * room), 0.5f + (float)((rng.NextDouble() * 2 - 1) * room));
        var c = (min + max) / 2;
        foreach (var line in strokes)
            for (var i = 0; i < line.Count; i++)
                line[i] = centre + (line[i] - c) * (float)k;
    }

    internal static (Vector2 Min, Vector2 Max) Bounds(List<List<Vector2>> strokes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in strokes)
            foreach (var p in line)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }
}
