/*
 * Checks that a Singleton keeps one live instance: a second component loses its own object, the
 * instance is null once its object or world is gone, and a later world gets a fresh one. The
 * instance and the quitting flag are static, so they outlive the TestWorld a test builds. For that
 * reason each test calls Singleton.ResetForNewGame before it creates its first world.
 */
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class SingletonTests
{
    private sealed class Speaker : Singleton<Speaker>
    {
        /// <summary>
        /// Counts runs of the initialise hook, so a test can tell a component that became the
        /// instance (1) from one that was turned away (0).
        /// </summary>
        public int Initialised;
        protected override void InitializeSingleton() => Initialised++;
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object_and_the_first_stays()
    {
        Singleton.ResetForNewGame();
        using var w = new TestWorld();
        var first = new ScreenObject("first", w.Root).AddComponent(new Speaker());
        var secondObject = new ScreenObject("second", w.Root);
        var second = secondObject.AddComponent(new Speaker());
        w.Step();

        Assert.Same(first, Speaker.instance);
        Assert.Equal(1, first.Initialised);
        // The hook must not run for the rejected component, or its set-up would be done twice.
        Assert.Equal(0, second.Initialised);
        Assert.True(secondObject.IsDestroyed);
        Assert.True(first.Owner.IsAlive);
        Assert.Contains("1) : second", DevLog.Lines);
    }

    [Fact]
    public void No_instance_is_handed_out_while_quitting_or_once_the_world_is_gone()
    {
        Singleton.ResetForNewGame();
        var w = new TestWorld();
        var s = new ScreenObject("speaker", w.Root).AddComponent(new Speaker());
        Assert.Same(s, Speaker.instance);
        // Disposing the world is what sets Quitting; from then on the instance reads as null
        // although the test still holds the component.
        w.Dispose();
        Assert.True(Singleton.Quitting);
        Assert.Null(Speaker.instance);

        // A new game in the same process: the old instance does not block the new one.
        Singleton.ResetForNewGame();
        using var w2 = new TestWorld();
        var s2 = new ScreenObject("speaker", w2.Root).AddComponent(new Speaker());
        Assert.Same(s2, Speaker.instance);
        Assert.Equal(1, s2.Initialised);
    }

    [Fact]
    public void The_instance_goes_with_its_object_and_a_later_one_takes_its_place()
    {
        Singleton.ResetForNewGame();
        using var w = new TestWorld();
        var first = new ScreenObject("first", w.Root).AddComponent(new Speaker());
        w.Step();
        // Destroys the object without ending the world, so the null that follows comes from the
        // lost object and not from quitting.
        w.Runtime.DestroyNow(first.Owner);
        Assert.Null(Speaker.instance);

        var next = new ScreenObject("next", w.Root).AddComponent(new Speaker());
        w.Step();
        Assert.Same(next, Speaker.instance);
        Assert.Equal(1, next.Initialised);
    }

    [Fact]
    public void A_world_started_after_one_that_quit_is_not_quitting()
    {
        Singleton.ResetForNewGame();
        var w = new TestWorld();
        new ScreenObject("speaker", w.Root).AddComponent(new Speaker());
        w.Dispose();
        Assert.True(Singleton.Quitting);

        // No reset by the game this time: only a new world.
        using var w2 = new TestWorld();
        // Building the world must clear the flag by itself; if it stayed set, the instance below
        // would read as null.
        Assert.False(Singleton.Quitting);
        var s2 = new ScreenObject("speaker", w2.Root).AddComponent(new Speaker());
        Assert.Same(s2, Speaker.instance);
    }
}
