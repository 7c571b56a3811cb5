namespace Ploona.Engine.Hosting;

/// <summary>
/// Work that can wait until the window shows its first frame, such as reading files needed only later: while a host
/// holds it, such work is kept back, so it does not add to the memory and processors the first frame needs, and it
/// starts when the host lets go. Without a hold it starts at once. Whatever needs the work's result before then
/// starts it itself.
/// </summary>
public static class FirstFrameHold
{
    private static readonly object Gate = new();
    private static List<Action>? held;

    /// <summary>Whether work is being kept back now.</summary>
    public static bool IsHolding
    {
        get { lock (Gate) return held != null; }
    }

    /// <summary>Keeps back the work started from now on (a window host, before it builds the game).</summary>
    public static void Begin()
    {
        lock (Gate) held ??= new List<Action>();
    }

    /// <summary>Starts the work kept back, in the order it came, and lets later work start at once.</summary>
    public static void Release()
    {
        List<Action>? run;
        lock (Gate)
        {
            run = held;
            held = null;
        }
        if (run == null) return;
        foreach (var start in run) start();
    }

    /// <summary>
    /// Ends the hold without starting what it kept back (the window closed before its first frame): whatever
    /// needs that work later starts it itself.
    /// </summary>
    public static void Drop()
    {
        lock (Gate) held = null;
    }

    /// <summary>
    /// Calls <paramref name="start"/> now, or when the hold is released; it should only start the work (on another
    /// thread) and return, as it may run on the host's main thread.
    /// </summary>
    public static void Run(Action start)
    {
        lock (Gate)
        {
            if (held != null)
            {
                held.Add(start);
                return;
            }
        }
        start();
    }
}
