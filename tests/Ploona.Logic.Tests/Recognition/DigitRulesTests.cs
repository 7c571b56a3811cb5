/*
 * Pins down a decision table that turns several readings of one handwritten digit into the text a
 * cell shows. Each case gives a full set of readings, the one row that has to decide and the
 * resulting text, which may be empty. The readings go through DigitRules.Decide, which reports the
 * deciding row through an optional callback. Gesture readings arrive as text made of an id, an
 * underscore and a score, so their parsing and formatting are tested here too, also under a
 * culture that writes decimals with a comma.
 */
using Ploona.Recognition;
using Ploona.Tests.Speech;
using Xunit;

namespace Ploona.Tests.Recognition;

public sealed class DigitRulesTests
{
    /// <summary>Readings in the table's order: glyph, gesture, first-stage text, network digit and score, expected digit.</summary>
    private static DigitReadings D(string g, string n, string t, int a, float s, string r = "",
        int ones = 0, int sevens = 0, int zeros = 0, int sixes = 0, float sOne = 0, float sSeven = 0, float sZero = 0) => new()
    {
        Glyph = g, Gesture = n, Shown = t, Answer = a, Score = s, Expected = r,
        Ones = ones, Sevens = sevens, Zeros = zeros, Sixes = sixes, ScoreOne = sOne, ScoreSeven = sSeven, ScoreZero = sZero,
    };

    // Row label that must decide, the readings, the text the cell shows.
    public static TheoryData<string, DigitReadings, string> Cases => new()
    {
        // Preliminary rows.
        { "P1", D("3_A", "?", "", 3, 200), "" },
        { "P2", D("?", "3One_0.9", "", 3, 200), "" },
        { "P3", D("5_A", "5One_0.95", "5", 5, -0.5f, "5"), "" }, // every reader agrees, the network says "no digit"
        { "P4", D("3_A", "3One_0.6", "3", 3, 50, "8"), "3" }, // agreement beats the expected 8
        { "P5", D("7_A", "1One2_0.99", "1", 7, 500, "7"), "7" }, // two readers on the expected digit, whatever the scores
        { "4.3", D("4_A", "4One_0.5", "4", 9, 300), "4" }, // the same two readers with no expected digit: no P5
        // Pattern rows, with near misses of their thresholds.
        { "A", D("8_A", "0One_0.8", "8", 6, 50), "8" },
        { "P4", D("7C 1", "7One2_0.8", "7", 7, 50, "1"), "7" }, // row B's readings always agree first
        { "C", D("7C 1", "7One2_0.8", "7", 1, 300, "1"), "1" },
        { "D", D("7C 1", "1One2_0.8", "7", 1, 300), "1" },
        { "E", D("7C 1", "1One2_0.8", "7", 7, 139), "1" },
        { "E", D("7C 1", "1One2_0.8", "7", 7, 300, "1"), "1" },
        { "I", D("7C 1", "1One2_0.8", "7", 7, 140), "7" },
        { "F", D("1_B 1", "7One2_0.8", "1", 7, 139), "1" },
        { "4.2", D("1_B 1", "7One2_0.8", "1", 7, 140), "7" },
        { "G", D("8_A", "2x_0.5", "8", 1, 50), "1" },
        { "H", D("7_A", "7One1_0.7", "1", 1, 99.9f), "7" },
        { "H", D("1_A", "7One1_0.7", "1", 1, 50), "" }, // gesture and glyph disagree
        { "4.6", D("7_A", "7One1_0.7", "1", 1, 100), "1" },
        { "I", D("7Da", "1x_0.5", "1", 7, 101), "7" },
        { "4.6", D("7Da", "1x_0.5", "1", 7, 100), "1" },
        { "J", D("7_B", "7One2_0.85", "7", 1, 100, "1"), "1" },
        { "J", D("7_B", "7One2_0.91", "7", 1, 100), "1" },
        { "J", D("7_B", "7One2_0.9", "1", 1, 100), "7" },
        { "J (gesture score unreadable)", D("7_B", "7One2", "1", 1, 100), "1" },
        { "4.6", D("7_B", "7One2_0.91", "7", 1, 99), "7" },
        { "K", D("1_C 1", "7One2_0.83", "1", 1, 98, "7"), "7" },
        { "K", D("1_C 1", "7One2_0.93", "1", 1, 98), "7" },
        { "K", D("1_C 1", "7One2_0.92", "1", 1, 98), "1" },
        { "4.6", D("1_C 1", "7One2_0.93", "1", 1, 99), "1" },
        { "L", D("8_A", "2x_0.5", "8", 3, 400, "8"), "8" },
        { "L", D("8_A", "2x_0.5", "8", 3, 149), "8" },
        { "L", D("8_A", "2x_0.5", "8", 3, 150), "3" },
        { "L", D("8_A", "5x_0.5", "8", 2, 99), "8" },
        { "L", D("8_A", "5x_0.5", "8", 2, 100), "2" },
        { "M", D("4_A", "9x_0.5", "4", 9, 119), "4" },
        { "4.2", D("4_A", "9x_0.5", "4", 9, 120), "9" },
        { "N1", D("9_A", "4x_0.6", "9", 4, 119), "9" },
        { "4.2", D("9_A", "4x_0.6", "9", 4, 120), "4" },
        { "N2", D("9_A", "2x_0.5", "9", 7, 300, "9"), "9" },
        { "O", D("3_A", "5x_0.5", "3", 8, 121), "8" },
        { "4.7", D("3_A", "5x_0.5", "3", 8, 120), "" },
        { "Q", D("2_A", "5x_0.5", "2", 1, 121), "1" },
        { "4.7", D("2_A", "5x_0.5", "2", 1, 120), "" },
        { "U", D("2_A", "7x_0.5", "7", 3, 121), "3" },
        { "V", D("1_A", "5x_0.5", "1", 3, 10, "3"), "3" },
        { "W", D("4_A", "1x_0.5", "4", 2, 130), "2" },
        { "X", D("5_A", "2x_0.5", "5", 9, 130), "9" },
        { "Y", D("1_A", "2x_0.5", "1", 6, 130), "6" },
        // The one–seven votes.
        { "1.1", D("1_D", "7x_0.6", "1", 4, 50, ones: 3, sevens: 1), "1" },
        { "1.2", D("1_D", "7x_0.6", "1", 4, 50, ones: 1, sevens: 3), "7" },
        { "1.3", D("1_D", "7x_0.6", "1", 4, 50, ones: 2), "1" },
        { "1.4", D("1_D", "7x_0.6", "1", 4, 50, sevens: 2), "7" },
        { "1.4", D("1_D", "3x_0.6", "1", 4, 50, sevens: 2), "" },
        { "1.5", D("1_D", "7x_0.6", "1", 4, 50, "1", ones: 2, sevens: 1, sSeven: 0.99f), "1" },
        { "1.5", D("1_D", "7x_0.6", "1", 7, 121, ones: 2, sevens: 1), "7" },
        { "1.5", D("1_D", "7x_0.6", "1", 7, 120, ones: 2, sevens: 1, sSeven: 0.91f), "1" },
        { "1.5", D("1_D", "7x_0.6", "1", 4, 50, ones: 2, sevens: 1, sSeven: 0.92f), "7" },
        { "1.6", D("1_D", "7x_0.6", "1", 4, 50, "7", ones: 2, sevens: 2, sOne: 0.99f), "7" },
        { "1.6", D("1_D", "7x_0.6", "1", 1, 101, ones: 2, sevens: 2), "1" },
        { "1.6", D("1_D", "7x_0.6", "1", 1, 100, ones: 1, sevens: 2, sOne: 0.9f), "7" },
        { "1.6", D("1_D", "7x_0.6", "1", 4, 50, ones: 1, sevens: 2, sOne: 0.91f), "1" },
        { "2", D("1_D", "7x_0.6", "1", 4, 50, "7", ones: 1, sevens: 1), "7" },
        { "2", D("1_D", "7x_0.6", "1", 4, 50, "3", ones: 1, sevens: 1), "" },
        // The zero–six votes.
        { "3.1", D("0_D", "6x_0.6", "0", 4, 50, zeros: 3, sixes: 1), "0" },
        { "3.2", D("0_D", "6x_0.6", "0", 4, 50, zeros: 1, sixes: 3), "6" },
        { "3.3", D("0_D", "6x_0.6", "0", 4, 50, zeros: 2), "0" },
        { "3.4", D("0_D", "6x_0.6", "0", 4, 50, sixes: 2), "6" },
        { "3.4", D("0_D", "6x_0.6", "0", 4, 50, zeros: 2, sixes: 2), "6" },
        { "3.5", D("0_D", "6x_0.6", "0", 4, 50, zeros: 2, sixes: 1), "0" },
        { "3.5", D("6_A", "0One_0.8", "6", 0, 131, zeros: 2, sixes: 1, sZero: 0.76f), "0" },
        { "3.5", D("6_A", "0One_0.8", "6", 0, 130, zeros: 2, sixes: 1, sZero: 0.76f), "6" },
        { "3.5", D("6_A", "0One_0.8", "6", 0, 200, zeros: 2, sixes: 1, sZero: 0.75f), "6" },
        { "3.5", D("6_E", "0One_0.8", "6", 0, 71, zeros: 2, sixes: 1), "6" },
        { "3.5", D("6_E", "0One_0.8", "6", 0, 70, zeros: 2, sixes: 1), "0" },
        // All votes below 2.
        { "4.1", D("0_D", "6x_0.5", "0", 4, 10, zeros: 1, sixes: 1), "" },
        { "4.6", D("0_D", "6x_0.5", "0", 6, 10, zeros: 1, sixes: 1), "0" },
        { "4.2", D("5_D", "2x_0.5", "3", 5, 101), "5" },
        { "4.6", D("5_D", "2x_0.5", "3", 5, 100), "3" },
        { "4.7", D("5_D", "2x_0.5", "3", 5, 0), "" },
        { "4.3", D("3_D", "2x_0.5", "3", 5, 151), "5" },
        { "4.3", D("3_D", "2x_0.5", "9", 5, 151), "9" },
        { "4.7", D("3_D", "2x_0.5", "3", 5, 150), "" },
        { "4.4", D("2_D", "3x_0.5", "3", 1, 79), "3" },
        { "4.4", D("3_D", "2x_0.5", "3", 1, 50), "3" },
        { "4.7", D("2_D", "3x_0.5", "3", 1, 80), "" },
        { "4.5", D("4_A", "4One_0.79", "4", 6, 31), "6" },
        { "4.5", D("4_A", "4One_0.8", "4", 6, 31), "4" },
        { "4.5", D("4_A", "4One_0.9", "4", 6, 31, "6"), "6" },
        { "4.5 (gesture score unreadable)", D("4_A", "4One_0,79", "4", 6, 31), "4" },
        { "4.6", D("4_A", "4One_0.79", "4", 6, 30), "4" },
        { "4.6", D("2_D", "2x_0.5", "2", 5, 0), "2" }, // glyph and gesture agree
        { "4.7", D("2_D", "3x_0.5", "3", 5, 50), "" }, // no reader agrees with another
    };

    /// <summary>
    /// The vote rows combine counts with scores. With two votes for one and one for seven, row 1.5
    /// shows 7 if the network says 7 with 121; at 120 the seven's own score decides, where 0.91
    /// still gives 1. With another network digit, 0.92 gives 7. An expected digit can settle the
    /// row first: expecting 1 keeps the 1 even at 0.99. A changed limit therefore needs both of its
    /// neighbouring cases changed with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void RowDecidesTheCell(string row, DigitReadings readings, string text)
    {
        // New for each case, so labels from one case cannot reach the next.
        var fired = new List<string>();

        // The callback gets the label of the row that decides. It only observes: the culture test
        // below calls Decide without it and still gets its text.
        var shown = DigitRules.Decide(readings, fired.Add);

        // An empty string is a decision of its own, as in rows P1 and 4.7, and differs from null,
        // which would fail here.
        Assert.Equal(text, shown);
        // Comparing the whole list requires exactly one label. A row that reports itself and then
        // passes the case on would fail, and so would a text reached by the wrong row, even if the
        // text is right. The label also carries remarks such as the one for an unreadable gesture
        // score, so rewording it in the rules breaks these cases.
        Assert.Equal(new[] { row }, fired);
    }

    [Fact]
    public void GestureScoreIsReadInvariantlyUnderACommaDecimalCulture()
    {
        // Brazilian Portuguese uses the comma for decimals and the dot for grouping, so any
        // parsing or formatting that follows the current culture shows up here.
        using var culture = new CultureScope("pt-BR");

        // 0.79 read as 79 would keep the 4; read right it is below 0.8 and gives the network's 6.
        Assert.Equal("6", DigitRules.Decide(D("4_A", "4One_0.79", "4", 6, 31)));
        // Writing has to match reading: with a decimal comma the text would be 4One_0,79, whose
        // score the parser cannot read and returns as null.
        Assert.Equal("4One_0.79", DigitGesture.Format("4One", 0.79f));
    }

    /// <summary>
    /// The text is cut at the first underscore, and what follows must be a number as a whole. So
    /// 7_One_0.5 gives id 7 and no score, because One_0.5 is not a number. A missing or unreadable
    /// score becomes null rather than 0, which lets the rules tell it from a low score; NaN counts
    /// as unreadable too. The id is kept in every case, even when it is empty.
    /// </summary>
    public static TheoryData<string, string, float?> Gestures => new()
    {
        { "7One2_0.85", "7One2", 0.85f },
        { "3_1", "3", 1f },
        { "_0.5", "", 0.5f },
        { "7One2", "7One2", null },
        { "7One2_", "7One2", null },
        { "7One2_0,85", "7One2", null },
        { "7One2_abc", "7One2", null },
        { "7_One_0.5", "7", null }, // the id ends at the first "_"
        { "7One2_NaN", "7One2", null },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void GestureSplitsAtItsFirstUnderscore(string text, string id, float? score)
    {
        // Relies on DigitGesture comparing by value, so id and score are checked together.
        Assert.Equal(new DigitGesture(id, score), DigitGesture.Parse(text));
    }
}
