using System.Collections.Concurrent;

namespace Ploona.Engine.Platform;

/// <summary>Work handed over from other threads (speech, file watchers), run on the main thread at the start of a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        // Only what was queued before this frame; work posted while draining waits for the next.
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { DevLog.Write($"Main-thread task failed: {e}"); }
        }
    }
}
