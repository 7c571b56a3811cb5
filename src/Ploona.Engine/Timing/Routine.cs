using System.Collections;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Timing;

/// <summary>A running timed routine; a handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal long WaitFrame;
    internal double WaitUntilTime;

    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool IsStopped { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsStopped = true;
        IsDone = true;
        Stack.Clear();
    }

    internal static Routine Finished(Behaviour owner) => new(owner) { IsDone = true };
}
