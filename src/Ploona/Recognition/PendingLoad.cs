namespace Ploona.Recognition;

/// <summary>
/// Reading started on another thread that every use of what it fills waits for: the first wait blocks until it
/// is done, later ones cost nothing.
/// </summary>
internal sealed class PendingLoad
{
    private volatile Task? task;

    public PendingLoad(Action load) => task = Task.Run(load);

    /// <summary>Whether the reading is done (it may still run on its thread).</summary>
    public bool IsDone => task is not { IsCompleted: false };

    public void Wait()
    {
        var t = task;
        if (t == null) return;
        t.Wait();
        task = null;
    }
}
