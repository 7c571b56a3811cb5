/*
 * Turns a digit style into the path of a finger by feeding points and arcs to the ShapeBuilder
 * that the caller passes in; Draw itself returns nothing. The order of the calls is the order of
 * drawing, so it fixes direction and stroke count as well as form. Cases of several strokes open
 * each with Stroke. TemplatePlan keeps only the leading strokes of some styles, so changing the
 * stroke order here changes those templates. A height or size that several points share is read
 * once into a local, which keeps them in step.
 */
namespace Ploona.Handwriting;

/// <summary>
/// The clean shape of every style in design space (height 0..1, y up, width about 0..0.7), in the order a
/// child's finger draws it. Each shape also varies its own proportions (loop sizes, bar heights) a little.
/// </summary>
internal static class DigitShapes
{
    public static void Draw(DigitStyle style, ShapeBuilder b)
    {
        switch (style)
        {
            case DigitStyle.ZeroRound:
            {
                // The start angle lies near the top (90) and is used again for the end, so the
                // sweep is a full turn plus the overrun wherever it starts.
                var a0 = 90 + b.J(20);
                b.Arc(0.35, 0.5, 0.3 + b.J(0.04), 0.48, a0, a0 + 360 + b.U(0, 25));
                break;
            }
            case DigitStyle.ZeroNarrow:
            {
                // Only the half-width differs from the round zero, 0.15 against 0.3; the height
                // still runs from 0.02 to 0.98.
                var a0 = 90 + b.J(20);
                b.Arc(0.35, 0.5, 0.15 + b.J(0.03), 0.48, a0, a0 + 360 + b.U(0, 25));
                break;
            }
            case DigitStyle.ZeroClockwise:
            {
                var a0 = 80 + b.J(20);
                // The angle falls, which makes the turn clockwise. The overrun must be subtracted
                // too: added, it would leave the ring open.
                b.Arc(0.35, 0.5, 0.24 + b.J(0.06), 0.48, a0, a0 - 360 - b.U(0, 25));
                break;
            }
            case DigitStyle.OnePlain:
                b.C(0.5 + b.J(0.03), 1).P(0.5 + b.J(0.02), 0.5).C(0.5 + b.J(0.03), 0);
                break;
            case DigitStyle.OneFlag:
                b.C(0.3 + b.J(0.05), 0.75 + b.J(0.06)).C(0.5, 1).C(0.5 + b.J(0.03), 0);
                break;
            case DigitStyle.OneFlagBase:
                // Flag and stem come first and the base last, because TemplatePlan also uses the
                // first stroke alone as a glyph.
                b.Stroke().C(0.3 + b.J(0.05), 0.75 + b.J(0.06)).C(0.5, 1).C(0.5 + b.J(0.03), 0);
                b.Stroke().C(0.25 + b.J(0.05), 0.0).C(0.75 + b.J(0.05), 0.0);
                break;
            case DigitStyle.OneFlagBaseThreeStrokes:
                b.Stroke().C(0.3 + b.J(0.05), 0.75 + b.J(0.06)).C(0.5, 1);
                // The stem begins at (0.5, 1), exactly where the flag ended, so the two join
                // although the finger lifts.
                b.Stroke().C(0.5, 1).C(0.5 + b.J(0.03), 0);
                b.Stroke().C(0.25 + b.J(0.05), 0.0).C(0.75 + b.J(0.05), 0.0);
                break;
            case DigitStyle.TwoPlain:
            {
                var w = b.U(0.6, 0.72);
                b.P(0.06, 0.72).P(0.18, 0.93).P(0.38, 1.0).P(0.56, 0.92).P(0.6, 0.72).P(0.48, 0.5).P(0.24, 0.22).C(0.04, 0.0).C(w, 0.0);
                break;
            }
            case DigitStyle.TwoLoop:
            {
                // One size moves the three loop points together: with r = 0.08 they are (0.18,
                // 0.04), (0.20, 0.12) and (0.14, 0.14), before the path comes back to (0.1, 0.02)
                // and runs out to the right.
                var r = b.U(0.06, 0.1);
                b.P(0.06, 0.72).P(0.18, 0.93).P(0.38, 1.0).P(0.56, 0.92).P(0.6, 0.72).P(0.48, 0.5).P(0.24, 0.22)
                    .P(0.08, 0.04).P(0.1 + r, 0.04).P(0.12 + r, 0.04 + r).P(0.06 + r, 0.1 + r * 0.5).P(0.1, 0.02).P(0.3, 0.0).C(0.7, 0.02);
                break;
            }
            case DigitStyle.ThreeRound:
            {
                // Height of the waist. The points beside it follow, so the upper bow always comes
                // in from above and the lower leaves below: for m = 0.54 they lie at 0.61 and
                // 0.49.
                var m = 0.54 + b.J(0.06);
                b.P(0.08, 0.84).P(0.28, 0.99).P(0.52, 0.95).P(0.6, 0.78).P(0.48, m + 0.07).C(0.26, m)
                    .P(0.5, m - 0.05).P(0.64, 0.32).P(0.56, 0.1).P(0.32, 0.0).P(0.05, 0.1);
                break;
            }
            case DigitStyle.ThreeFlatTop:
            {
                var m = 0.6 + b.J(0.06);
                b.C(0.08, 1).C(0.6, 1).C(0.28, m).P(0.5, m - 0.05).P(0.65, 0.35).P(0.56, 0.1).P(0.32, 0.0).P(0.05, 0.1);
                break;
            }
            case DigitStyle.FourOpenTwoStrokes:
            {
                // Both ends of the bar use this height, which keeps it level. The stem at x = 0.55
                // crosses it, as the bar runs on to 0.72.
                var bar = 0.38 + b.J(0.06);
                b.Stroke().C(0.12, 1).C(0.05, bar).C(0.72, bar);
                b.Stroke().C(0.55, 0.8 + b.U(0, 0.2)).C(0.55, 0);
                break;
            }
            case DigitStyle.FourOpenOneStroke:
            {
                // Without lifting, the finger goes from the right end of the bar up to (0.56,
                // 0.95) and then down the stem, so the upper part of the stem is reached by a
                // slanting upstroke.
                var bar = 0.38 + b.J(0.06);
                b.C(0.12, 1).C(0.05, bar).C(0.58 + b.U(0, 0.12), bar).C(0.56, 0.95).C(0.55, 0);
                break;
            }
            case DigitStyle.FourClosedOneStroke:
            {
                // Starts at the foot: up the stem, down the slant to the left, then right along
                // the bar and across the stem.
                var bar = 0.32 + b.J(0.06);
                b.C(0.55, 0).C(0.55, 1).C(0.02, bar).C(0.72, bar);
                break;
            }
            case DigitStyle.FourClosedTwoStrokes:
            {
                var bar = 0.32 + b.J(0.06);
                b.Stroke().C(0.52, 1).C(0.02, bar).C(0.72, bar);
                b.Stroke().C(0.55, 0.75 + b.U(0, 0.25)).C(0.55, 0);
                break;
            }
            case DigitStyle.FiveOneStroke:
            {
                var m = 0.56 + b.J(0.05);
                b.C(0.62, 1).C(0.14, 0.99).C(0.1, m).P(0.32, m + 0.06).P(0.55, m - 0.02).P(0.64, 0.32).P(0.52, 0.06).P(0.28, 0.0).P(0.05, 0.1);
                break;
            }
            case DigitStyle.FiveTwoStrokes:
            {
                // The body is drawn before the top bar, and TemplatePlan takes this stroke alone
                // as a glyph. The bar then starts again at (0.14, 1), where the body began.
                var m = 0.56 + b.J(0.05);
                b.Stroke().C(0.14, 1).C(0.1, m).P(0.32, m + 0.06).P(0.55, m - 0.02).P(0.64, 0.32).P(0.52, 0.06).P(0.28, 0.0).P(0.05, 0.1);
                b.Stroke().C(0.14, 1).C(0.62, 1 + b.J(0.04));
                break;
            }
            case DigitStyle.SixRound:
            {
                // Top of the bowl. The points on either side are set from it, and the path ends at
                // (0.1, 0.3), close to the downstroke at (0.08, 0.3), which closes the bowl.
                var top = 0.46 + b.J(0.06);
                b.P(0.55, 0.98).P(0.3, 0.88).P(0.12, 0.6).P(0.08, 0.3).P(0.2, 0.05).P(0.4, 0.0).P(0.58, 0.12).P(0.6, top - 0.1)
                    .P(0.42, top).P(0.2, top - 0.04).P(0.1, 0.3);
                break;
            }
            case DigitStyle.SixStraight:
            {
                var top = 0.46 + b.J(0.06);
                b.C(0.5, 1).P(0.14, 0.35).P(0.2, 0.06).P(0.4, 0.0).P(0.58, 0.14).P(0.58, top - 0.1).P(0.4, top).P(0.2, top - 0.05).P(0.12, 0.3);
                break;
            }
            case DigitStyle.SevenPlain:
                b.C(0.04, 1).C(0.66, 1).C(0.28 + b.J(0.06), 0);
                break;
            case DigitStyle.SevenCurved:
                b.C(0.04, 1).C(0.66, 1).P(0.45, 0.55).P(0.32 + b.J(0.06), 0);
                break;
            case DigitStyle.SevenHooked:
                b.C(0.05, 0.82 + b.J(0.05)).C(0.08, 1).C(0.66, 1).C(0.3 + b.J(0.06), 0);
                break;
            case DigitStyle.SevenBar:
            {
                // Height of the crossbar, about the middle of the stem; from x = 0.2 to 0.62 it
                // reaches past the stem on both sides.
                var bar = 0.5 + b.J(0.06);
                b.Stroke().C(0.04, 1).C(0.66, 1).C(0.28 + b.J(0.06), 0);
                b.Stroke().C(0.2, bar).C(0.62, bar);
                break;
            }
            case DigitStyle.EightOneStroke:
            {
                // A figure eight from the top: top loop's left side, the crossing, the bottom loop, back up.
                var rt = 0.2 + b.J(0.04);
                var rb = 0.27 + b.J(0.04);
                var mid = 0.52 + b.J(0.05);
                // Extra angle in radians beyond the full turn, so that the end runs a little over
                // the start at the top.
                var turn = b.U(0.05, 0.15);
                for (var i = 0; i <= 24; i++)
                {
                    var t = (i / 24.0) * (2 * Math.PI + turn);
                    var upper = Math.Cos(t) > 0;
                    // Each half is scaled by its own height, so the figure fills 0 to 1 with the
                    // crossing at mid. At a quarter turn cos t and sin 2t are both zero, so
                    // changing from the upper to the lower sizes makes no jump. For mid = 0.52 and
                    // rt = 0.2, t = π/4 gives about (0.12, 0.86), the left side of the top loop.
                    var y = upper ? mid + (1 - mid) * Math.Cos(t) : mid + mid * Math.Cos(t);
                    var x = 0.35 - (upper ? rt : rb) * Math.Sin(2 * t) * 1.15;
                    b.P(x, y);
                }
                break;
            }
            case DigitStyle.EightTwoCircles:
            {
                var mid = 0.5 + b.J(0.05);
                var a0 = 20 + b.J(20);
                // The circles share mid as their border: the upper spans mid to 1, the lower 0 to
                // mid. With mid = 0.5 the centres are at 0.75 and 0.25, both with half-height
                // 0.25. Sweeping 370 degrees overlaps the start by 10.
                b.Stroke().Arc(0.35, (1 + mid) / 2, 0.2 + b.J(0.03), (1 - mid) / 2, a0, a0 + 370);
                b.Stroke().Arc(0.35, mid / 2, 0.27 + b.J(0.03), mid / 2, 90, 90 + 370);
                break;
            }
            case DigitStyle.NineRound:
            {
                var r = 0.26 + b.J(0.04);
                // Puts the top of the loop at height 1 whatever its radius: r = 0.26 gives a
                // centre at 0.74. The loop starts and ends on the right, near (0.6, 0.81), where
                // the tail goes on downward.
                var cy = 1 - r;
                b.Arc(0.35, cy, r, r, 15, 375, cornerAtEnd: true).P(0.6, cy - 0.1).P(0.56, 0.3).P(0.4 + b.J(0.06), 0.0);
                break;
            }
            case DigitStyle.NineStraight:
            {
                var r = 0.26 + b.J(0.04);
                var cy = 1 - r;
                // Same loop as the round nine, but the tail is a single line down to the foot
                // instead of a curve through several points.
                b.Arc(0.35, cy, r, r, 15, 375, cornerAtEnd: true).C(0.6 + b.J(0.05), 0.0);
                break;
            }
            default:
                // A style added without a case fails here instead of leaving the builder without a
                // shape.
                throw new ArgumentOutOfRangeException(nameof(style), style, "no shape for this style");
        }
    }
}
