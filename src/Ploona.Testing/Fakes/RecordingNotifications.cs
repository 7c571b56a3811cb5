using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

public sealed class RecordingNotifications : INotificationScheduler
{
    public List<ScheduledNotification> Scheduled { get; } = new();
    public int CancelCount { get; private set; }

    public void Schedule(ScheduledNotification notification) => Scheduled.Add(notification);

    public void CancelAll()
    {
        CancelCount++;
        Scheduled.Clear();
    }
}
