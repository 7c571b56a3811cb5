namespace Ploona.Engine.Platform;

/// <summary>One reminder: when it fires, what it says, and how often it comes back (none: once).</summary>
public sealed record ScheduledNotification(string Channel, string Title, string Text, DateTime FireAt, TimeSpan? RepeatEvery);
