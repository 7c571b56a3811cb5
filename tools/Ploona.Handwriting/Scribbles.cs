/*
 * Picks one of five kinds of drawing with equal chance, collects its control points in a
 * ShapeBuilder and passes the strokes through DigitStrokes.Finish, so they get the same wobble,
 * distortion and timing as digits. One Random drives it all, so adding or moving a draw changes
 * what a seed gives.
 */
using System.Numerics;

namespace Ploona.Handwriting;

/// <summary>Drawings that are no digit: tangled scribbles, zigzags, dots and small marks (the network's "nothing").</summary>
public static class Scribbles
{
    public static List<Vector2[]> Generate(Random rng, GeneratorOptions? options = null)
    {
        var o = options ?? GeneratorOptions.Default;
        // No shape jitter, as the points are already random; J still works because it takes its
        // own range.
        var b = new ShapeBuilder(rng, 0);
        switch (rng.Next(5))
        {
            case 0: // a tangle of many random turns
            {
                var n = 9 + rng.Next(8);
                for (var i = 0; i < n; i++) b.P(rng.NextDouble(), rng.NextDouble());
                break;
            }
            case 1: // a zigzag scrubbed back and forth
            {
                var n = 6 + rng.Next(8);
                var y0 = rng.NextDouble() * 0.2;
                // Corners alternate between left and right while y climbs 0.8 in n steps: with n =
                // 8, 0.1 a step, give or take 0.05.
                for (var i = 0; i < n; i++) b.C(i % 2 == 0 ? 0 : 1, y0 + i * (0.8 / n) + b.J(0.05));
                break;
            }
            case 2: // a spiral
            {
                var turns = 2.5 + rng.NextDouble() * 2;
                // Ten steps a turn, about 36 degrees each, which the smooth curve rounds off.
                var m = (int)(turns * 10);
                for (var i = 0; i <= m; i++)
                {
                    var t = i / (double)m;
                    var a = t * turns * 2 * Math.PI;
                    b.P(0.5 + 0.5 * t * Math.Cos(a), 0.5 + 0.5 * t * Math.Sin(a));
                }
                break;
            }
            case 3: // a dot or a tiny tick
                b.C(0.5, 0.5).C(0.5 + b.J(0.02), 0.5 + b.J(0.02));
                // Has its own size range, since Place would otherwise enlarge the tick to the size
                // of a digit.
                return Finish(b, rng, o, 0.01, 0.06);
            default: // several scattered short marks
            {
                var n = 5 + rng.Next(5);
                for (var i = 0; i < n; i++)
                {
                    var x = rng.NextDouble();
                    var y = rng.NextDouble();
                    // Stroke lifts the pen; without it the marks would join into one line.
                    b.Stroke().C(x, y).C(x + b.J(0.08), y + b.J(0.08));
                }
                break;
            }
        }
        return Finish(b, rng, o, o.MinSize, o.MaxSize);
    }

    private static List<Vector2[]> Finish(ShapeBuilder b, Random rng, GeneratorOptions o, double minSize, double maxSize)
    {
        // Rotation goes up to 180 degrees either way, whatever the caller's options say. Options
        // are copied one by one, so a new one that Finish reads must be added here or its default
        // applies.
        var sized = new GeneratorOptions
        {
            RotationDegrees = 180, Shear = o.Shear, Aspect = o.Aspect, Wobble = o.Wobble, PointNoise = o.PointNoise,
            MinSize = minSize, MaxSize = maxSize, Offset = o.Offset, MinStep = o.MinStep, MaxStep = o.MaxStep,
            SpeedVariation = o.SpeedVariation,
        };
        return DigitStrokes.Finish(b.Build(), rng, sized);
    }
}
