namespace Ploona.Engine.Audio;

/// <summary>A sound that was started, as a recording output keeps it.</summary>
public sealed record PlayedSound(string Name, float Volume, bool Loop, long Frame);
