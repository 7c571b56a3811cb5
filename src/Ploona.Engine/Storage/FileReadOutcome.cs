namespace Ploona.Engine.Storage;

/// <summary>How a guarded read went.</summary>
public enum FileReadOutcome
{
    /// <summary>The file was read and parsed.</summary>
    Read,

    /// <summary>There was no file: the defaults, nothing logged.</summary>
    Missing,

    /// <summary>The file was damaged: the defaults, one log line, and the file kept aside when it may be.</summary>
    Damaged,
}
