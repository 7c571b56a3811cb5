using System.Text.Json;
using Ploona.Engine.Platform;

namespace Ploona.Desktop.Tests;

public sealed class JsonNotificationScheduleTests
{
    [Fact]
    public void Reminders_are_written_read_back_and_cancelled()
    {
        using var dir = new Support.TempDir();
        var path = dir.File("reminders.json");
        var at = new DateTime(2026, 5, 1, 17, 30, 0, DateTimeKind.Utc);
        var schedule = new JsonNotificationSchedule(path);

        schedule.Schedule(new ScheduledNotification("daily", "Ploona", "Time to count!", at, TimeSpan.FromDays(1)));
        schedule.Schedule(new ScheduledNotification("once", "Ploona", "Come back", at.AddDays(3), null));

        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(2, doc.RootElement.GetArrayLength());
        var again = new JsonNotificationSchedule(path).Scheduled;
        Assert.Equal(2, again.Count);
        Assert.Equal(new ScheduledNotification("daily", "Ploona", "Time to count!", at, TimeSpan.FromDays(1)), again[0]);
        Assert.Null(again[1].RepeatEvery);
        Assert.Equal(DateTimeKind.Utc, again[1].FireAt.Kind);

        schedule.CancelAll();
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(0, doc.RootElement.GetArrayLength());
        Assert.Empty(new JsonNotificationSchedule(path).Scheduled);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_damaged_file_starts_an_empty_schedule()
    {
        using var dir = new Support.TempDir();
        var path = dir.File("reminders.json");
        File.WriteAllText(path, "{ not json");
        Assert.Empty(new JsonNotificationSchedule(path).Scheduled);
    }
}
