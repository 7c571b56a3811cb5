namespace Ploona.Recognition;

/// <summary>
/// The first stage of reading a digit: the glyph template's name and the gesture reading decide what the cell
/// shows before the digit network is asked. The glyph leads; the gesture wins only where its pattern is
/// known to be the better reader of that pair of digits and its score is high enough.
/// </summary>
public static class FirstStageRules
{
    /// <summary>
    /// The text for glyph name <paramref name="glyph"/> ("?" for none) and gesture reading <paramref name="gesture"/>
    /// (id "_" score, or "?"); null when a row needs the gesture's score and the reading has none.
    /// </summary>
    public static string? Decide(string glyph, string gesture)
    {
        var G = glyph;
        var N = gesture;
        float? score = null;
        var parsed = false;
        bool Above(float limit, out bool failed)
        {
            if (!parsed)
            {
                score = DigitGesture.Parse(N).Score;
                parsed = true;
            }
            failed = score == null;
            return score > limit;
        }
        var first = G.Length > 0 ? G[..1] : "";

        if (G.StartsWith('?')) return "";
        if (N.StartsWith('3')) return "3";
        bool failed;
        if (G.StartsWith("9_A") && N.StartsWith('4')) return Pick(Above(0.7f, out failed), "4", "9", failed);
        if (G.StartsWith('1') && N.StartsWith('7')) return Pick(Above(0.975f, out failed), "7", first, failed);
        if (G.StartsWith('2') && N.StartsWith('7')) return Pick(Above(0.7f, out failed), "7", first, failed);
        if (G.StartsWith('1') && N.StartsWith('2')) return Pick(Above(0.83f, out failed), "2", first, failed);
        if (G.StartsWith('1') && N.StartsWith('4')) return "4";
        if (G.StartsWith('9') && (N.StartsWith('5') || N.StartsWith('7') || N.StartsWith('1'))) return Pick(Above(0.8f, out failed), "5", first, failed);
        if (G.StartsWith('6') && N.StartsWith('0')) return Pick(Above(0.9f, out failed), "0", first, failed);
        return first;
    }

    private static string? Pick(bool above, string then, string otherwise, bool failed) => failed ? null : above ? then : otherwise;
}
