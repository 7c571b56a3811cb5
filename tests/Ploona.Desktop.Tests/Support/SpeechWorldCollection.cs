namespace Ploona.Desktop.Tests.Support;

/// <summary>
/// Speech tests run alone: the speech engine plays into the world being run in the process, so a world
/// another test starts meanwhile would hear their utterances.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpeechWorldCollection
{
    public const string Name = "speech world";
}
