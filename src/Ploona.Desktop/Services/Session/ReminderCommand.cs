using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// What a reminder timer runs: shows reminder N of the schedule file as a desktop notification, then
/// ends. A reminder cancelled since (no longer in the file) shows nothing.
/// </summary>
internal static class ReminderCommand
{
    public static int Run(int index, DesktopPaths paths, string? busAddress = null)
    {
        var reminders = new JsonNotificationSchedule(paths.RemindersFile).Scheduled;
        if (index < 0 || index >= reminders.Count)
        {
            DevLog.Write($"Reminder {index} is no longer scheduled; nothing shown");
            return 0;
        }
        var reminder = reminders[index];
        using var bus = SessionBus.Open(busAddress, out var whyNot);
        if (bus == null)
        {
            DevLog.WriteOnce("reminders:no-bus", $"Reminder {index} not shown: {whyNot}");
            return 1;
        }
        try
        {
            new DesktopNotifications(bus).Notify("Ploona", Icon(paths), reminder.Title, reminder.Text);
            DevLog.Write($"Reminder {index} shown");
            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DevLog.WriteOnce("reminders:no-service", $"Reminder {index} not shown: the desktop has no notification service ({e.Message})");
            return 1;
        }
    }

    /// <summary>The game's own program as a command line: the program itself, or the runtime and its library.</summary>
    public static IReadOnlyList<string> Self()
    {
        var process = Environment.ProcessPath ?? "";
        var name = Path.GetFileNameWithoutExtension(process);
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return new[] { process, Path.Combine(AppContext.BaseDirectory, typeof(ReminderCommand).Assembly.GetName().Name + ".dll") };
        return new[] { process };
    }

    private static string Icon(DesktopPaths paths)
    {
        var icon = Path.Combine(paths.AssetsDirectory, "art", "ui", "planet-3.svg");
        return File.Exists(icon) ? icon : "";
    }
}
