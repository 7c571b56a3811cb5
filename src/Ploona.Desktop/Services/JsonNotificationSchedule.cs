using System.Text.Json;
using System.Text.Json.Serialization;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// Reminders on the desktop: there is no notification service of ours here, so the schedule is kept
/// as a JSON file that a desktop helper (or a person) can read.
/// </summary>
internal sealed class JsonNotificationSchedule : INotificationScheduler
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly string path;
    private readonly List<ScheduledNotification> scheduled = new();
    private readonly object gate = new();

    public JsonNotificationSchedule(string path)
    {
        this.path = path;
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
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and renamed, so a reader never sees half a schedule.
            File.WriteAllText(temp, JsonSerializer.Serialize(entries, Options));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"Reminders cannot be written to {path}: {e.Message}");
        }
    }

    private static List<ScheduledNotification> Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return new();
            var entries = JsonSerializer.Deserialize<List<ReminderEntry>>(File.ReadAllText(path), Options) ?? new();
            return entries.Select(e => new ScheduledNotification(e.Channel, e.Title, e.Text, DateTime.SpecifyKind(e.FireAt, DateTimeKind.Utc),
                e.RepeatSeconds is { } s ? TimeSpan.FromSeconds(s) : null)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DevLog.Write($"Reminders file {path} not readable, starting empty: {e.Message}");
            return new();
        }
    }
}
