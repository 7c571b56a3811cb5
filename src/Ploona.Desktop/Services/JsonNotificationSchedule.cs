using Ploona.Engine.Platform;
using Ploona.Engine.Storage;

namespace Ploona.Desktop;

/// <summary>
/// Reminders on the desktop: there is no notification service of ours here, so the schedule is kept
/// as a JSON file that a desktop helper (or a person) can read.
/// </summary>
internal sealed class JsonNotificationSchedule : INotificationScheduler
{
    // A repeat outside this range is read as its nearest end: a hand-edited 1e300 s or -5 s must not stop the game.
    private static readonly TimeSpan ShortestRepeat = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRepeat = TimeSpan.FromDays(36500);

    private readonly string path;
    private readonly List<ScheduledNotification> scheduled = new();
    private readonly object gate = new();

    public JsonNotificationSchedule(string path)
    {
        this.path = path;
        AtomicFile.RemoveLeftovers(path);
        scheduled.AddRange(Read(path));
    }

    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get { lock (gate) return scheduled.ToList(); }
    }

    public void Schedule(ScheduledNotification notification)
    {
        lock (gate)
        {
            scheduled.Add(notification);
            Save();
        }
    }

    public void CancelAll()
    {
        lock (gate)
        {
            scheduled.Clear();
            Save();
        }
    }

    private void Save()
    {
        var entries = scheduled.Select(n => new ReminderEntry(n.Channel, n.Title, n.Text, n.FireAt.ToUniversalTime(), n.RepeatEvery?.TotalSeconds)).ToList();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and renamed, so a reader never sees half a schedule.
            AtomicFile.Replace(path, ReminderJson.WriteEntries(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Reminders cannot be written to {path}: {e.Message}");
        }
    }

    private static List<ScheduledNotification> Read(string path) =>
        GuardedFile.Read(path, "reminders", Parse, () => new List<ScheduledNotification>(), "started with no reminders").Value;

    private static List<ScheduledNotification> Parse(byte[] bytes)
    {
        var entries = ReminderJson.ReadEntries(bytes);
        return entries.Select(e =>
        {
            if (e is not { Channel: not null, Title: not null, Text: not null })
                throw new InvalidDataException("a reminder in it is null or lacks its channel, title or text");
            return new ScheduledNotification(e.Channel, e.Title, e.Text, DateTime.SpecifyKind(e.FireAt, DateTimeKind.Utc), Repeat(e.RepeatSeconds));
        }).ToList();
    }

    private static TimeSpan? Repeat(double? seconds)
    {
        if (seconds is not { } s) return null;
        if (double.IsNaN(s)) throw new InvalidDataException("a repeat in it is not a number");
        if (s <= ShortestRepeat.TotalSeconds) return ShortestRepeat;
        return s >= LongestRepeat.TotalSeconds ? LongestRepeat : TimeSpan.FromSeconds(s);
    }
}
