using System.Diagnostics;

namespace Ploona.Testing;

/// <summary>Steps frames until something done on another thread shows, within a generous wall-clock bound.</summary>
public static class RealTime
{
    public static bool StepUntil(Action step, Func<bool> condition, double maxSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > maxSeconds) return false;
            step();
            Thread.Sleep(1);
        }
        return true;
    }
}
