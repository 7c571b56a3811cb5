namespace Ploona.Desktop.Tests.Support;

/// <summary>Tests that run a whole game world, which is the process's current one: never beside another test's world.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}
