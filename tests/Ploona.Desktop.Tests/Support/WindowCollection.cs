namespace Ploona.Desktop.Tests.Support;

/// <summary>Tests that run the real program in a window take turns, so two virtual X servers never start at once.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
