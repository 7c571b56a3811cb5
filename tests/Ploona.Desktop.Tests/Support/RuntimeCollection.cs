namespace Ploona.Desktop.Tests.Support;

/// <summary>Tests that run a world in this process take turns: the current world is one for the whole process.</summary>
[CollectionDefinition(Name)]
public sealed class RuntimeCollection
{
    public const string Name = "engine runtime";
}
