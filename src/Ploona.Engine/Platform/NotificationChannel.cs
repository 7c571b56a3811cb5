namespace Ploona.Engine.Platform;

/// <summary>The group the game's reminders are shown under: importance 4 is high, lock-screen visibility 0 is private.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance, int LockScreenVisibility);
