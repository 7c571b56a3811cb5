using Ploona.Handwriting;
using Ploona.Testing;

namespace Ploona.Tests.Support;

/// <summary>Writes digits into answer cells as a child's hand would, through the real input routing.</summary>
public static class Hand
{
    /// <summary>Writes a digit in plain handwriting into the pad of a cell.</summary>
    public static void Write(GameDriver game, string cell, int digit)
    {
        game.Draw(cell + "Pad", Strokes(digit));
        game.StepSeconds(0.6); // the gesture reading comes after a short pause
    }

    /// <summary>A digit in plain handwriting, as strokes across a pad (0..1 from its top-left).</summary>
    public static (float x, float y)[][] Strokes(int digit)
    {
        var style = DigitStyles.OneStrokeFor(digit).FirstOrDefault(DigitStyles.For(digit)[0]);
        return DigitStrokes.Generate(digit, style, new Random(digit), GeneratorOptions.Clean)
            .Select(s => s.Select(p => (0.15f + 0.7f * p.X, 1 - (0.1f + 0.8f * p.Y))).ToArray())
            .ToArray();
    }
}
