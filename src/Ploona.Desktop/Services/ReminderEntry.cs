namespace Ploona.Desktop;

/// <summary>One reminder as the schedule file stores it: the time in UTC, the repeat in seconds.</summary>
internal sealed record ReminderEntry(string Channel, string Title, string Text, DateTime FireAt, double? RepeatSeconds);
