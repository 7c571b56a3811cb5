using Ploona.Testing;
using Ploona.Desktop.Tests.Support;
using Ploona.Engine.Platform;
using Tmds.DBus.Protocol;

namespace Ploona.Desktop.Tests;

/// <summary>Reminders handed to a real session bus, with stand-ins for the desktop's notification service and service manager.</summary>
public sealed class SessionRemindersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new bus and folder for each test and disposes of them after it, so no service,
    /// timer or schedule is seen by another test.
    /// </summary>
    private readonly PrivateSessionBus bus = new();
    private readonly TempDir dir = new();

    public void Dispose()
    {
        bus.Dispose();
        dir.Dispose();
    }

    private DesktopPaths Paths => new(dir.Path, Path.Combine(dir.Path, "cache"), Path.Combine(dir.Path, "assets"));

    /// <summary>
    /// The reads have to follow the order of Notify's arguments on the wire, as each starts where
    /// the last one ended; C# evaluates the record's arguments from left to right, which keeps that
    /// order. Of the hints, only their number is kept.
    /// </summary>
    private Task<StandInService> Notifications() => StandInService.Start(bus.Address, DesktopNotifications.Service, DesktopNotifications.ObjectPath,
        (member, r) => member == "Notify"
            ? new NotifyCall(r.ReadString(), r.ReadUInt32(), r.ReadString(), r.ReadString(), r.ReadString(), r.ReadArrayOfString(), r.ReadDictionaryOfStringToVariantValue().Count, r.ReadInt32())
            : null,
        (member, context) =>
        {
            // Notify answers with the notification's id, one unsigned 32-bit number, and the
            // signature has to match what is written.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(42);
            context.Reply(writer.CreateMessage());
        });

    /// <summary>
    /// Starting and stopping a unit both answer with the object path of a job, so one reply serves
    /// both. Of StopUnit's arguments only the first, the unit's name, is read.
    /// </summary>
    private Task<StandInService> ServiceManager() => StandInService.Start(bus.Address, UserTimers.Service, UserTimers.ObjectPath,
        (member, r) => member switch
        {
            "StartTransientUnit" => ReadTransientUnit(ref r),
            "StopUnit" => r.ReadString(),
            _ => null,
        },
        (member, context) =>
        {
            using var writer = context.CreateReplyWriter("o");
            writer.WriteObjectPath("/org/freedesktop/systemd1/job/1");
            context.Reply(writer.CreateMessage());
        });

    private static TimerCall ReadTransientUnit(ref Reader r)
    {
        var name = r.ReadString();
        // The mode is read only to get past it; without this the timer's properties would be read
        // from the wrong place.
        r.ReadString();
        var timer = ReadProperties(ref r);
        var aux = r.ReadArrayStart(DBusType.Struct);
        r.AlignStruct();
        var serviceName = r.ReadString();
        var service = ReadProperties(ref r);
        // The service must be the only auxiliary unit sent along with the timer.
        Assert.False(r.HasNext(aux));
        // The names that did arrive go into the message, so a missing property can be told from a
        // misspelt one.
        if (!service.ContainsKey("ExecStart") || !service.ContainsKey("Environment") || !timer.ContainsKey("OnCalendar"))
            throw new InvalidDataException($"timer: {string.Join(",", timer.Keys)}; service {serviceName}: {string.Join(",", service.Keys)}");
        // ExecStart is an array of commands, each a struct whose item 1 is the full argument list,
        // beginning with the program itself.
        var exec = service["ExecStart"].GetItem(0);
        return new TimerCall(name, serviceName, timer["OnCalendar"].GetString(), exec.GetItem(1).GetArray<string>(), service["Environment"].GetArray<string>());
    }

    /// <summary>
    /// The reader is a struct, so it is passed by reference: a copy would leave the caller at the
    /// start of the properties, and its next read would go over them again.
    /// </summary>
    private static Dictionary<string, VariantValue> ReadProperties(ref Reader r)
    {
        var result = new Dictionary<string, VariantValue>();
        var end = r.ReadArrayStart(DBusType.Struct);
        while (r.HasNext(end))
        {
            // D-Bus starts each struct on an 8-byte boundary, so the padding after the last value
            // has to be skipped before the next key.
            r.AlignStruct();
            var key = r.ReadString();
            result[key] = r.ReadVariantValue();
        }
        return result;
    }

    /// <summary>
    /// Throws when the test's own bus can't be opened, so that a broken setup is not taken for the
    /// case of no bus.
    /// </summary>
    private (SessionBus?, string?) Connect() => (SessionBus.Open(bus.Address, out var why) ?? throw new InvalidOperationException(why), null);

    [Fact]
    public async Task The_reminder_command_shows_its_reminder_through_the_notification_service()
    {
        using var service = await Notifications();
        var schedule = new JsonNotificationSchedule(Paths.RemindersFile);
        schedule.Schedule(new ScheduledNotification("ploona", "7 + 5 = ❓", "Time to train your brain having fun!", DateTime.UtcNow.AddDays(1), TimeSpan.FromDays(7)));
        schedule.Schedule(new ScheduledNotification("ploona", "3 + 4 = ❓", "Time to train your brain having fun!", DateTime.UtcNow.AddDays(3), TimeSpan.FromDays(7)));

        // Places count from 0, so 1 picks the second reminder, "3 + 4".
        Assert.Equal(0, ReminderCommand.Run(1, Paths, bus.Address));
        var call = Assert.IsType<NotifyCall>(Assert.Single(service.Calls).Arguments);
        // Records compare arrays by reference, so both sides get the same shared empty array and
        // the actions are checked on their own below.
        Assert.Equal(new NotifyCall("Ploona", 0, "", "3 + 4 = ❓", "Time to train your brain having fun!", Array.Empty<string>(), 0, -1), call with { Actions = Array.Empty<string>() });
        Assert.Empty(call.Actions);

        Assert.Equal(0, ReminderCommand.Run(2, Paths, bus.Address)); // cancelled since: nothing shown
        Assert.Single(service.Calls);
    }

    [Fact]
    public void Without_a_notification_service_the_reminder_command_fails_and_says_why()
    {
        // The reminder is on file, which leaves the absent service as the reason for the exit code
        // 1.
        new JsonNotificationSchedule(Paths.RemindersFile).Schedule(new ScheduledNotification("ploona", "1 + 1 = ❓", "t", DateTime.UtcNow, null));
        Assert.Equal(1, ReminderCommand.Run(0, Paths, bus.Address));
        Assert.Contains(DevLog.Lines, l => l.Contains("no notification service", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Scheduled_reminders_become_weekly_session_timers_that_cancelling_stops_in_a_later_run()
    {
        using var manager = await ServiceManager();
        var command = new[] { "/opt/ploona/Ploona.Desktop" };
        var reminders = new SessionReminders(Paths.RemindersFile, dir.Path, command, Connect);
        var now = new DateTime(2027, 3, 10, 9, 0, 5, DateTimeKind.Local); // a Wednesday
        foreach (var days in new[] { 1, 3, 5, 7 })
            reminders.Schedule(new ScheduledNotification("ploona", $"{days} + 1 = ❓", "Time!", now.AddDays(days), TimeSpan.FromDays(7)));

        var timers = manager.Calls.Select(c => c.Arguments as TimerCall ?? throw new Exception(c.Arguments?.ToString())).ToList();
        // Checked before the contents, so that a timer that was not started fails with the latest
        // log lines.
        Assert.True(timers.Count == 4, string.Join("\n", DevLog.Lines.TakeLast(5)));
        // From Wednesday, 1, 3, 5 and 7 days on are Thursday, Saturday, Monday and Wednesday
        // again; naming the weekday and leaving the date open makes each repeat weekly.
        Assert.Equal(new[] { "Thu *-*-* 09:00:05", "Sat *-*-* 09:00:05", "Mon *-*-* 09:00:05", "Wed *-*-* 09:00:05" }, timers.Select(t => t.Calendar).ToArray());
        for (var i = 0; i < 4; i++)
        {
            Assert.EndsWith(".timer", timers[i].Unit);
            // Both units share one stem, as a systemd timer starts the service of the same name
            // unless told otherwise.
            Assert.Equal(timers[i].Unit[..^".timer".Length] + ".service", timers[i].Service);
            Assert.Equal(new[] { "/opt/ploona/Ploona.Desktop", "--remind", i.ToString() }, timers[i].Command);
            // The service manager starts the command, not the game, so the data folder has to
            // travel with the timer for the reminder to be found.
            Assert.Equal(new[] { "PLOONA_DATA_DIR=" + dir.Path }, timers[i].Environment);
        }
        Assert.Equal(4, timers.Select(t => t.Unit).Distinct().Count());
        Assert.Equal(4, reminders.Scheduled.Count);

        // A later run finds the timers beside the schedule and stops every one of them.
        var later = new SessionReminders(Paths.RemindersFile, dir.Path, command, Connect);
        later.CancelAll();
        // The list still holds the four start calls, so it is filtered; the stops must name the
        // timer units, in the order they were started.
        var stopped = manager.Calls.Where(c => c.Member == "StopUnit").Select(c => (string)c.Arguments!).ToArray();
        Assert.Equal(timers.Select(t => t.Unit).ToArray(), stopped);
        Assert.Empty(later.Scheduled);
        Assert.Empty(later.Timers);
    }

    [Fact]
    public void Without_a_service_manager_or_a_bus_the_schedule_file_is_still_kept()
    {
        // The first way reaches a bus where no service manager answers, the second gets no bus at
        // all.
        foreach (var connect in new Func<(SessionBus?, string?)>[] { Connect, () => (null, "there is no session bus") })
        {
            var reminders = new SessionReminders(Paths.RemindersFile, dir.Path, new[] { "/opt/ploona/Ploona.Desktop" }, connect);
            // Both rounds use the same file, so the first round's reminder has to go before the
            // second is added, or two would be found below.
            reminders.CancelAll();
            reminders.Schedule(new ScheduledNotification("ploona", "2 + 2 = ❓", "Time!", DateTime.Now.AddDays(1), TimeSpan.FromDays(7)));
            // A new schedule object reads the file again, so this checks what was saved and not
            // what the reminders object holds.
            Assert.Equal("2 + 2 = ❓", Assert.Single(new JsonNotificationSchedule(Paths.RemindersFile).Scheduled).Title);
            Assert.Empty(reminders.Timers);
        }
    }

    [Fact]
    public async Task The_desktop_program_run_as_a_timer_runs_it_shows_the_reminder()
    {
        using var service = await Notifications();
        new JsonNotificationSchedule(Paths.RemindersFile).Schedule(new ScheduledNotification("ploona", "9 + 1 = ❓", "Time to train your brain having fun!", DateTime.UtcNow, TimeSpan.FromDays(7)));
        // This is a separate process: the two variables lead it to this test's schedule file and
        // private bus.
        var run = DesktopProgram.Run(new[] { "--remind", "0" }, new Dictionary<string, string>
        {
            ["PLOONA_DATA_DIR"] = dir.Path,
            ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address,
        }, needsWindow: false);
        Assert.True(run.ExitCode == 0, run.Log);
        var call = Assert.IsType<NotifyCall>(Assert.Single(service.Calls).Arguments);
        Assert.Equal(("9 + 1 = ❓", "Time to train your brain having fun!"), (call.Summary, call.Body));
    }

    private sealed record NotifyCall(string App, uint Replaces, string Icon, string Summary, string Body, string[] Actions, int Hints, int Timeout);

    private sealed record TimerCall(string Unit, string Service, string Calendar, string[] Command, string[] Environment);
}
