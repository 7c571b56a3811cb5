/*
 * Counts how often a texture's pixel function runs to check when pixels are made, shared, released
 * and made again. Drawn() supplies a texture whose function bumps a counter, signals entered and
 * then waits at gate, so a test can hold the making open while other threads ask. xunit creates a
 * new instance for each test, so the counter and both events start fresh.
 */
using Ploona.Engine.Rendering;
using Xunit;

namespace Ploona.Tests.Engine;

/// <summary>Pictures made on first asking, from several threads at once and ahead of the frame that shows them.</summary>
public sealed class TextureTests : IDisposable
{
    private readonly ManualResetEventSlim entered = new();
    /// <summary>
    /// Open from the start, so only a test that resets it makes the pixel function wait.
    /// </summary>
    private readonly ManualResetEventSlim gate = new(initialState: true);
    private int made;

    public void Dispose()
    {
        // Opened before disposal so that a pixel function still waiting there can finish.
        gate.Set();
        gate.Dispose();
        entered.Dispose();
    }

    private Texture Drawn() => new("drawn", 2, 1, () =>
    {
        Interlocked.Increment(ref made);
        entered.Set();
        gate.Wait();
        return [1, 2, 3, 4, 5, 6, 7, 8];
    });

    [Fact]
    public async Task Threads_asking_while_the_pixels_are_being_made_share_that_one_making()
    {
        gate.Reset();
        var texture = Drawn();
        var first = Task.Run(() => texture.Pixels);
        // Returns once the first task is inside the pixel function, so the others start asking
        // while the making is held open.
        entered.Wait();
        var others = Enumerable.Range(0, 3).Select(_ => Task.Run(() => texture.Pixels)).ToArray();
        gate.Set();

        var all = (await Task.WhenAll(others)).Append(await first).ToArray();
        Assert.Equal(1, made);
        Assert.All(all, p => Assert.Same(all[0], p));
    }

    [Fact]
    public async Task Drawn_ahead_the_pixels_are_not_made_again_when_first_asked_for()
    {
        var texture = Drawn();
        // The same texture is listed twice, and still its function may run only once.
        await Texture.DrawAhead([texture, texture]);
        Assert.Equal(1, made);

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, texture.Pixels);
        Assert.Equal(1, made);
    }

    [Fact]
    public async Task A_picture_the_host_has_taken_and_let_go_of_is_not_drawn_ahead_again()
    {
        var texture = Drawn();
        _ = texture.Pixels;
        texture.ReleasePixels();

        // The counter stays at 1 although no pixels are held now: having been made once is enough
        // for DrawAhead to pass the texture over.
        await Texture.DrawAhead([texture]);

        Assert.Equal(1, made);
        // Asked for again (the device lost its copy), it is made again.
        _ = texture.Pixels;
        Assert.Equal(2, made);
    }

    [Fact]
    public void Pictures_given_as_bytes_are_left_as_they_are()
    {
        var bytes = new byte[] { 9, 9, 9, 255 };
        var texture = new Texture("given", 1, 1, bytes);

        // With no function to run there is nothing to wait for, so the task comes back already
        // completed.
        Assert.True(Texture.DrawAhead([texture]).IsCompleted);
        // Has no effect on given bytes, which could not be made again; the same array is returned
        // afterwards.
        texture.ReleasePixels();
        Assert.Same(bytes, texture.Pixels);
    }
}
