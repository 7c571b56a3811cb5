namespace Ploona.SoundGen;

/// <summary>One file the game loads, and how to make its samples.</summary>
public sealed record SoundFile(string Name, Func<short[]> Make);
