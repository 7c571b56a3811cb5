/*
 * Checks JsonNotificationSchedule, which keeps reminders as a JSON array in one file. Schedule and
 * CancelAll save at once, and a new instance on the same path loads what is there, so the tests
 * check storage by building a second one. A file that cannot be used is renamed with a .damaged-
 * suffix and the schedule starts empty. Saving goes through a temporary file, and the tests also
 * check that none is left behind.
 */
using Ploona.Testing;
using System.Text.Json;
using Ploona.Engine.Platform;

namespace Ploona.Desktop.Tests;

public sealed class JsonNotificationScheduleTests
{
    [Fact]
    public void Reminders_are_written_read_back_and_cancelled()
    {
        using var dir = new TempDir();
        var path = dir.File("reminders.json");
        var at = new DateTime(2026, 5, 1, 17, 30, 0, DateTimeKind.Utc);
        var schedule = new JsonNotificationSchedule(path);

        schedule.Schedule(new ScheduledNotification("daily", "Ploona", "Time to count!", at, TimeSpan.FromDays(1)));
        // A null repeat means the reminder fires once; it must come back as null and not as a zero
        // interval.
        schedule.Schedule(new ScheduledNotification("once", "Ploona", "Come back", at.AddDays(3), null));

        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(2, doc.RootElement.GetArrayLength());
        var again = new JsonNotificationSchedule(path).Scheduled;
        Assert.Equal(2, again.Count);
        Assert.Equal(new ScheduledNotification("daily", "Ploona", "Time to count!", at, TimeSpan.FromDays(1)), again[0]);
        Assert.Null(again[1].RepeatEvery);
        // DateTime equality ignores Kind, so it needs its own check; a time read back as local
        // would fire at the wrong hour.
        Assert.Equal(DateTimeKind.Utc, again[1].FireAt.Kind);

        schedule.CancelAll();
        // Cancelling leaves a file with an empty array, not an absent or empty file, which keeps
        // it valid JSON for the next load.
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(0, doc.RootElement.GetArrayLength());
        Assert.Empty(new JsonNotificationSchedule(path).Scheduled);
        Assert.Empty(Directory.GetFiles(dir.Path, "reminders.json.tmp*"));
    }

    // The file as the game has always written it, so a schedule saved by an earlier version reads back and
    // a newer one writes it no differently.
    private const string SavedSchedule = """
[
  {
    "channel": "daily",
    "title": "Ploona",
    "text": "Time to count! \u0022\u00F1\u0022 \uD83D\uDE0E",
    "fireAt": "2026-05-01T17:30:00Z",
    "repeatSeconds": 86400
  },
  {
    "channel": "once",
    "title": "Ploona",
    "text": "Come back",
    "fireAt": "2026-05-04T17:30:00.123Z"
  }
]
""";

    [Fact]
    public void The_schedule_file_keeps_its_format()
    {
        using var dir = new TempDir();
        var path = dir.File("reminders.json");
        var daily = new ScheduledNotification("daily", "Ploona", "Time to count! \"\u00f1\" \U0001F60E", new DateTime(2026, 5, 1, 17, 30, 0, DateTimeKind.Utc), TimeSpan.FromDays(1));
        var once = new ScheduledNotification("once", "Ploona", "Come back", new DateTime(2026, 5, 4, 17, 30, 0, 123, DateTimeKind.Utc), null);

        var schedule = new JsonNotificationSchedule(path);
        schedule.Schedule(daily);
        schedule.Schedule(once);
        // The constant takes its line breaks from the source file, so both sides are brought to \n
        // before comparing.
        Assert.Equal(SavedSchedule.ReplaceLineEndings("\n"), File.ReadAllText(path).ReplaceLineEndings("\n"));

        // Reading starts from the constant and not from the file just written, so a mistake shared
        // by writer and reader cannot hide.
        File.WriteAllText(path, SavedSchedule);
        Assert.Equal(new[] { daily, once }, new JsonNotificationSchedule(path).Scheduled);
    }

    /// <summary>
    /// Several rows are valid JSON and fail only on their content. A single bad reminder, such as a
    /// null or one without its text, makes the whole file count as damaged.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "truncated", "[{\"channel\": \"daily\", \"title\": \"Plo" },
        { "binary", "\u0000\u00ff\u0013\u0037" },
        { "wrong shape", "{\"channel\": \"daily\"}" },
        { "a null reminder", "[null]" },
        { "wrong types", "[{\"channel\": 1, \"title\": [], \"text\": {}, \"fireAt\": true}]" },
        { "a missing text", "[{\"channel\": \"daily\", \"title\": \"Ploona\", \"fireAt\": \"2026-05-01T17:30:00Z\"}]" },
        { "a date that is no date", "[{\"channel\": \"d\", \"title\": \"t\", \"text\": \"x\", \"fireAt\": \"tomorrow\"}]" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_starts_an_empty_schedule_that_still_saves(string kind, string contents)
    {
        using var dir = new TempDir();
        var path = dir.File("reminders.json");
        File.WriteAllText(path, contents);

        var schedule = new JsonNotificationSchedule(path);

        Assert.Empty(schedule.Scheduled);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "reminders.json.damaged-*"));
        // The contents must survive unchanged in the renamed file. The kind is used only as the
        // message when this fails.
        Assert.True(contents == File.ReadAllText(aside), kind);
        schedule.Schedule(new ScheduledNotification("daily", "Ploona", "Time to count!", DateTime.UtcNow, TimeSpan.FromDays(1)));
        Assert.Single(new JsonNotificationSchedule(path).Scheduled);
    }

    /// <summary>
    /// The allowed range runs from 1 second to 36500 days, which is 3,153,600,000 seconds. So -5
    /// and 0 become 1, 1e300 becomes the upper limit, and so does 1e999, which is too large for a
    /// double.
    /// </summary>
    [Theory]
    [InlineData("1e300", 36500 * 86400.0)]
    [InlineData("1e999", 36500 * 86400.0)]
    [InlineData("-5", 1.0)]
    [InlineData("0", 1.0)]
    [InlineData("86400", 86400.0)]
    public void A_repeat_out_of_range_is_read_as_the_nearest_one_allowed(string stored, double seconds)
    {
        using var dir = new TempDir();
        var path = dir.File("reminders.json");
        File.WriteAllText(path, $"[{{\"channel\": \"d\", \"title\": \"t\", \"text\": \"x\", \"fireAt\": \"2026-05-01T17:30:00Z\", \"repeatSeconds\": {stored}}}]");

        var reminder = Assert.Single(new JsonNotificationSchedule(path).Scheduled);

        Assert.Equal(TimeSpan.FromSeconds(seconds), reminder.RepeatEvery);
        // Unlike the damaged files above, a bad repeat is corrected in place, so the reminder is
        // kept and nothing is set aside.
        Assert.Empty(Directory.GetFiles(dir.Path, "reminders.json.damaged-*"));
    }

    [Fact]
    public void Saving_never_writes_through_a_link_and_a_start_removes_old_temporary_files()
    {
        using var dir = new TempDir();
        var path = dir.File("reminders.json");
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // The fixed name earlier versions wrote through, and the temporary file of a writer that was killed.
        File.CreateSymbolicLink(path + ".tmp", victim);
        File.WriteAllText(path + ".tmp-999999999-1", "[");

        var schedule = new JsonNotificationSchedule(path);
        schedule.Schedule(new ScheduledNotification("daily", "Ploona", "Time to count!", DateTime.UtcNow, null));

        // Writing to reminders.json.tmp would follow the link and overwrite this file.
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The link and the old temporary file are both gone, while the link's target stays.
        Assert.Equal(new[] { "reminders.json", "victim.txt" },
            Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
