/*
 * Keeps logged events in call order for tests to read; the parameter dictionaries are stored
 * uncopied.
 */
using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) => Events.Add((name, parameters));
}
