/*
 * Runs the whole game headless and checks when reminders are scheduled and when they are
 * cancelled. Started fills the message slots through the shared PlayerprefsManager.instance, which
 * is why it starts the game first. The tests then leave the game, by SendToBackground or Dispose,
 * and read what the notifications fake recorded. Time comes from a ManualClock, so fire times can
 * be compared exactly.
 */
using Ploona.Engine.Platform;
using Ploona.LessonFlow;
using Ploona.Services;
using Ploona.Testing;
using Ploona.Testing.Fakes;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Services;

public class NotificationsManagerTests
{
    private static readonly string[] Questions = { "7 + 5 = ❓", "3 + 4 = ❓", "9 + 1 = ❓", "6 + 6 = ❓" };

    /// <summary>
    /// The slots argument may be at most 4, the length of Questions. With 2, slots 0 and 1 get a
    /// question and the other two stay without one.
    /// </summary>
    private static GameDriver Started(TempDir dir, ManualClock clock, int slots = 4)
    {
        var game = LessonRun.Game(dir.Path, clock);
        for (var i = 0; i < slots; i++) PlayerprefsManager.instance.SetNotificationMessage(i, Questions[i]);
        return game;
    }

    [Fact]
    public void Quitting_turns_the_four_slots_into_weekly_reminders_at_one_three_five_and_seven_days()
    {
        using var dir = new TempDir();
        var clock = new ManualClock();
        var game = Started(dir, clock);
        // Taken before Dispose, because the reminders are scheduled while the game closes and are
        // read afterwards.
        var notifications = game.Notifications;
        game.Dispose();

        // Slot i fires 2i + 1 days from now, so slot 2 fires after 5 days. The order of the list
        // counts too.
        Assert.Equal(
            new[] { (Questions[0], clock.Now.AddDays(1)), (Questions[1], clock.Now.AddDays(3)), (Questions[2], clock.Now.AddDays(5)), (Questions[3], clock.Now.AddDays(7)) },
            notifications.Scheduled.Select(n => (n.Title, n.FireAt)).ToArray());
        Assert.All(notifications.Scheduled, n =>
        {
            Assert.Equal(TimeSpan.FromDays(7), n.RepeatEvery);
            Assert.Equal("ploona", n.Channel);
            Assert.Equal("Time to train your brain having fun!", n.Text);
        });
        Assert.Equal(new NotificationChannel("ploona", "Ploona", "Ploona by Kestrova", 4, 0), Assert.Single(notifications.Channels));
    }

    [Fact]
    public void With_reminders_switched_off_on_the_settings_screen_leaving_cancels_everything_and_schedules_nothing()
    {
        using var dir = new TempDir();
        using var game = Started(dir, new ManualClock());
        game.Tap("settingsButton");
        game.Tap("notificationsSettings");
        Assert.False(PlayerprefsManager.instance.GetNotificationsEnabled());
        // Earlier steps may have cancelled already, so only the rise by one is checked.
        var cancels = game.Notifications.CancelCount;
        game.SendToBackground();
        Assert.Empty(game.Notifications.Scheduled);
        Assert.Equal(cancels + 1, game.Notifications.CancelCount);
    }

    [Fact]
    public void Slots_without_a_question_are_skipped_and_leaving_twice_never_doubles_a_reminder()
    {
        using var dir = new TempDir();
        var game = Started(dir, new ManualClock(), slots: 2);
        var notifications = game.Notifications;
        game.SendToBackground();
        Assert.Equal(2, notifications.Scheduled.Count);
        game.Dispose(); // minimised, then closed
        // Compares the full list, so a second pair added by the close would fail.
        Assert.Equal(new[] { Questions[0], Questions[1] }, notifications.Scheduled.Select(n => n.Title).ToArray());
    }

    [Fact]
    public void A_start_and_coming_back_in_front_cancel_the_reminders()
    {
        using var dir = new TempDir();
        var clock = new ManualClock();
        // The first run leaves four reminders behind in the same folder, at the same clock.
        Started(dir, clock).Dispose();

        using var game = GameDriver.Start(dir.Path, "en_US", clock);
        // The start-up cancel lies between 0.5 s and the 1.1 s reached by the second step.
        game.StepSeconds(0.5);
        Assert.Equal(0, game.Notifications.CancelCount);
        game.StepSeconds(0.6); // a second after the start
        Assert.Equal(1, game.Notifications.CancelCount);

        game.SendToBackground();
        Assert.Equal(4, game.Notifications.Scheduled.Count);
        game.BringToFront();
        Assert.Empty(game.Notifications.Scheduled);
    }
}
