/*
 * Checks the static gate that queues work while a hold is on and runs it at the release. Begin
 * starts the hold, Run either queues its action or calls it at once, Release runs the queue in
 * order, and Drop discards it.
 */
using Ploona.Engine.Hosting;
using Xunit;

namespace Ploona.Tests.Engine;

public sealed class FirstFrameHoldTests : IDisposable
{
    /// <summary>
    /// The hold is static state: without this, a test that failed while holding would leave the
    /// next test's work queued.
    /// </summary>
    public void Dispose() => FirstFrameHold.Release();

    [Fact]
    public void Without_a_hold_work_starts_at_once()
    {
        var ran = new List<string>();
        FirstFrameHold.Run(() => ran.Add("a"));
        Assert.Equal(["a"], ran);
        Assert.False(FirstFrameHold.IsHolding);
    }

    [Fact]
    public void Held_work_starts_at_the_release_in_its_order_and_later_work_at_once()
    {
        var ran = new List<string>();
        FirstFrameHold.Begin();
        FirstFrameHold.Run(() => ran.Add("a"));
        FirstFrameHold.Begin(); // a second begin keeps what is held, once
        FirstFrameHold.Run(() => ran.Add("b"));
        Assert.Empty(ran);
        Assert.True(FirstFrameHold.IsHolding);

        FirstFrameHold.Release();
        Assert.Equal(["a", "b"], ran);
        FirstFrameHold.Release(); // nothing runs twice
        FirstFrameHold.Run(() => ran.Add("c"));
        Assert.Equal(["a", "b", "c"], ran);
    }

    [Fact]
    public void A_dropped_hold_starts_nothing_it_kept_and_lets_later_work_start_at_once()
    {
        var ran = new List<string>();
        FirstFrameHold.Begin();
        FirstFrameHold.Run(() => ran.Add("a"));
        FirstFrameHold.Drop();
        Assert.False(FirstFrameHold.IsHolding);
        // Releasing after the drop shows that the queue was emptied, not merely left waiting.
        FirstFrameHold.Release();
        Assert.Empty(ran);
        FirstFrameHold.Run(() => ran.Add("b"));
        Assert.Equal(["b"], ran);
    }
}
