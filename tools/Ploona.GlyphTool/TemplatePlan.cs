using Ploona.Handwriting;

namespace Ploona.GlyphTool;

/// <summary>
/// Which shapes become template glyphs and gesture patterns, and under which names. The glyph names carry the
/// variants that the digit rules know ("9_A", "7C 1", "1_B 1", …); the gesture ids those of the gesture rows
/// ("0One", "7One1", "7One2", "1One2", …). Both begin with the digit.
/// </summary>
public static class TemplatePlan
{
    private static readonly Variant[] Slants = { Variant.Upright, new(0.22f, 1, 0), new(-0.18f, 1, 0) };

    /// <summary>A one whose stem leans right at the top is a seven: ones lean only left.</summary>
    private static readonly Variant[] OneSlants = { Variant.Upright, new(-0.12f, 1, 0), new(-0.25f, 1, 0) };

    /// <summary>The upper circle of a two-circle eight: round, and begun anywhere on its right side.</summary>
    private static readonly Variant[] EightCircle = { Variant.Upright, new(0.22f, 1, 0), new(-0.18f, 1, 0), new(0, 1.25f, 0), new(0.1f, 1.25f, 0), new(0, 1, 20), new(0, 1, -20), new(0, 0.75f, 0), new(-0.15f, 0.75f, 0) };

    /// <summary>
    /// (glyph name, gesture id, style, strokes kept: 0 all). A first stroke that is a digit of its own (the
    /// flag of a one is a slanted one, the upper circle of an eight a zero, the seven of a crossed seven) has
    /// no gesture pattern: the gesture reader sees the whole drawing, and should not wait longer after a zero.
    /// </summary>
    private static readonly (string Glyph, string Gesture, DigitStyle Style, int Strokes)[] Shapes =
    {
        ("0_A", "0One1", DigitStyle.ZeroRound, 0),
        ("0_B", "0One2", DigitStyle.ZeroNarrow, 0),
        ("0_C", "0One3", DigitStyle.ZeroClockwise, 0),
        ("1_A", "1One1", DigitStyle.OnePlain, 0),
        ("1_B 1", "1One2", DigitStyle.OneFlag, 0),
        ("1_C 1", "", DigitStyle.OneFlagBase, 1),
        ("1_D", "1Two1", DigitStyle.OneFlagBase, 0),
        ("1_E", "1Three1", DigitStyle.OneFlagBaseThreeStrokes, 0),
        ("1_F", "", DigitStyle.OneFlagBaseThreeStrokes, 1),
        // Flag and stem, before the base: without it the base would come to a drawing already read as nothing.
        ("1_G", "", DigitStyle.OneFlagBaseThreeStrokes, 2),
        ("2_A", "2One1", DigitStyle.TwoPlain, 0),
        ("2_B", "2One2", DigitStyle.TwoLoop, 0),
        ("3_A", "3One1", DigitStyle.ThreeRound, 0),
        ("3_B", "3One2", DigitStyle.ThreeFlatTop, 0),
        ("4_A", "4One1", DigitStyle.FourOpenOneStroke, 0),
        ("4_B", "4One2", DigitStyle.FourClosedOneStroke, 0),
        ("4_C", "4Two1", DigitStyle.FourOpenTwoStrokes, 0),
        ("4_D", "4Two2", DigitStyle.FourClosedTwoStrokes, 0),
        ("4_L", "4Start1", DigitStyle.FourOpenTwoStrokes, 1),
        ("4_T", "4Start2", DigitStyle.FourClosedTwoStrokes, 1),
        ("5_A", "5One1", DigitStyle.FiveOneStroke, 0),
        ("5_B", "5Two1", DigitStyle.FiveTwoStrokes, 0),
        ("5_C", "5Start1", DigitStyle.FiveTwoStrokes, 1),
        ("6_A", "6One1", DigitStyle.SixRound, 0),
        ("6_E", "6One2", DigitStyle.SixStraight, 0),
        ("7_A", "7One1", DigitStyle.SevenPlain, 0),
        ("7_B", "7One1", DigitStyle.SevenCurved, 0),
        ("7C 1", "7One2", DigitStyle.SevenHooked, 0),
        ("7Da", "", DigitStyle.SevenBar, 1),
        ("7_E", "7Two1", DigitStyle.SevenBar, 0),
        ("8_A", "8One1", DigitStyle.EightOneStroke, 0),
        ("8_B", "8Two1", DigitStyle.EightTwoCircles, 0),
        ("8_C", "", DigitStyle.EightTwoCircles, 1),
        ("9_B", "9One1", DigitStyle.NineRound, 0),
        ("9_A", "9One2", DigitStyle.NineStraight, 0),
    };

    /// <summary>Template glyphs: each variant has its own name (a letter after the base name).</summary>
    public static IReadOnlyList<StoredShape> Glyphs() => Expand(s => s.Glyph, suffix: true);

    /// <summary>Gesture patterns: the variants of a shape share its id.</summary>
    public static IReadOnlyList<StoredShape> Gestures() => Expand(s => s.Gesture, suffix: false);

    private static List<StoredShape> Expand(Func<(string Glyph, string Gesture, DigitStyle Style, int Strokes), string> name, bool suffix)
    {
        var list = new List<StoredShape>();
        var seed = 1;
        foreach (var shape in Shapes)
        {
            if (name(shape).Length == 0) continue;
            var variants = VariantsOf(shape.Style, shape.Strokes == 1);
            for (var v = 0; v < variants.Length; v++)
            {
                var n = name(shape);
                list.Add(new StoredShape(v == 0 || !suffix ? n : n + (char)('a' + v), shape.Style, seed++, variants[v], shape.Strokes));
            }
        }
        return list;
    }

    private static Variant[] VariantsOf(DigitStyle style, bool first) => style switch
    {
        DigitStyle.OnePlain or DigitStyle.OneFlag or DigitStyle.OneFlagBase or DigitStyle.OneFlagBaseThreeStrokes => OneSlants,
        DigitStyle.EightTwoCircles when first => EightCircle,
        _ => Slants,
    };
}
