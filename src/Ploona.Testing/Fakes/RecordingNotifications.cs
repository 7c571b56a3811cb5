/*
 * Keeps the channels and notifications it is given in lists, in call order, for a test to read.
 */
using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

public sealed class RecordingNotifications : INotificationScheduler
{
    public List<ScheduledNotification> Scheduled { get; } = new();
    public int CancelCount { get; private set; }
    public List<NotificationChannel> Channels { get; } = new();

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public void Schedule(ScheduledNotification notification) => Scheduled.Add(notification);

    public void CancelAll()
    {
        // After a cancel, Scheduled holds only later requests; registered channels stay.
        CancelCount++;
        Scheduled.Clear();
    }
}
