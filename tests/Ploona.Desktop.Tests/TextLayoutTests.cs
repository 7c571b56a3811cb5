/*
 * Checks how text is split into lines and how high a block of lines is, with a made-up measure in
 * place of a font, so that the expected widths can be worked out by counting characters.
 */
namespace Ploona.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every character is 10 wide.
    private static float Measure(string s) => s.Length * 10;

    private static string[] Lines(string text, bool wrap, float width) =>
        TextLayout.Lines(text, wrap, width, Measure).Select(l => l.Text).ToArray();

    [Fact]
    public void Wrapping_breaks_between_words_at_the_box_width()
    {
        // "one two" is 7 characters, 70 wide, and fits in 75; with " three" it would be 130, so
        // the line breaks there. The space at the break belongs to neither line.
        Assert.Equal(new[] { "one two", "three", "four" }, Lines("one two three four", true, 75));
        var lines = TextLayout.Lines("one two three four", true, 75, Measure);
        Assert.Equal(70, lines[0].Width);
    }

    [Fact]
    public void Line_breaks_always_split_and_empty_lines_stay()
    {
        Assert.Equal(new[] { "a", "", "b c" }, Lines("a\n\nb c", false, 10));
        // A carriage return with its line feed counts as one break, so no empty line appears
        // between a and b.
        Assert.Equal(new[] { "a", "b" }, Lines("a\r\nb", true, 1000));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        Assert.Equal(new[] { "one two three" }, Lines("one two three", false, 20));
    }

    [Fact]
    public void A_word_wider_than_the_box_gets_a_line_of_its_own()
    {
        Assert.Equal(new[] { "a", "enormous", "b" }, Lines("a enormous b", true, 30));
    }

    [Fact]
    public void The_last_line_takes_the_plain_line_height()
    {
        Assert.Equal(0, TextLayout.BlockHeight(0, 20, 1.5f));
        Assert.Equal(20, TextLayout.BlockHeight(1, 20, 1.5f));
        // Two lines at 20 x 1.5 and the last at 20 give 30 + 30 + 20 = 80.
        Assert.Equal(80, TextLayout.BlockHeight(3, 20, 1.5f));
    }
}
