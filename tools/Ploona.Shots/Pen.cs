using System.Collections;
using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Input;
using Ploona.Engine.Scene;
using Ploona.Handwriting;
using Ploona.Recognition;
using Ploona.Testing;

namespace Ploona.Shots;

/// <summary>Writes digits into answer cells through the real pointer routing, one pointer event per frame.</summary>
internal static class Pen
{
    /// <summary>
    /// Draws a digit in plain handwriting into the pad of the cell whose label has this name; <paramref name="midway"/>,
    /// when given, runs halfway through the last stroke with the finger still down.
    /// </summary>
    public static IEnumerator Write(EngineRuntime runtime, string cellLabel, int digit, Func<IEnumerator>? midway = null)
    {
        // Both boards have cells of the same names: the one on screen is meant.
        var pad = runtime.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == cellLabel + "Pad" && o.ActiveInHierarchy);
        if (pad == null) yield break;
        var strokes = DigitStrokes.Generate(digit, DigitStyles.OneStrokeFor(digit).FirstOrDefault(DigitStyles.For(digit)[0]), new Random(digit), GeneratorOptions.Clean);
        for (var k = 0; k < strokes.Count; k++)
        {
            var stroke = strokes[k];
            // The generator's box has y upwards; the pad's 0..1 coordinates start at its top.
            var pts = stroke.Select(p => GameDriver.PadPoint(pad, 0.15f + 0.7f * p.X, 1 - (0.1f + 0.8f * p.Y))).ToList();
            runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Down, pts[0]));
            yield return null;
            for (var i = 1; i < pts.Count; i++)
            {
                runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, pts[i]));
                yield return null;
                if (midway != null && k == strokes.Count - 1 && i == pts.Count / 2) yield return midway();
            }
            runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Up, pts[^1]));
            yield return null;
        }
        // A child lifts the pen for a moment before the next cell.
        yield return new Engine.Timing.WaitSeconds(0.8);
    }
}
