/*
 * Settles one digit with an ordered table: the first row whose conditions hold gives the text and
 * a label, so each row relies on those above it having failed. Refusals and agreement between
 * readers come first, then rows for particular pairs of readings, then the vote counts, then
 * general fallbacks. Decide runs the table and hands the label to the trace; nothing is stored
 * between calls.
 */
using System.Globalization;

namespace Ploona.Recognition;

/// <summary>
/// The second-stage rules for a single-stroke digit: glyph, gesture and network readings, the votes of the
/// digit and the digit the cell expects decide the text the cell finally shows ("" leaves it empty).
/// The rows are tuned to children's confusions (1/7, 0/6, 4/9, 8 against narrow digits) and lean towards
/// the expected digit where a reading is unsure. Network scores are on its raw scale (tens to hundreds),
/// gesture scores between 0 and 1.
/// </summary>
public static class DigitRules
{
    /// <summary>The cell's text; <paramref name="trace"/> hears the label of the row that decided.</summary>
    public static string Decide(DigitReadings r, Action<string>? trace = null)
    {
        var (text, label) = Table(r);
        trace?.Invoke(label);
        return text;
    }

    private static (string Text, string Label) Table(DigitReadings r)
    {
        var G = r.Glyph;
        var N = r.Gesture;
        var T = r.Shown;
        var A = r.Answer;
        var S = r.Score;
        var R = r.Expected;
        var gesture = DigitGesture.Parse(N);
        var a = A.ToString(CultureInfo.InvariantCulture);
        // Readers are compared by first character alone, so glyph "7C 1" and gesture "7One2" both
        // count as 7.
        char? g = First(G), n = First(gesture.Id), an = First(a);

        // A gesture score that cannot be read ends the table where a row needs it: the first-stage text stays.
        (string, string) NoScore(string row) => (T, row + " (gesture score unreadable)");

        if (N.StartsWith('?')) return ("", "P1");
        if (G.StartsWith('?')) return ("", "P2");
        if (S < 0) return ("", "P3");
        if (Same(g, n) && Same(n, an)) return (g!.Value.ToString(), "P4");
        // Two of the three readers matching the expected digit are enough, whatever the score, so
        // below this row at most one of them matches it.
        if ((Is(g, R) ? 1 : 0) + (Is(n, R) ? 1 : 0) + (Is(an, R) ? 1 : 0) >= 2) return (R, "P5");

        if (N.StartsWith("0One") && G.StartsWith('8')) return ("8", "A");
        if (N.StartsWith("7One2") && G.StartsWith("7C 1") && A == 7 && (S < 140 || R == "1")) return ("1", "B");
        if (N.StartsWith("7One2") && G.StartsWith("7C 1") && A == 1) return ("1", "C");
        if (N.StartsWith("1One2") && G.StartsWith("7C 1") && A == 1) return ("1", "D");
        // Expecting 1 lifts the score limit: a score of 130 gives 1 in any cell, but 150 gives 1
        // only where 1 is expected and otherwise falls to row I, which gives 7.
        if (N.StartsWith("1One2") && G.StartsWith("7C 1") && A == 7 && (S < 140 || R == "1")) return ("1", "E");
        if (N.StartsWith("7One2") && G.StartsWith("1_B 1") && A == 7 && (S < 140 || R == "1")) return ("1", "F");
        if (T == "8" && A == 1) return ("1", "G");
        var sevenLike = N.StartsWith("7One1") || G.StartsWith("7Da") || G.StartsWith("7_A") || G.StartsWith("7C 1");
        // sevenLike needs a 7 from the glyph or the gesture, so equal first characters mean both
        // read 7; if they differ, the cell is left empty.
        if (sevenLike && A == 1 && S < 100) return (Same(n, g) ? "7" : "", "H");
        if (sevenLike && A == 7 && (S > 100 || R == "7")) return ("7", "I");
        if (N.StartsWith("7One2") && G.StartsWith("7_B") && A == 1 && S > 99)
        {
            if (R == "7") return ("7", "J");
            if (gesture.Score is not { } ns) return NoScore("J");
            // Expecting 1 lowers the gesture limit from 0.9 to 0.8: a score of 0.85 gives 1 there
            // and 7 elsewhere.
            if (ns > 0.8f && R == "1") return ("1", "J");
            return (ns > 0.9f ? "1" : "7", "J");
        }
        if (N.StartsWith("7One2") && G.StartsWith("1_C 1") && A == 1 && S < 99)
        {
            if (gesture.Score is not { } ns) return NoScore("K");
            if (ns > 0.82f && R == "7") return ("7", "K");
            return (ns > 0.92f ? "7" : "1", "K");
        }
        if (T == "8" && A != 6 && A != 5)
        {
            if (R == "8") return ("8", "L");
            if (S < 150 && A == 3) return ("8", "L");
            return (S < 100 ? "8" : a, "L");
        }
        // Rows M to N2 keep the shown digit below 120, and rows O to Y let the network decide
        // above 120. A score of exactly 120 meets neither limit, so there only the expected digit
        // can make one of these rows match.
        if (T == "4" && A == 9 && (S < 120 || R == "4")) return ("4", "M");
        if (T == "9" && A == 4 && (S < 120 || R == "9")) return ("9", "N1");
        if (T == "9" && A == 7 && (S < 120 || R == "9")) return ("9", "N2");
        if (A == 8 && (S > 120 || R == "8")) return ("8", "O");
        if (T == "2" && A == 1 && (S > 120 || R == "1")) return ("1", "Q");
        if (T == "7" && A == 3 && (S > 120 || R == "3")) return ("3", "U");
        if (T == "1" && A == 3 && (S > 120 || R == "3")) return ("3", "V");
        if (T == "4" && A == 2 && (S > 120 || R == "2")) return ("2", "W");
        if (T == "5" && A == 9 && (S > 120 || R == "9")) return ("9", "X");
        if (T == "1" && A == 6 && (S > 120 || R == "6")) return ("6", "Y");

        int ones = r.Ones, sevens = r.Sevens, zeros = r.Zeros, sixes = r.Sixes;
        if (ones >= 2 || sevens >= 2)
        {
            if (ones == 3) return ("1", "1.1");
            if (sevens == 3) return ("7", "1.2");
            if (ones == 2 && sevens == 0) return ("1", "1.3");
            if (sevens == 2 && ones == 0) return (N.StartsWith('3') || G.StartsWith('?') ? "" : "7", "1.4");
            // The test is strict, so a tie of two votes each goes to the 1.6 rows.
            if (sevens < ones)
            {
                if (R == "1") return ("1", "1.5");
                if (A == 7 && (S > 120 || R == "7")) return ("7", "1.5");
                // The gesture score can outweigh the votes: two ones against one seven still give
                // 7 when ScoreSeven is 0.95.
                return (r.ScoreSeven > 0.91f ? "7" : "1", "1.5");
            }
            if (R == "7") return ("7", "1.6");
            if (A == 1 && (S > 100 || R == "1")) return ("1", "1.6");
            return (r.ScoreOne > 0.9f ? "1" : "7", "1.6");
        }
        if (ones == 1 && sevens == 1 && A != 1 && A != 7) return (R is "7" or "1" ? R : "", "2");
        if (zeros >= 2 || sixes >= 2)
        {
            if (zeros == 3) return ("0", "3.1");
            if (sixes == 3) return ("6", "3.2");
            if (zeros == 2 && sixes == 0) return ("0", "3.3");
            // Ties go to 6, so from here on zeros outnumber sixes.
            if ((sixes == 2 && zeros == 0) || sixes >= zeros) return ("6", "3.4");
            if (R != "0")
            {
                // For glyph 6_A the majority of zeros is not enough: ScoreZero 0.8 with a network
                // score of 120 still gives 6, because the second limit is 130.
                if (N.StartsWith("0One") && G.StartsWith("6_A") && A == 0)
                    return (r.ScoreZero > 0.75f && S > 130 ? "0" : "6", "3.5");
                if (N.StartsWith("0One") && G.StartsWith("6_E") && A == 0 && S > 70) return ("6", "3.5");
            }
            return ("0", "3.5");
        }

        if (zeros == 1 && sixes == 1 && A != 0 && A != 6 && S > 0) return ("", "4.1");
        if (S > 100 && (Same(an, g) || Same(an, n))) return (a, "4.2");
        // Above 150 the network needs no second reader, except against a shown 9 or 4: a 7 scored
        // 160 that gets this far replaces a shown 5 but not a shown 4.
        if (S > 150) return (T.StartsWith('9') || T.StartsWith('4') ? T : a, "4.3");
        if (A == 1 && S < 80 && (N.StartsWith('3') || G.StartsWith('3'))) return ("3", "4.4");
        if (A == 6 && S > 30 && N.StartsWith('4') && G.StartsWith('4'))
        {
            if (R == "6") return ("6", "4.5");
            if (gesture.Score is not { } ns) return NoScore("4.5");
            return (ns < 0.8f ? "6" : T, "4.5");
        }
        // Two agreeing readers keep the first-stage text, not the digit they agree on, and a pair
        // that includes the network counts only with a score above 0.
        if (Same(g, n) || (Same(g, an) && S > 0) || (Same(n, an) && S > 0)) return (T, "4.6");
        return ("", "4.7");
    }

    private static char? First(string s) => s.Length > 0 ? s[0] : null;

    /// <summary>Two first characters are equal; a text without one matches nothing.</summary>
    private static bool Same(char? x, char? y) => x != null && x == y;

    /// <summary>A first character equals the expected digit (one character; "" matches nothing).</summary>
    private static bool Is(char? c, string expected) => c != null && expected.Length == 1 && c == expected[0];
}
