namespace Ploona.Engine.Platform;

/// <summary>
/// Tuning values that can change without a new release. A fetch answers once, on any thread, with
/// where the values came from; only answers from the server or its cache carry real values.
/// </summary>
public interface IRemoteConfig
{
    void Fetch(Action<RemoteConfigResponse> completed);
}
