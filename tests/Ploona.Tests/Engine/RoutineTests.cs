/*
 * Checks on which frame, and in which order within it, a routine runs. World() builds a TestWorld
 * with one Probe whose log lines read "frame:note", so a single list shows both order and timing.
 * Each test starts an iterator on a probe, advances the world with Step, and compares the log, a
 * counter or a recorded frame. The expected numbers rest on a frame time of 1/90 s, which makes
 * half a second 45 frames.
 */
using System.Collections;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Engine;

public class RoutineTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// The frame number is read when the note is made, so a step resumed too late shows up as a
        /// different prefix.
        /// </summary>
        public void Note(string s) => Log.Add($"{GameTime.FrameCount}:{s}");
        protected override void Update() => Note("update");
    }

    private static (TestWorld world, Probe probe) World()
    {
        var w = new TestWorld();
        var p = new ScreenObject("probe", w.Root).AddComponent(new Probe());
        return (w, p);
    }

    [Fact]
    public void First_step_runs_at_once_and_the_waits_resume_in_their_phase()
    {
        var (w, p) = World();
        // World() hands the world back in a tuple, so this second variable is what gets it
        // disposed when the test ends.
        using var _ = w;
        w.Step();
        IEnumerator Steps()
        {
            p.Note("a");
            yield return null;
            p.Note("b");
            yield return WaitEndOfFrame.Instance;
            p.Note("c");
            yield return new WaitSeconds(0.5);
            p.Note("d");
        }
        p.StartRoutine(Steps());
        // Frame 1 has logged its update and then "a"; those are the two entries that Skip(2)
        // passes over below.
        Assert.Equal("1:a", p.Log[^1]);
        w.Step();
        // Resumed after the frame's update, then at that frame's end.
        Assert.Equal(new[] { "2:update", "2:b", "2:c" }, p.Log.Skip(2).ToArray());
        // The half-second wait began in frame 2 and is due in frame 2 + 45 = 47. These 44 steps
        // reach frame 46, still too early; one more resumes it.
        w.Step(44);
        Assert.DoesNotContain(p.Log, s => s.EndsWith(":d"));
        w.Step();
        Assert.Equal("47:d", p.Log.Last(s => s.EndsWith(":d")));
    }

    [Fact]
    public void A_stopped_routine_and_a_hidden_owner_take_no_more_steps()
    {
        var (w, p) = World();
        using var _ = w;
        var steps = 0;
        IEnumerator Forever()
        {
            while (true) { steps++; yield return null; }
        }
        var r = p.StartRoutine(Forever());
        w.Step(3);
        // One step ran inside StartRoutine and one in each of the three frames: 1 + 3 = 4.
        Assert.Equal(4, steps);
        r.Stop();
        w.Step(3);
        Assert.Equal(4, steps);
        Assert.True(r.IsDone);

        p.StartRoutine(Forever());
        p.Owner.SetActive(false);
        w.Step(3);
        // The second routine added only its immediate step, 4 + 1 = 5; the frames with the owner
        // hidden added none.
        Assert.Equal(5, steps);
        // Starting on a hidden object does nothing.
        Assert.True(p.StartRoutine(Forever()).IsDone);
    }

    [Fact]
    public void Conditions_and_nested_routines_are_waited_for()
    {
        var (w, p) = World();
        using var _ = w;
        var open = false;
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => open);
            p.Note("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            p.Note("outer");
        }
        p.StartRoutine(Outer());
        w.Step(5);
        Assert.DoesNotContain(p.Log, s => s.Contains("inner"));
        open = true;
        w.Step();
        // Outer resumes in the very frame Inner ends. If the hand-over cost a frame, "outer" would
        // be missing here, since frame 6 is the last one run.
        Assert.Equal(new[] { "6:inner", "6:outer" }, p.Log.Where(s => !s.EndsWith("update")).ToArray());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void Ramp_steps_once_a_frame_and_ends_on_the_first_frame_past_its_duration(float duration)
    {
        var (w, p) = World();
        using var _ = w;
        w.Step();
        var steps = new List<(long frame, float t)>();
        long endFrame = -1;
        p.StartRoutine(Ramp.Run(duration, t => steps.Add((GameTime.FrameCount, t)), () => endFrame = GameTime.FrameCount));
        // 200 frames outlast the longest case, 1 s or about 90 frames, so the end callback has run
        // by now.
        w.Step(200);

        Assert.Equal(1, steps[0].frame); // first step at once
        // The first step already counts one frame of elapsed time: for 0.5 s it starts near 1/45,
        // not at 0.
        Assert.Equal(GameTime.DeltaTime / duration, steps[0].t, 5);
        for (var i = 1; i < steps.Count; i++) Assert.Equal(steps[i - 1].frame + 1, steps[i].frame);
        // Every step began with the elapsed time not above the duration; the end came the frame after the last.
        var elapsedBeforeLast = 0f;
        // Stops short of the last step, so the sum is the elapsed time at which that step began.
        for (var i = 0; i < steps.Count - 1; i++) elapsedBeforeLast += GameTime.DeltaTime;
        Assert.True(elapsedBeforeLast <= duration);
        Assert.True(elapsedBeforeLast + GameTime.DeltaTime > duration);
        Assert.True(steps[^1].t >= 1f);
        Assert.Equal(steps[^1].frame + 1, endFrame);
    }

    [Fact]
    public void Each_world_keeps_its_own_clock_and_its_routines_wait_on_it()
    {
        using var older = new TestWorld();
        var probe = new ScreenObject("probe", older.Root).AddComponent(new Probe());
        older.Step(10);
        var resumed = -1L;
        IEnumerator Steps()
        {
            yield return new WaitSeconds(0.5);
            // Read from older.Runtime, so the recorded frame belongs to the older world although a
            // second one exists by then.
            resumed = older.Runtime.FrameCount;
        }
        probe.StartRoutine(Steps());

        // A second world starting in the same process neither resets nor moves the first one's time.
        using var newer = new TestWorld();
        newer.Step(100);
        Assert.Equal(10, older.Runtime.FrameCount);
        Assert.Equal(-1, resumed);

        // 46 steps end in frame 56, one past the due frame, so 55 shows when the wait ended and
        // not merely the last frame run.
        older.Step(46);
        Assert.Equal(55, resumed); // half a second, 45 frames, after frame 10
        Assert.Equal(100, newer.Runtime.FrameCount);
    }
}
