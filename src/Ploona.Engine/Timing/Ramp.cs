using System.Collections;

namespace Ploona.Engine.Timing;

/// <summary>
/// A timed ramp: the first step runs at once and each later frame runs one more; a step adds the frame's
/// duration to the elapsed time and applies the action with t = elapsed / duration (t may pass 1 on the
/// last step), then waits for the end of the frame. On the first frame that begins with the elapsed time
/// above the duration the end action runs and the ramp is over.
/// </summary>
public static class Ramp
{
    public static IEnumerator Run(float duration, Action<float> step, Action? end = null)
    {
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            elapsed += GameTime.DeltaTime;
            step(elapsed / duration);
            yield return NextFrameEnd();
        }
        end?.Invoke();
    }

    /// <summary>Waits for the end of a frame later than the one this is called in.</summary>
    public static IEnumerator NextFrameEnd()
    {
        var frame = GameTime.FrameCount;
        do yield return WaitEndOfFrame.Instance;
        while (GameTime.FrameCount == frame);
    }
}
