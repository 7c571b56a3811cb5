namespace Ploona.Handwriting;

/// <summary>The ways children commonly write each digit; the name says the digit, the shape and the strokes.</summary>
public enum DigitStyle
{
    ZeroRound,
    ZeroNarrow,
    ZeroClockwise,
    OnePlain,
    OneFlag,
    OneFlagBase,
    OneFlagBaseThreeStrokes,
    TwoPlain,
    TwoLoop,
    ThreeRound,
    ThreeFlatTop,
    FourOpenTwoStrokes,
    FourOpenOneStroke,
    FourClosedOneStroke,
    FourClosedTwoStrokes,
    FiveOneStroke,
    FiveTwoStrokes,
    SixRound,
    SixStraight,
    SevenPlain,
    SevenCurved,
    SevenHooked,
    SevenBar,
    EightOneStroke,
    EightTwoCircles,
    NineRound,
    NineStraight,
}
