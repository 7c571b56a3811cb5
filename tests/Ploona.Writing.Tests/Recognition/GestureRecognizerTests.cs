/*
 * Tests the reading of digits from drawn lines against a set of named patterns, and the data and
 * wiring the game uses for it. The first tests use Reader, a recognizer with four small patterns,
 * so that each result can be traced to a few coordinates. The later ones load the glyph and
 * gesture files, missing and shipped, and start the whole game to see that its screens and cells
 * share one recognizer. Pattern ids and glyph names begin with their digit, which the checks on
 * the shipped data rely on.
 */
using Ploona.Testing;
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Recognition;

public class GestureRecognizerTests
{
    /// <summary>
    /// Takes x, y pairs with y growing upwards, so the seven's bar at y = 1 is its top.
    /// </summary>
    private static Vector2[] Line(params float[] xy) => Shapes.Points(xy);

    /// <summary>A seven, a one, a plus sign and the bar-less start of a four (a one-line pattern only).</summary>
    private static GestureRecognizer Reader() => new(new GesturePatternSet
    {
        patterns =
        [
            new GesturePattern { id = "7One1", lines = [Line(0, 1, 0.7f, 1, 0.3f, 0)] },
            new GesturePattern { id = "1One1", lines = [Line(0.5f, 1, 0.5f, 0)] },
            new GesturePattern { id = "4Two1", lines = [Line(0, 0.5f, 1, 0.5f), Line(0.5f, 1, 0.5f, 0)] },
            new GesturePattern { id = "4Start1", partial = true, lines = [Line(0.2f, 1, 0, 0.4f, 0.8f, 0.4f)] },
        ],
    });

    private static IReadOnlyList<Vector2>[] Drawing(params Vector2[][] lines) => lines.Select(l => (IReadOnlyList<Vector2>)l).ToArray();

    [Fact]
    public void A_drawing_is_read_whatever_its_size_place_direction_and_stroke_order()
    {
        var reader = Reader();
        // This is the pattern 7One1 made ten times larger and moved by (10, 40): its corner (0.7,
        // 1) lands on (17, 50). The next drawing has the same points in reverse.
        var seven = reader.Recognize(Drawing(Line(10, 50, 17, 50, 13, 40)));
        var backwards = reader.Recognize(Drawing(Line(13, 40, 17, 50, 10, 50)));
        Assert.Equal("7One1", seven.Id);
        Assert.Equal("7One1", backwards.Id);
        Assert.True(seven.Score > 0.95f);
        Assert.Equal(seven.Score, backwards.Score, 3);

        // Compared with the pattern, the upright comes first instead of second, and both lines run
        // the other way.
        var plus = reader.Recognize(Drawing(Line(0.5f, 0, 0.5f, 1), Line(1, 0.5f, 0, 0.5f)));
        Assert.Equal("4Two1", plus.Id);
    }

    [Fact]
    public void The_score_falls_as_another_digit_comes_as_close()
    {
        var reader = Reader();
        var clear = reader.Recognize(Drawing(Line(0, 1, 0.7f, 1, 0.3f, 0)));
        var one = reader.Recognize(Drawing(Line(0.5f, 1, 0.5f, 0)));
        // A seven with a short bar lies between the two.
        var doubtful = reader.Recognize(Drawing(Line(0.3f, 1, 0.62f, 1, 0.42f, 0)));
        Assert.True(clear.Score > 0.95f && one.Score > 0.95f, $"{clear}, {one}");
        Assert.True(doubtful.Score < 0.8f, doubtful.ToString());
    }

    [Fact]
    public void The_start_of_a_longer_digit_is_read_only_from_one_line_and_says_so()
    {
        var reader = Reader();
        // These are the exact points of 4Start1, so the partial pattern wins and the result
        // carries its flag.
        var start = reader.Recognize(Drawing(Line(0.2f, 1, 0, 0.4f, 0.8f, 0.4f)));
        Assert.Equal("4Start1", start.Id);
        Assert.True(start.Partial);
        // The first line is unchanged; the second alone rules the partial pattern out, because a
        // start stands only for a drawing of one line.
        var two = reader.Recognize(Drawing(Line(0.2f, 1, 0, 0.4f, 0.8f, 0.4f), Line(0.6f, 0.6f, 0.6f, 0)));
        Assert.NotEqual("4Start1", two.Id);
        Assert.False(two.Partial);
    }

    [Fact]
    public void Nothing_a_dot_or_a_reader_without_patterns_reads_as_the_empty_result()
    {
        var reader = Reader();
        // Same, not Equal: callers get the one shared Empty object, here for no lines, for a line
        // without length and for a recognizer without patterns.
        Assert.Same(GestureResult.Empty, reader.Recognize(Drawing()));
        Assert.Same(GestureResult.Empty, reader.Recognize(Drawing(Line(3, 3, 3, 3))));
        Assert.Same(GestureResult.Empty, GestureRecognizer.None.Recognize(Drawing(Line(0, 1, 0.7f, 1, 0.3f, 0))));
    }

    [Fact]
    public void Missing_data_files_give_empty_sets_and_a_log_line()
    {
        // The folder is new and empty, so neither file exists. The loaders must return empty sets
        // and not throw.
        using var dir = new TempDir();
        var glyphs = GlyphAssets.Load(Path.Combine(dir.Path, "none.glyphs.json"));
        var patterns = GestureAssets.Load(Path.Combine(dir.Path, "none.gestures.json"));
        Assert.Equal(0, glyphs.Length);
        Assert.Empty(patterns.patterns);
        // The log is not reset in this class and may hold other lines, so the test looks for its
        // own file names and does not count.
        Assert.Contains(DevLog.Lines, l => l.Contains("none.glyphs.json not found"));
        Assert.Contains(DevLog.Lines, l => l.Contains("none.gestures.json not found"));
    }

    [Fact]
    public void The_shipped_data_name_every_variant_the_rules_test()
    {
        var names = GlyphAssets.LoadDefaultSet().Select(g => g.name).ToArray();
        // These are prefixes: "8" is met by any variant of the eight, while "1_B 1" asks for one
        // particular form.
        foreach (var name in new[] { "9_A", "7C 1", "1_B 1", "1_C 1", "7_B", "7Da", "7_A", "6_A", "6_E", "8", "3", "4" })
            Assert.Contains(names, n => n.StartsWith(name, StringComparison.Ordinal));
        Assert.All(names, n => Assert.True(char.IsAsciiDigit(n[0]), n));
        // '0' + d is the character code of the digit, for example 55 for 7, so each digit from 0
        // to 9 needs at least one glyph.
        Assert.All(Enumerable.Range(0, 10), d => Assert.Contains(names, n => n[0] == '0' + d));

        var ids = GestureAssets.Load(Ploona.Assets.GameAssets.PathOf("glyphs", GestureAssets.DefaultFile)).patterns.Select(p => p.id).ToArray();
        foreach (var id in new[] { "0One", "7One1", "7One2", "1One2" })
            Assert.Contains(ids, i => i.StartsWith(id, StringComparison.Ordinal));
        // As with the glyphs, each digit needs at least one pattern, but here an id that begins
        // with something else is not refused.
        Assert.All(Enumerable.Range(0, 10), d => Assert.Contains(ids, i => i[0] == '0' + d));
    }

    [Fact]
    public void The_main_screen_holds_both_readers_and_every_cell_shares_the_same_one()
    {
        using var dir = new TempDir();
        // Declared after the folder, the game is disposed before it, so its files are not deleted
        // while it runs.
        using var game = Ploona.Testing.GameDriver.Start(dir.Path);
        game.Step();
        var shared = RecognizerMaster.instance.recognizer;
        Assert.NotNull(shared);
        Assert.Same(shared, RecognizerOneMaster.instance.recognizer);
        // Inactive cells are included, since one not yet shown could otherwise hold a different
        // recognizer unnoticed.
        var draws = game.Runtime.FindAll<GestureDraw>(includeInactive: true);
        // Assert.All passes on an empty list, so this makes sure that there are cells to check.
        Assert.NotEmpty(draws);
        Assert.All(draws, d => Assert.Same(shared, d.recognizer));
    }
}
