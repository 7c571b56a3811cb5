/*
 * Covers the in-memory glyph set and its JSON file. The first tests fix the ownership rule that
 * callers receive copies of the glyph array, so a set changes only when a whole new array is
 * assigned. The others save and load through GlyphSetFile in a temporary folder, under a comma
 * locale, from a handwritten sample and from damaged input, where loading returns null and logs
 * instead of throwing.
 */
using Ploona.Testing;
using System.Globalization;
using Ploona.Engine.Platform;
using Ploona.Recognition;
using Ploona.Tests.Support;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

public class GlyphSetTests
{
    [Fact]
    public void Reading_glyphs_gives_a_copy_and_writing_replaces_the_array()
    {
        var one = G("1_A", S(0, -0.5f, 0, 0.5f));
        var seven = G("7_B", S(-0.5f, 0.5f, 0.5f, 0.5f, 0, -0.5f));
        var set = new GlyphSet { name = "digits", glyphs = [one, seven] };

        var copy = set.glyphs;
        // Overwriting a slot of the returned array does not reach the set. The copy is shallow,
        // though: the glyph objects inside are the same instances.
        copy[0] = seven;
        Assert.Same(one, set[0]);
        Assert.NotSame(set.glyphs, set.glyphs);
        Assert.Equal(2, set.Length);
        Assert.Equal([one, seven], set.ToArray());

        set.glyphs = [seven];
        Assert.Equal(1, set.Length);
        Assert.Same(seven, set[0]);
    }

    /// <summary>
    /// No set gives null, while a new set without glyphs gives an empty array, so callers must tell
    /// the two apart.
    /// </summary>
    [Fact]
    public void GlyphsOf_gives_a_copy_or_nothing_for_no_set()
    {
        var g = G("0_A", S(0, 0, 1, 1));
        var set = new GlyphSet { glyphs = [g] };
        Assert.Equal([g], GlyphSet.GlyphsOf(set)!);
        Assert.Null(GlyphSet.GlyphsOf(null));
        Assert.Empty(new GlyphSet().glyphs);
    }

    [Fact]
    public void A_set_survives_saving_and_loading_with_invariant_numbers()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "digits.json");
        var set = new GlyphSet
        {
            name = "digits",
            glyphs =
            [
                G("1_B 1", S(0.1f, -0.5f, 1e-8f, 0.5f)),
                G("4_A", S(-0.5f, 0.5f, -0.5f, 0, 0.5f, 0), S(1f / 3, 0.5f, 1f / 3, -0.5f)),
                G("empty"),
            ],
        };
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so culture-dependent saving would put 0,1 in
            // the file and fail the check below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            GlyphSetFile.Save(set, path);
            Assert.Contains("0.1", File.ReadAllText(path));
            var back = GlyphSetFile.Load(path)!;
            Assert.Equal("digits", back.name);
            // Names are compared separately because glyph equality ignores them, as the next test
            // shows by matching a glyph with an empty name.
            Assert.Equal(set.Select(g => g.name), back.Select(g => g.name));
            for (var i = 0; i < set.Length; i++) Assert.True(set[i] == back[i]);
        }
        finally
        {
            // Restored even when an assertion fails, so later tests on this thread do not inherit
            // the German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_documented_format_loads()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "s.json");
        // A stroke is a list of [x, y] pairs, and a stroke with a single point is accepted.
        File.WriteAllText(path, """{"name":"s","glyphs":[{"name":"7C 1","strokes":[[[0,0.5],[-0.25,-0.5]],[[1,2]]]}]}""");
        var set = GlyphSetFile.Load(path)!;
        Assert.Equal("7C 1", set[0].name);
        Assert.True(set[0] == G("", S(0, 0.5f, -0.25f, -0.5f), S(1, 2)));
    }

    /// <summary>
    /// The rows are a point with one coordinate, a set without glyphs, text in place of numbers,
    /// content that is not JSON, and null, for which no file is written.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"s","glyphs":[{"name":"x","strokes":[[[0]]]}]}""")]
    [InlineData("""{"name":"s"}""")]
    [InlineData("""{"name":"s","glyphs":[{"strokes":[[["a","b"]]]}]}""")]
    [InlineData("not json")]
    [InlineData(null)]
    public void A_missing_or_damaged_file_gives_no_set_and_a_log_line(string? content)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "bad.json");
        if (content != null) File.WriteAllText(path, content);
        Assert.Null(GlyphSetFile.Load(path));
        // Looking for the path ties the log line to this load and not to another one.
        Assert.Contains(DevLog.Lines, l => l.Contains("glyph set") && l.Contains(path));
    }
}
