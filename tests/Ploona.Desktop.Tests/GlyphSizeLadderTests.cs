namespace Ploona.Desktop.Tests;

public sealed class GlyphSizeLadderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(29)]
    [InlineData(102)]
    [InlineData(201)]
    [InlineData(977)]
    public void Still_text_is_rasterised_at_its_exact_size(int size)
    {
        Assert.Equal(size, GlyphSizeLadder.RasterSize(size, moving: false));
    }

    [Fact]
    public void Moving_text_borrows_the_next_rung_up_never_more_than_a_fifth_larger()
    {
        for (var size = 1; size <= 1200; size++)
        {
            var raster = GlyphSizeLadder.RasterSize(size, moving: true);
            Assert.True(raster >= size, $"{size} -> {raster}");
            Assert.True(raster <= Math.Max(8, size * 1.2f), $"{size} -> {raster}");
            // A rung is its own rung: text resting on one is drawn with the glyphs it moved with.
            Assert.Equal(raster, GlyphSizeLadder.Rung(raster));
        }
    }

    [Fact]
    public void A_bounce_or_a_pop_through_every_size_rasterises_a_few_sizes_only()
    {
        // A digit bouncing from twice its size down to it (the wrong-answer mark), and a word popping in from nothing.
        var bounce = Enumerable.Range(102, 99).Select(s => GlyphSizeLadder.RasterSize(s, true)).Distinct().ToList();
        Assert.True(bounce.Count <= 5, string.Join(",", bounce));
        var pop = Enumerable.Range(1, 42).Select(s => GlyphSizeLadder.RasterSize(s, true)).Distinct().Count();
        Assert.True(pop <= 18, pop.ToString());
    }
}
