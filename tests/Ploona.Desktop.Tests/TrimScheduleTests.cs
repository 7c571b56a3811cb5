/*
 * Checks when the schedule asks for a heap trim, and that a trim leaves native memory usable. The
 * schedule is driven with made-up times, so no test waits for a clock; the second test allocates
 * real unmanaged blocks and trims around them.
 */
using System.Runtime.InteropServices;
using Ploona.Desktop.Memory;

namespace Ploona.Desktop.Tests;

public sealed class TrimScheduleTests
{
    // Updates 10 ms apart; a frame is drawn while the time is inside one of the spans [from, to).
    // Trims at a still moment are written as negative times.
    public static TheoryData<string, (long from, long to)[], long, long[]> Runs => new()
    {
        { "a still screen", Array.Empty<(long, long)>(), 5000, Array.Empty<long>() },
        { "one change", new[] { (500L, 510L) }, 2000, new[] { -800L } },
        { "a short burst", new[] { (0L, 200L) }, 2000, new[] { -490L } },
        { "two bursts", new[] { (0L, 100L), (1000L, 1100L) }, 3000, new[] { -390L, -1390L } },
        { "a burst ending just before the quiet time", new[] { (0L, 100L), (380L, 390L) }, 2000, new[] { -680L } },
        { "a long animation", new[] { (0L, 10_000L) }, 10_500, new[] { 3000L, 6010L, 9020L, -10_290L } },
    };

    /// <summary>
    /// A quiet trim comes 300 ms after the last drawn frame: the burst [0, 200) draws last at 190
    /// and is trimmed at 490. A frame at 380 puts off the trim due at 390, which then comes at 680.
    /// While drawing goes on, trims come at 3000 and then 3010 ms apart, and the quiet one follows
    /// at 9990 + 300.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void The_heap_is_trimmed_after_changes_stop_and_now_and_then_while_they_go_on(string what, (long from, long to)[] drawn, long until, long[] expected)
    {
        var schedule = new TrimSchedule();
        var trims = new List<long>();
        for (long t = 0; t < until; t += 10)
            if (schedule.Observe(drawn.Any(s => t >= s.from && t < s.to), t)) trims.Add(schedule.LastWasQuiet ? -t : t);
        Assert.True(expected.SequenceEqual(trims), $"{what}: trimmed at {string.Join(", ", trims)}");
    }

    [Fact]
    public void Trimming_the_heap_keeps_the_blocks_in_use_and_lets_freed_ones_be_had_again()
    {
        const int size = 64 << 10;
        var blocks = new IntPtr[64];
        var pattern = new byte[size];
        void Fill(int i, byte value)
        {
            Array.Fill(pattern, value);
            Marshal.Copy(pattern, 0, blocks[i], size);
        }
        void Check(int i, byte value)
        {
            Marshal.Copy(blocks[i], pattern, 0, size);
            Assert.True(pattern.AsSpan().IndexOfAnyExcept(value) < 0, $"block {i} changed");
        }
        // Each block is filled with its own index, at most 63, so the values differ from each
        // other and from the 0xAB (171) used later.
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(size);
            Fill(i, (byte)i);
        }
        // Freeing every second block leaves holes between blocks still in use, so the trim has to
        // work around live memory.
        for (var i = 0; i < blocks.Length; i += 2) Marshal.FreeHGlobal(blocks[i]);
        NativeHeap.Trim();
        for (var i = 1; i < blocks.Length; i += 2) Check(i, (byte)i);
        for (var i = 0; i < blocks.Length; i += 2)
        {
            blocks[i] = Marshal.AllocHGlobal(size);
            Fill(i, 0xAB);
        }
        NativeHeap.Trim();
        // The odd blocks must have come through both trims and the refilling of their neighbours.
        for (var i = 0; i < blocks.Length; i++)
        {
            Check(i, i % 2 == 0 ? (byte)0xAB : (byte)i);
            Marshal.FreeHGlobal(blocks[i]);
        }
    }
}
