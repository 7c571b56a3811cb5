using Ploona.Recognition;

namespace Ploona.GlyphTool;

/// <summary>
/// The answer cell's decision without a screen, for tuning: the readings of one drawing go through the votes,
/// the first-stage table and, for one stroke with a network reading, the second-stage rules.
/// </summary>
public static class ListenerModel
{
    /// <param name="firstGlyph">the template matched when the pad held its first stroke, or "?"</param>
    /// <param name="wholeGlyph">the listener's glyph reading once all strokes are cast, or "?"</param>
    /// <param name="gesture">the gesture text (id "_" score) or "?"</param>
    /// <param name="network">the network's reading of a one-stroke drawing, if any</param>
    public static string Decide(int strokes, string firstGlyph, string wholeGlyph, string gesture, float gestureScore, DigitReading? network, string expected)
    {
        int ones = 0, sevens = 0, zeros = 0, sixes = 0;
        float sOne = 0, sSeven = 0, sZero = 0;
        if (firstGlyph != "?")
        {
            if (firstGlyph.StartsWith('1')) ones++; else if (firstGlyph.StartsWith('7')) sevens++;
            if (firstGlyph.StartsWith('0')) zeros++; else if (firstGlyph.StartsWith('6')) sixes++;
        }
        var glyph = strokes == 1 ? firstGlyph : wholeGlyph;
        if (gesture != "?")
        {
            if (gesture.StartsWith('1')) { ones++; sOne = gestureScore; } else if (gesture.StartsWith('7')) { sevens++; sSeven = gestureScore; }
            if (gesture.StartsWith('0')) { zeros++; sZero = gestureScore; } else if (gesture.StartsWith('6')) sixes++;
        }
        var shown = FirstStageRules.Decide(glyph, gesture);
        if (shown == null) return "";
        if (strokes != 1 || network is not { } n) return shown;
        if (n.Answer == 1) ones++; else if (n.Answer == 7) sevens++;
        if (n.Answer == 0 && n.Score > 0) zeros++; else if (n.Answer == 6) sixes++;
        return DigitRules.Decide(new DigitReadings
        {
            Glyph = glyph, Gesture = gesture, Shown = shown, Answer = n.Answer, Score = n.Score, Expected = expected,
            Ones = ones, Sevens = sevens, Zeros = zeros, Sixes = sixes, ScoreOne = sOne, ScoreSeven = sSeven, ScoreZero = sZero,
        });
    }
}
