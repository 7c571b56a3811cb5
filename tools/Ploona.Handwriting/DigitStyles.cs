/*
 * One private table gives the digit and stroke count of each style, and the lookups all read it:
 * by style through Find, by digit through For. DigitStrokes.Generate relies on them to reject a
 * style that writes another digit and to pick one at random. A style without a row is absent from
 * the lists and makes Find throw.
 */
namespace Ploona.Handwriting;

/// <summary>Which digit a style writes, how many strokes it takes, and the styles of each digit.</summary>
public static class DigitStyles
{
    /// <summary>
    /// Row order is the order of All and For, so moving rows changes which style a seeded Generate
    /// picks.
    /// </summary>
    private static readonly (DigitStyle Style, int Digit, int Strokes)[] Table =
    {
        (DigitStyle.ZeroRound, 0, 1),
        (DigitStyle.ZeroNarrow, 0, 1),
        (DigitStyle.ZeroClockwise, 0, 1),
        (DigitStyle.OnePlain, 1, 1),
        (DigitStyle.OneFlag, 1, 1),
        (DigitStyle.OneFlagBase, 1, 2),
        (DigitStyle.OneFlagBaseThreeStrokes, 1, 3),
        (DigitStyle.TwoPlain, 2, 1),
        (DigitStyle.TwoLoop, 2, 1),
        (DigitStyle.ThreeRound, 3, 1),
        (DigitStyle.ThreeFlatTop, 3, 1),
        (DigitStyle.FourOpenTwoStrokes, 4, 2),
        (DigitStyle.FourOpenOneStroke, 4, 1),
        (DigitStyle.FourClosedOneStroke, 4, 1),
        (DigitStyle.FourClosedTwoStrokes, 4, 2),
        (DigitStyle.FiveOneStroke, 5, 1),
        (DigitStyle.FiveTwoStrokes, 5, 2),
        (DigitStyle.SixRound, 6, 1),
        (DigitStyle.SixStraight, 6, 1),
        (DigitStyle.SevenPlain, 7, 1),
        (DigitStyle.SevenCurved, 7, 1),
        (DigitStyle.SevenHooked, 7, 1),
        (DigitStyle.SevenBar, 7, 2),
        (DigitStyle.EightOneStroke, 8, 1),
        (DigitStyle.EightTwoCircles, 8, 2),
        (DigitStyle.NineRound, 9, 1),
        (DigitStyle.NineStraight, 9, 1),
    };

    /// <summary>
    /// Must stay below Table: static initialisers run in textual order, and above it Table would
    /// still be null.
    /// </summary>
    public static IReadOnlyList<DigitStyle> All { get; } = Table.Select(t => t.Style).ToArray();

    public static int DigitOf(DigitStyle style) => Find(style).Digit;

    public static int StrokeCountOf(DigitStyle style) => Find(style).Strokes;

    public static IReadOnlyList<DigitStyle> For(int digit)
    {
        // Without this check a digit such as 10 would give an empty list, and the random pick in
        // DigitStrokes.Generate would fail on its index.
        if (digit is < 0 or > 9) throw new ArgumentOutOfRangeException(nameof(digit), digit, "a digit is 0 to 9");
        return Table.Where(t => t.Digit == digit).Select(t => t.Style).ToArray();
    }

    /// <summary>The styles of a digit that are written in one stroke (the only drawings the network reads in the game).</summary>
    public static IReadOnlyList<DigitStyle> OneStrokeFor(int digit) =>
        For(digit).Where(s => StrokeCountOf(s) == 1).ToArray();

    private static (DigitStyle Style, int Digit, int Strokes) Find(DigitStyle style)
    {
        foreach (var t in Table)
            if (t.Style == style) return t;
        // Reached by a number cast to DigitStyle or by a style that has no row.
        throw new ArgumentOutOfRangeException(nameof(style), style, "unknown style");
    }
}
