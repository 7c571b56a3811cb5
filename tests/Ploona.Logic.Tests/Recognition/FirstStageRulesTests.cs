using Ploona.Recognition;
using Xunit;

namespace Ploona.Tests.Recognition;

public class FirstStageRulesTests
{
    [Theory]
    // A 9 the gesture reader takes for a 4: the gesture wins only above 0.7.
    [InlineData("9_A", "4One1_0.71", "4")]
    [InlineData("9_A", "4One1_0.7", "9")]
    [InlineData("9_B", "4One1_0.99", "9")]
    // A 3 from the gesture reader always wins, except over no glyph at all.
    [InlineData("7_A", "3One1_0.2", "3")]
    [InlineData("8_B", "3One2_0.05", "3")]
    [InlineData("?", "3One1_0.99", "")]
    // A one against a seven needs a nearly certain gesture.
    [InlineData("1_A", "7One1_0.98", "7")]
    [InlineData("1_A", "7One1_0.97", "1")]
    [InlineData("2_A", "7One1_0.71", "7")]
    [InlineData("1_B 1", "2One1_0.84", "2")]
    [InlineData("1_B 1", "2One1_0.8", "1")]
    [InlineData("1_F", "4Two1_0.1", "4")]
    [InlineData("9_B", "5One1_0.81", "5")]
    [InlineData("9_B", "1One1_0.6", "9")]
    [InlineData("6_A", "0One1_0.91", "0")]
    [InlineData("6_E", "0One1_0.9", "6")]
    // Otherwise the glyph's digit, whatever the gesture says or when it read nothing.
    [InlineData("5_B", "8Two1_0.99", "5")]
    [InlineData("4_L", "?", "4")]
    public void The_glyph_leads_and_the_gesture_wins_where_it_reads_better(string glyph, string gesture, string shown) =>
        Assert.Equal(shown, FirstStageRules.Decide(glyph, gesture));

    [Theory]
    [InlineData("9_A", "4One1")]
    [InlineData("1_A", "7One1_")]
    [InlineData("6_A", "0One1_7,5")]
    public void A_row_that_needs_a_score_the_reading_lacks_leaves_the_cell_alone(string glyph, string gesture) =>
        Assert.Null(FirstStageRules.Decide(glyph, gesture));

    [Fact]
    public void A_row_that_needs_no_score_reads_a_reading_without_one() =>
        Assert.Equal("4", FirstStageRules.Decide("1_A", "4One1"));
}
