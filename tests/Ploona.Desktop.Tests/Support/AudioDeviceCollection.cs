namespace Ploona.Desktop.Tests.Support;

/// <summary>
/// Tests that play on the process's one sound device: never side by side, as two threads opening the device
/// at once can leave one of them with sounds that never play.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioDeviceCollection
{
    public const string Name = "Audio device";
}
