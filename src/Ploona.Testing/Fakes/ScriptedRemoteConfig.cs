using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

/// <summary>A remote configuration that answers when the test says so (never, by default, as with no network).</summary>
public sealed class ScriptedRemoteConfig : IRemoteConfig
{
    private readonly List<Action<RemoteConfigResponse>> waiting = new();

    public int Fetches { get; private set; }

    public void Fetch(Action<RemoteConfigResponse> completed)
    {
        Fetches++;
        waiting.Add(completed);
    }

    /// <summary>Answers every fetch so far.</summary>
    public void Answer(RemoteConfigOrigin origin, params (string key, long value)[] values)
    {
        var response = new RemoteConfigResponse(origin, values.ToDictionary(v => v.key, v => v.value));
        foreach (var w in waiting.ToList()) w(response);
        waiting.Clear();
    }
}
