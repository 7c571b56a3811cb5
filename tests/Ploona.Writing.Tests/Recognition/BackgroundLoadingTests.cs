/*
 * Checks GestureRecognizer.InBackground and GlyphSet.InBackground, which return at once and run
 * the given loader later. Most loaders here wait on a shared gate, so a test decides when loading
 * can finish and can look at the object before that. Calls that may block run in a task, while the
 * test thread opens the gate. Other tests use loaders that throw, or hold loading back with
 * FirstFrameHold, and DevLog's lines show what was reported.
 */
using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Xunit;
using static Ploona.Tests.Recognition.Shapes;

namespace Ploona.Tests.Recognition;

/// <summary>Patterns and templates read on another thread: whatever asks before they are read waits and gets the same answer.</summary>
public sealed class BackgroundLoadingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so this keeps the value from before it
    /// is switched off.
    /// </summary>
    private readonly bool logWasOnConsole = DevLog.ToConsole;
    /// <summary>
    /// Closed at the start: a loader that waits on it cannot finish until the test calls Set.
    /// </summary>
    private readonly ManualResetEventSlim gate = new();

    public BackgroundLoadingTests()
    {
        DevLog.ToConsole = false;
        // Emptied for each test, since some of them count the lines that match their own failure.
        DevLog.Reset();
    }

    /// <summary>
    /// A test that failed half way may leave the hold on or a loader waiting. Both are let go
    /// before the gate is disposed, and the log setting goes back to what it was.
    /// </summary>
    public void Dispose()
    {
        FirstFrameHold.Release();
        gate.Set();
        gate.Dispose();
        DevLog.ToConsole = logWasOnConsole;
    }

    /// <summary>
    /// Builds a new set at each call, so the reader loaded in the background and the one it is
    /// compared with share no objects.
    /// </summary>
    private static GesturePatternSet Patterns() => new()
    {
        pointCount = 24,
        patterns =
        [
            new GesturePattern { id = "7One1", lines = [Points(0, 1, 0.7f, 1, 0.3f, 0)] },
            new GesturePattern { id = "1One1", lines = [Points(0.5f, 1, 0.5f, 0)] },
            new GesturePattern { id = "4Two1", lines = [Points(0, 0.5f, 1, 0.5f), Points(0.5f, 1, 0.5f, 0)] },
        ],
    };

    /// <summary>
    /// The drawings differ from the patterns in place, size or stroke order. The seven is the
    /// pattern × 10, moved by (10, 40): (0.7, 1) becomes (17, 50). The plus has its two lines
    /// swapped and each drawn from the other end.
    /// </summary>
    public static TheoryData<string, float[][]> Drawings => new()
    {
        { "a seven", [[10, 50, 17, 50, 13, 40]] },
        { "a one", [[3, 9, 3.1f, 1]] },
        { "a plus", [[0.5f, 0, 0.5f, 1], [1, 0.5f, 0, 0.5f]] },
    };

    private static IReadOnlyList<Vector2>[] Drawing(float[][] lines) => lines.Select(l => (IReadOnlyList<Vector2>)Points(l)).ToArray();

    [Theory]
    [MemberData(nameof(Drawings))]
    public async Task A_reading_asked_before_the_patterns_are_ready_waits_and_reads_as_a_reader_made_at_once(string what, float[][] lines)
    {
        var reader = GestureRecognizer.InBackground(() =>
        {
            gate.Wait();
            return Patterns();
        });
        // Certain and not a matter of timing, because the loader cannot return while the gate is
        // closed.
        Assert.False(reader.IsReady, what);

        // On the test thread this call would wait for a gate that only the test thread opens, and
        // would never return.
        var reading = Task.Run(() => reader.Recognize(Drawing(lines)));
        gate.Set();
        var expected = new GestureRecognizer(Patterns()).Recognize(Drawing(lines));
        var read = await reading;

        Assert.Equal(expected.Id, read.Id);
        // Compared without a tolerance: the same patterns and drawing must give the very same
        // score, however they were loaded.
        Assert.Equal(expected.Score, read.Score);
        Assert.True(reader.IsReady);
        Assert.Equal(3, reader.PatternCount);
        Assert.Equal(24, reader.PointCount);
    }

    [Fact]
    public void Patterns_that_cannot_be_read_in_the_background_leave_a_reader_of_nothing_and_one_line()
    {
        var reader = GestureRecognizer.InBackground(() => throw new InvalidDataException("cut short"));

        // The loader's exception does not reach the caller. The drawing is a plain seven, so the
        // empty result comes from having no patterns.
        Assert.Same(GestureResult.Empty, reader.Recognize(Drawing([[0, 1, 0.7f, 1, 0.3f, 0]])));
        Assert.Equal(0, reader.PatternCount);
        Assert.Equal(GestureRecognizer.DefaultHalfScoreDistance, reader.HalfScoreDistance);
        // The reader is asked three times above, yet the failure is logged once.
        Assert.Single(DevLog.Lines, l => l.Contains("cut short"));
    }

    [Fact]
    public async Task Templates_asked_for_before_they_are_read_wait_for_them()
    {
        var one = G("1_A", S(0, -0.5f, 0, 0.5f));
        var seven = G("7_B", S(-0.5f, 0.5f, 0.5f, 0.5f, 0, -0.5f));
        var set = GlyphSet.InBackground(() =>
        {
            gate.Wait();
            return new GlyphSet { name = "digits", glyphs = [one, seven] };
        });
        Assert.False(set.IsReady);

        // Even the count needs the loaded templates, so it is asked in a task while this thread
        // goes on to open the gate.
        var count = Task.Run(() => set.Length);
        gate.Set();

        Assert.Equal(2, await count);
        Assert.Equal("digits", set.name);
        Assert.Equal([one, seven], set.ToArray());
        Assert.Same(seven, set[1]);
        Assert.True(set.IsReady);
    }

    [Fact]
    public async Task Templates_written_while_the_set_is_still_being_read_are_not_overwritten_by_it()
    {
        var read = G("1_A", S(0, -0.5f, 0, 0.5f));
        var written = G("7_B", S(-0.5f, 0.5f, 0.5f, 0.5f, 0, -0.5f));
        var set = GlyphSet.InBackground(() =>
        {
            gate.Wait();
            return new GlyphSet { name = "digits", glyphs = [read] };
        });

        // The setter may have to wait for the load, so it too runs off the thread that opens the
        // gate.
        var write = Task.Run(() => set.glyphs = [written]);
        gate.Set();
        await write;

        Assert.Equal([written], set.ToArray());
        // Only the templates are replaced; the name still comes from the set that was read.
        Assert.Equal("digits", set.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Templates_and_patterns_made_while_the_first_frame_is_held_are_read_after_it_or_when_asked_for(bool released)
    {
        var one = G("1_A", S(0, -0.5f, 0, 0.5f));
        var reads = 0;
        // Must come before the two objects are made, or their loaders could start at once.
        FirstFrameHold.Begin();
        var set = GlyphSet.InBackground(() =>
        {
            // Counted with Interlocked, as the two loaders may run on different threads at the
            // same time.
            Interlocked.Increment(ref reads);
            return new GlyphSet { name = "digits", glyphs = [one] };
        });
        var reader = GestureRecognizer.InBackground(() =>
        {
            Interlocked.Increment(ref reads);
            return Patterns();
        });
        // Gives a loader that ignores the hold time to start and be counted.
        await Task.Delay(50);
        Assert.Equal(0, Volatile.Read(ref reads));
        Assert.False(set.IsReady);
        Assert.False(reader.IsReady);

        if (released)
        {
            FirstFrameHold.Release();
            // Polls for at most ten seconds, so a load that never comes fails the assert instead
            // of hanging the test.
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!(set.IsReady && reader.IsReady) && DateTime.UtcNow < until) await Task.Delay(5);
            Assert.True(set.IsReady && reader.IsReady);
        }
        // Asked for while still held, they are read there and then.
        Assert.Equal([one], set.ToArray());
        Assert.Equal(3, reader.PatternCount);
        // One read for each object, both when released and when asked for under the hold.
        Assert.Equal(2, Volatile.Read(ref reads));
        Assert.True(set.IsReady && reader.IsReady);

        FirstFrameHold.Release(); // what was read already is not read again
        // Time for a second read to show itself, should the release start one.
        await Task.Delay(20);
        Assert.Equal(2, Volatile.Read(ref reads));
    }

    [Fact]
    public void Templates_that_cannot_be_read_in_the_background_leave_an_empty_set_and_one_line()
    {
        var set = GlyphSet.InBackground(() => throw new IOException("disk gone"));

        // The failed load turns into an empty set, so callers get a length of 0 and no exception.
        Assert.Equal(0, set.Length);
        Assert.Empty(set.glyphs);
        Assert.Single(DevLog.Lines, l => l.Contains("disk gone"));
    }
}
