namespace Ploona.Matching;

/// <summary>The step by which a DTW cell (i, j) was reached. Bit 0 is the row step, bit 1 the column step.</summary>
public enum DTWStep : byte
{
    /// <summary>The origin cell (0, 0).</summary>
    None = 0,
    /// <summary>From (i − 1, j).</summary>
    PrevI = 1,
    /// <summary>From (i, j − 1).</summary>
    PrevJ = 2,
    /// <summary>From (i − 1, j − 1).</summary>
    PrevIJ = 3,
}
