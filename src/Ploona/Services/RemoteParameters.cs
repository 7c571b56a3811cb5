using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Services;

/// <summary>
/// The rating prompt's two tuning numbers, which the remote configuration may change: days between two
/// prompts and lessons before one. Fetched once when the game starts; kept within bounds every frame.
/// </summary>
public sealed class RemoteParameters : Singleton<RemoteParameters>
{
    public int daysToShowRateUs = 1;
    public int matchsToShowRateUs = 3;

    protected override void InitializeSingleton()
    {
        var runtime = World!;
        var config = runtime.Services.RemoteConfig;
        if (config == null) { PlatformServices.Missing("Remote configuration"); return; }
        try
        {
            // The answer may come on another thread; it is applied at the start of a frame.
            config.Fetch(response => runtime.MainThread.Post(() => { if (instance == this) OnFetchCompleted(response); }));
        }
        catch (Exception e)
        {
            DevLog.WriteOnce("remote-config-failed", $"Remote configuration could not be asked: {e.Message}");
        }
    }

    /// <summary>Only values from the server or its cache count; the built-in defaults change nothing.</summary>
    public void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (response.Origin == RemoteConfigOrigin.Defaults) return;
        daysToShowRateUs = response.GetInt("daysToShowRateUs");
        matchsToShowRateUs = response.GetInt("matchsToShowRateUs");
    }

    protected override void Update()
    {
        daysToShowRateUs = Math.Clamp(daysToShowRateUs, 1, 3);
        matchsToShowRateUs = Math.Clamp(matchsToShowRateUs, 3, 10);
    }
}
