namespace Ploona.Desktop.Tests.Support;

/// <summary>Tests that change the process's working folder run alone, as every other test may read a relative path.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorkingFolderCollection
{
    public const string Name = "working folder";
}
