using System.Numerics;
using Ploona.Handwriting;
using Ploona.Recognition;

namespace Ploona.DigitTrainer;

/// <summary>The training and measuring pictures, each made from its own seed so any one can be made again.</summary>
internal static class Pictures
{
    /// <summary>A seed for sample i of a stream (SplitMix64 of the three numbers).</summary>
    public static int Seed(int stream, int epoch, int index)
    {
        var z = (ulong)stream * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)epoch * 0xBF58476D1CE4E5B9UL ^ (ulong)(uint)index * 0x94D049BB133111EBUL;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }

    /// <summary>
    /// A generated digit drawn as the game draws it; three times in four one of the digit's one-stroke styles,
    /// since the game only asks the network about one-stroke drawings.
    /// </summary>
    public static DigitStyle Digit(int digit, Random rng, float[] into, GeneratorOptions? options = null)
    {
        var styles = rng.NextDouble() < 0.75 ? DigitStyles.OneStrokeFor(digit) : DigitStyles.For(digit);
        var style = styles[rng.Next(styles.Count)];
        Draw(DigitStrokes.Generate(digit, style, rng, options), into);
        return style;
    }

    /// <summary>How much a traced digit is turned, sheared and squeezed when written for training or measuring.</summary>
    public static GeneratorOptions TracedVariation(double turnDegrees) => new()
    {
        RotationDegrees = turnDegrees, Shear = 0.12, Aspect = 0.12, Wobble = 0, ShapeJitter = 0,
    };

    /// <summary>A traced real digit written afresh and drawn as the game draws it; its label.</summary>
    public static int Traced(TracedDigit digit, Random rng, float[] into, GeneratorOptions options, double bend = 0)
    {
        var strokes = digit.Write(rng, options);
        if (bend > 0) Bend(strokes, rng, bend);
        Draw(strokes, into);
        return digit.Digit;
    }

    /// <summary>
    /// Bends a drawing by a smooth random field (two slow waves for each axis, about one cycle across the digit),
    /// so that loops, tails and joins move against each other as they do from one writer to the next.
    /// The amplitude is relative to the drawing's larger side.
    /// </summary>
    public static void Bend(List<Vector2[]> strokes, Random rng, double amplitude)
    {
        var points = strokes.SelectMany(s => s).ToList();
        if (points.Count == 0) return;
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var size = MathF.Max(1e-6f, MathF.Max(max.X - min.X, max.Y - min.Y));
        var waves = new (Vector2 Frequency, float Phase, float Amplitude)[4];
        for (var k = 0; k < waves.Length; k++)
        {
            var angle = rng.NextDouble() * 2 * Math.PI;
            var cycles = 0.5 + rng.NextDouble();
            var frequency = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * (float)(2 * Math.PI * cycles / size);
            waves[k] = (frequency, (float)(rng.NextDouble() * 2 * Math.PI), (float)(amplitude * size * (rng.NextDouble() * 2 - 1)));
        }
        foreach (var stroke in strokes)
            for (var i = 0; i < stroke.Length; i++)
            {
                var q = stroke[i] - min;
                var dx = waves[0].Amplitude * MathF.Sin(Vector2.Dot(waves[0].Frequency, q) + waves[0].Phase)
                       + waves[1].Amplitude * MathF.Sin(Vector2.Dot(waves[1].Frequency, q) + waves[1].Phase);
                var dy = waves[2].Amplitude * MathF.Sin(Vector2.Dot(waves[2].Frequency, q) + waves[2].Phase)
                       + waves[3].Amplitude * MathF.Sin(Vector2.Dot(waves[3].Frequency, q) + waves[3].Phase);
                stroke[i] += new Vector2(dx, dy);
            }
    }

    public static void Scribble(Random rng, float[] into) => Draw(Scribbles.Generate(rng), into);

    /// <summary>Fits and rasterises strokes exactly as the game does; no points gives a black picture.</summary>
    public static void Draw(List<Vector2[]> strokes, float[] into)
    {
        var fit = DrawingFit.FitDrawing(strokes.Select(s => (IReadOnlyList<Vector2>)s).ToArray());
        if (fit == null)
        {
            Array.Clear(into);
            return;
        }
        LineRasterizer.Rasterize(fit.Lines, fit.Thickness, fit.Scale, into);
    }

    /// <summary>An MNIST picture moved, turned, sheared and resized a little (bilinear resampling about the centre).</summary>
    public static void Augment(float[] source, Random rng, float[] into)
    {
        var angle = (rng.NextDouble() * 2 - 1) * 12 * Math.PI / 180;
        var scale = 0.8 + rng.NextDouble() * 0.3;
        var shear = (rng.NextDouble() * 2 - 1) * 0.15;
        var dx = (rng.NextDouble() * 2 - 1) * 2;
        var dy = (rng.NextDouble() * 2 - 1) * 2;
        // Inverse map: output pixel → source position.
        var cos = Math.Cos(angle) / scale;
        var sin = Math.Sin(angle) / scale;
        for (var y = 0; y < 28; y++)
        {
            for (var x = 0; x < 28; x++)
            {
                var ox = x + 0.5 - 14 - dx;
                var oy = y + 0.5 - 14 - dy;
                var sx = cos * ox + sin * oy;
                var sy = -sin * ox + cos * oy;
                sx -= shear * sy;
                into[y * 28 + x] = Sample(source, sx + 14 - 0.5, sy + 14 - 0.5);
            }
        }
    }

    private static float Sample(float[] p, double x, double y)
    {
        var x0 = (int)Math.Floor(x);
        var y0 = (int)Math.Floor(y);
        var fx = (float)(x - x0);
        var fy = (float)(y - y0);
        return (1 - fy) * ((1 - fx) * At(p, x0, y0) + fx * At(p, x0 + 1, y0)) + fy * ((1 - fx) * At(p, x0, y0 + 1) + fx * At(p, x0 + 1, y0 + 1));
    }

    private static float At(float[] p, int x, int y) => x is < 0 or > 27 || y is < 0 or > 27 ? 0 : p[y * 28 + x];
}
