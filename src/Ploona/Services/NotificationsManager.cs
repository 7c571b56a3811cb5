using System.Collections;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.LessonFlow;
using Ploona.Speech;

namespace Ploona.Services;

/// <summary>
/// Reminds the child to come back and practise: when the game leaves the screen or quits, the last
/// questions shown become reminders at +1, +3, +5 and +7 days, each repeating weekly. While the game
/// runs nothing is pending: reminders are cancelled shortly after start and whenever the game is back.
/// </summary>
public sealed class NotificationsManager : Singleton<NotificationsManager>
{
    public const string ChannelId = "ploona";

    public static readonly NotificationChannel Channel = new(ChannelId, "Ploona", "Ploona by Kestrova", Importance: 4, LockScreenVisibility: 0);

    /// <summary>The reminder slots in the order they are sent: stored question slot and its delay in days.</summary>
    public static readonly (int slot, int days)[] Slots = { (0, 1), (1, 3), (2, 5), (3, 7) };

    public static readonly TimeSpan RepeatEvery = TimeSpan.FromDays(7);

    private PlatformServices Services => World!.Services;

    protected override void InitializeSingleton() { }

    // Taken at start: while the game quits, single instances are no longer handed out.
    private PlayerprefsManager prefs = null!;

    protected override void Start()
    {
        prefs = PlayerprefsManager.instance;
        Call("register the reminder channel", n => n.RegisterChannel(Channel));
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        yield return new WaitSeconds(1);
        CancelAll();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleReminders();
        else CancelAll();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        ScheduleReminders();
    }

    public void ScheduleReminders()
    {
        CancelAll();
        if (prefs == null || !prefs.GetNotificationsEnabled()) return;
        var text = Texts.instance?.GetTextNormal(TextKey.MATH_TIME) ?? "";
        var now = Services.LocalNow();
        foreach (var (slot, days) in Slots)
        {
            var title = prefs.GetNotificationMessage(slot);
            if (string.IsNullOrEmpty(title)) continue;
            var reminder = new ScheduledNotification(ChannelId, title, text, now.AddDays(days), RepeatEvery);
            Call("schedule a reminder", n => n.Schedule(reminder));
        }
    }

    public void CancelAll() => Call("cancel the reminders", n => n.CancelAll());

    private void Call(string what, Action<INotificationScheduler> action)
    {
        var service = Services.Notifications;
        if (service == null) { PlatformServices.Missing("Reminders"); return; }
        try { action(service); }
        catch (Exception e) { DevLog.WriteOnce("reminders-failed:" + what, $"Could not {what}: {e.Message}"); }
    }
}
