namespace Ploona.Desktop.Tests;

/// <summary>Tests that open real windows run one after another, so they never start two virtual X servers at once.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindow
{
    public const string Name = "Real window";
}
