/*
 * Turns things the player did into named analytics events, each carrying the player's total of
 * lessons. The public methods build the name and parameters and hand them to Send, which decides
 * whether anything leaves the game: it drops the event in development or when isDebug is set, and
 * only reports a missing service. A failing service is caught there, so it cannot interrupt the
 * screen that reported the event.
 */
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Services;

/// <summary>Records the game's events: a finished lesson, a shared picture, a rating, a postponed rating.</summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>When set, nothing is sent.</summary>
    public bool isDebug;

    protected override void InitializeSingleton() { }

    /// <summary>
    /// The class name is itself the event name, so each class is counted as its own event.
    /// </summary>
    public void MatchOver(string className, int level) =>
        Send(className, new Dictionary<string, object> { ["level"] = level, ["lessons"] = Lessons() });

    public void ContentShared() => Send("CONTENT_SHARED", new Dictionary<string, object> { ["lessons"] = Lessons() });

    public void RateUsShowed(int stars) =>
        Send("RATE_US_RATE_" + stars.ToString(System.Globalization.CultureInfo.InvariantCulture), new Dictionary<string, object> { ["lessons"] = Lessons() });

    public void RateUsLater() => Send("RATE_US_LATER", new Dictionary<string, object> { ["lessons"] = Lessons() });

    private static int Lessons() => PlayerprefsManager.instance.GetTotalLessons();

    private void Send(string name, Dictionary<string, object> parameters)
    {
        var services = World!.Services;
        if (services.IsDevelopment || isDebug) return;
        if (services.Analytics == null) { PlatformServices.Missing("Analytics"); return; }
        try { services.Analytics.LogEvent(name, parameters); }
        catch (Exception e) { DevLog.WriteOnce("analytics-failed", $"Analytics event {name} failed: {e.Message}"); }
    }
}
