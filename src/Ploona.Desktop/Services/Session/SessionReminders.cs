using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;

namespace Ploona.Desktop;

/// <summary>
/// Reminders that reach the player after the game has quit: each one is kept in the schedule file and
/// given a timer of the user's service manager, which at its time runs the game's own reminder command
/// (<c>--remind N</c>) to show reminder N of the file as a desktop notification. The names of the
/// timers are kept beside the schedule, so cancelling finds and stops them in any later run. Where the
/// session has no service manager the schedule file is still kept, and that is logged once.
/// </summary>
internal sealed class SessionReminders : INotificationScheduler
{
    public static readonly TimeSpan Weekly = TimeSpan.FromDays(7);

    private readonly JsonNotificationSchedule schedule;
    private readonly string timersPath;
    private readonly string dataDirectory;
    private readonly IReadOnlyList<string> command;
    private readonly Func<(SessionBus? bus, string? whyNot)> connect;
    private string? unitPrefix;
    private readonly object gate = new();
    private SessionBus? bus;
    private bool connectTried;
    private int batch;

    /// <param name="command">The game's own program and the arguments before <c>--remind N</c>.</param>
    /// <param name="connect">Opens the session bus, or gives none and the reason.</param>
    public SessionReminders(string remindersPath, string dataDirectory, IReadOnlyList<string> command, Func<(SessionBus? bus, string? whyNot)> connect)
    {
        schedule = new JsonNotificationSchedule(remindersPath);
        timersPath = Path.Combine(Path.GetDirectoryName(remindersPath)!, "reminder-timers.json");
        this.dataDirectory = dataDirectory;
        this.command = command;
        this.connect = connect;
    }

    // One data folder's timers never meet another's. Made when first needed: the hash brings in the crypto library.
    private string UnitPrefix => unitPrefix ??= "ploona-reminder-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDirectory))))[..8];

    public IReadOnlyList<ScheduledNotification> Scheduled => schedule.Scheduled;

    /// <summary>The timers started and not yet stopped, as kept beside the schedule.</summary>
    public IReadOnlyList<string> Timers => ReadTimers();

    public void Schedule(ScheduledNotification notification)
    {
        lock (gate)
        {
            schedule.Schedule(notification);
            var index = schedule.Scheduled.Count - 1;
            var timers = UserTimers();
            if (timers == null) return;
            if (index == 0) batch++;
            var name = $"{UnitPrefix}-{DateTime.UtcNow:yyyyMMddHHmmss}{batch}-{index}";
            var weekly = notification.RepeatEvery == Weekly;
            if (!weekly && notification.RepeatEvery != null)
                DevLog.WriteOnce("reminders:repeat", $"Reminders repeat only weekly here; one every {notification.RepeatEvery} is shown once");
            var argv = command.Concat(new[] { "--remind", index.ToString(CultureInfo.InvariantCulture) }).ToList();
            try
            {
                timers.Start(name, Desktop.UserTimers.Calendar(notification.FireAt.ToLocalTime(), weekly),
                    "Ploona reminder", argv, new[] { "PLOONA_DATA_DIR=" + dataDirectory });
                WriteTimers(ReadTimers().Append(name).ToList());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                DevLog.WriteOnce("reminders:start", $"A reminder timer could not be started, so reminders are kept in the schedule file only: the session has no service manager on its bus, or it refused ({e.Message})");
            }
        }
    }

    public void CancelAll()
    {
        lock (gate)
        {
            var names = ReadTimers();
            if (names.Count > 0 && UserTimers() is { } timers)
            {
                var left = new List<string>();
                foreach (var name in names)
                {
                    try { timers.Stop(name); }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        left.Add(name);
                        DevLog.WriteOnce("reminders:stop", $"A reminder timer could not be stopped ({e.Message}); it is tried again next time");
                    }
                }
                WriteTimers(left);
            }
            schedule.CancelAll();
        }
    }

    private UserTimers? UserTimers()
    {
        if (!connectTried)
        {
            connectTried = true;
            (bus, var whyNot) = connect();
            if (bus == null)
                DevLog.WriteOnce("reminders:no-session", $"Reminders are kept in the schedule file only and not shown later: {whyNot}");
        }
        return bus == null ? null : new UserTimers(bus);
    }

    private List<string> ReadTimers() =>
        GuardedFile.Read(timersPath, "reminder timers", ReminderJson.ReadNames,
            () => new List<string>(), "its timers are left to run out").Value;

    private void WriteTimers(List<string> names)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(timersPath)!);
            AtomicFile.Replace(timersPath, ReminderJson.WriteNames(names));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Reminder timers cannot be written to {timersPath}: {e.Message}");
        }
    }
}
