namespace Ploona.Engine.Platform;

/// <summary>Local reminders shown by the system at a later time.</summary>
public interface INotificationScheduler
{
    /// <summary>Makes the channel known before reminders are sent on it; systems without channels ignore it.</summary>
    void RegisterChannel(NotificationChannel channel) { }

    void Schedule(ScheduledNotification notification);

    /// <summary>Removes every reminder of the game, scheduled or shown.</summary>
    void CancelAll();
}
