/*
 * Steps timed routines by hand, each held as a stack of enumerators in one shared list. Start runs
 * a routine at once up to its first wait; after that, one pass after the updates and one at the
 * end of the frame ask Ready which routines may go on, and Advance runs those to their next wait.
 * Stopping only marks a routine as done, and the next pass to finish drops it from the list.
 */
using System.Collections;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Timing;

/// <summary>Resumes timed routines once per frame: waits on time, frames and conditions after the updates, end-of-frame waits after drawing.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private readonly EngineRuntime clock;

    internal RoutineScheduler(EngineRuntime clock) => this.clock = clock;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(owner);
        r.Stack.Push(steps);
        running.Add(r);
        Advance(r, inEndOfFrame: false);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        // Stop marks the routine and clears its stack but leaves this list alone, so a routine may
        // call this in the middle of a pass.
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(ScreenObject obj)
    {
        foreach (var r in running)
            if (r.Owner.Owner == obj) r.Stop();
    }

    /// <summary>Resumes what waits on a frame, a time or a condition.</summary>
    internal void ResumeAfterUpdate() => Resume(false);

    /// <summary>Resumes what waits for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass wait for the next one.
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone || !Ready(r, endOfFrame)) continue;
            Advance(r, endOfFrame);
        }
        // Removal waits until the loop is over, so the indexes hold while routines end or stop
        // each other.
        running.RemoveAll(r => r.IsDone);
    }

    /// <summary>
    /// A plain yield in frame 10 stores WaitFrame 10, so it resumes after the updates of frame 11.
    /// </summary>
    private bool Ready(Routine r, bool endOfFrame)
    {
        var frame = clock.FrameCount;
        switch (r.Wait)
        {
            case WaitEndOfFrame:
                // Equality counts here: a wait set after the updates of frame 10 ends with that
                // same frame, while one set in its end-of-frame pass carries 11.
                return endOfFrame && frame >= r.WaitFrame;
            case null:
                return !endOfFrame && frame > r.WaitFrame;
            case WaitSeconds:
                // The small tolerance keeps rounding in the summed time from costing an extra
                // frame.
                return !endOfFrame && frame > r.WaitFrame && clock.Time >= r.WaitUntilTime - 1e-9;
            case WaitUntil u:
                return !endOfFrame && frame > r.WaitFrame && u.Condition();
            case WaitWhile w:
                return !endOfFrame && frame > r.WaitFrame && !w.Condition();
            case Routine other:
                // No frame check, so the waiter can go on in the same pass if the other routine
                // finished earlier in it.
                return !endOfFrame && other.IsDone;
            default:
                return !endOfFrame && frame > r.WaitFrame;
        }
    }

    private void Advance(Routine r, bool inEndOfFrame)
    {
        while (!r.IsDone)
        {
            // An inactive or destroyed owner ends the routine for good; it does not pause and
            // resume later.
            if (!r.Owner.Owner.ActiveInHierarchy || r.Owner.Destroyed)
            {
                r.Stop();
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                DevLog.Write($"Routine of {r.Owner} failed: {e}");
                r.Stop();
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so a Pop below
            // would throw.
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                // The outer enumerator goes on at once, so finishing a nested one costs no frame.
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Wait = y;
            r.WaitFrame = clock.FrameCount;
            switch (y)
            {
                case WaitSeconds s:
                    r.WaitUntilTime = clock.Time + s.Seconds;
                    break;
                case WaitEndOfFrame:
                    // Asked for during the end-of-frame pass: the next frame's end.
                    if (inEndOfFrame) r.WaitFrame = clock.FrameCount + 1;
                    break;
                case WaitUntil u when u.Condition():
                case WaitWhile w when !w.Condition():
                    // Unity-like: a condition that already holds still waits for the next check.
                    break;
            }
            return;
        }
    }
}
