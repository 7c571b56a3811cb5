/*
 * Checks which text layouts the cache keeps: still ones are stored, moving ones are not, and
 * storing into a full cache empties it first. The tests go through Keep, TryGet and Count, with
 * keys and blocks built by two small helpers.
 */
using Ploona.Desktop;
using Xunit;

namespace Ploona.Desktop.Tests;

public class TextLayoutCacheTests
{
    private static TextLayoutKey Key(string text, int size, float width = 100) => new(null!, text, size, size, width, 40, false, 1);

    private static TextBlock Block(int size) => new(size, Array.Empty<TextLine>(), size, size);

    [Fact]
    public void A_still_label_is_laid_out_once_and_a_moving_one_every_time()
    {
        var cache = new TextLayoutCache(8);
        var still = Block(20);
        cache.Keep(Key("Ploona", 20), still, moving: false);

        // The key is built anew here, so a hit shows that keys are compared by their values and
        // not by reference.
        Assert.True(cache.TryGet(Key("Ploona", 20), out var again));
        Assert.Same(still, again);

        cache.Keep(Key("Completed!", 13), Block(13), moving: true);
        Assert.False(cache.TryGet(Key("Completed!", 13), out _));
    }

    [Fact]
    public void A_long_animation_leaves_the_still_labels_kept()
    {
        var cache = new TextLayoutCache(4);
        // Three labels in a cache of four leave one place free; if the moving frames were stored,
        // they would soon fill it and push the labels out.
        for (var i = 0; i < 3; i++) cache.Keep(Key($"label {i}", 20), Block(20), moving: false);

        // A label growing from nothing: a new size and box every frame for seconds.
        for (var frame = 1; frame <= 500; frame++) cache.Keep(Key("Completed!", frame, frame * 0.5f), Block(frame), moving: true);

        Assert.Equal(3, cache.Count);
        for (var i = 0; i < 3; i++) Assert.True(cache.TryGet(Key($"label {i}", 20), out _));
    }

    [Fact]
    public void A_full_cache_starts_afresh()
    {
        var cache = new TextLayoutCache(2);
        cache.Keep(Key("a", 10), Block(10), moving: false);
        cache.Keep(Key("b", 10), Block(10), moving: false);
        cache.Keep(Key("c", 10), Block(10), moving: false);

        // Both a and b go when c arrives; dropping just the oldest entry would leave a count of 2.
        Assert.Equal(1, cache.Count);
        Assert.True(cache.TryGet(Key("c", 10), out _));
    }
}
