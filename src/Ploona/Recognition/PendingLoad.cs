using Ploona.Engine.Hosting;

namespace Ploona.Recognition;

/// <summary>
/// Reading done on another thread that every use of what it fills waits for: the first wait blocks until it
/// is done, later ones cost nothing. Made while the game starts, the reading begins after the first frame
/// (<see cref="FirstFrameHold"/>), or at the first wait if that comes sooner.
/// </summary>
internal sealed class PendingLoad
{
    private readonly object gate = new();
    private Action? load;
    private Task? task;
    private volatile bool done;

    public PendingLoad(Action load)
    {
        this.load = load;
        FirstFrameHold.Run(() => Start());
    }

    /// <summary>Whether the reading is done (it may still run on its thread).</summary>
    public bool IsDone => done || Started() is { IsCompleted: true };

    public void Wait()
    {
        if (done) return;
        Start().Wait();
        done = true;
    }

    private Task? Started()
    {
        lock (gate) return task;
    }

    private Task Start()
    {
        lock (gate)
        {
            if (task == null)
            {
                var l = load!;
                load = null;
                task = Task.Run(l);
            }
            return task;
        }
    }
}
