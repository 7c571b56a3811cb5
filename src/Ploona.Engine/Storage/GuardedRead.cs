namespace Ploona.Engine.Storage;

/// <summary>What a guarded read gave: the value (the defaults unless it was read), how it went, and where a damaged file was put.</summary>
public readonly record struct GuardedRead<T>(T Value, FileReadOutcome Outcome, string? KeptAsideAt, string? Problem);
