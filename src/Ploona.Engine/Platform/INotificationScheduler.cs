namespace Ploona.Engine.Platform;

/// <summary>Local reminders shown by the system at a later time.</summary>
public interface INotificationScheduler
{
    void Schedule(ScheduledNotification notification);

    void CancelAll();
}
