namespace Ploona.Engine.Platform;

/// <summary>
/// The services of the machine the game runs on. A service that is absent is logged once and its
/// calls do nothing, so the game goes on without it.
/// </summary>
public sealed class PlatformServices
{
    public ILinkOpener? Links { get; init; }
    public IShareService? Share { get; init; }
    public IVibrator? Vibrator { get; init; }
    public INotificationScheduler? Notifications { get; init; }
    public IAnalyticsSink? Analytics { get; init; }
    public IDeviceLocale? Locale { get; init; }
    public ISpeechEngine? Speech { get; init; }
    public IScreenCapture? Capture { get; init; }
    public IRemoteConfig? RemoteConfig { get; init; }
    public IInAppReview? Review { get; init; }

    /// <summary>The machine's local time now; tests give their own clock.</summary>
    public Func<DateTime> LocalNow { get; init; } = () => DateTime.Now;

    /// <summary>The game's own data folder (settings, reminders, events).</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>The user's cache folder (pictures to share).</summary>
    public string CacheDirectory { get; init; } = "";

    /// <summary>True in the development environment (the desktop host's --dev); false "on a device".</summary>
    public bool IsDevelopment { get; init; }

    /// <summary>Reports an absent service once.</summary>
    public static void Missing(string service) =>
        DevLog.WriteOnce("missing:" + service, $"{service} is not available here; the game goes on without it");
}
