namespace Ploona.Engine.Platform;

/// <summary>Where game events are recorded.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
