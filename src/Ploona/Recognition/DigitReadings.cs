namespace Ploona.Recognition;

/// <summary>What the three readers and the votes said about one single-stroke digit, as the second-stage rules read it.</summary>
public sealed record DigitReadings
{
    /// <summary>G: the matched template glyph's name, or "?".</summary>
    public string Glyph { get; init; } = "?";

    /// <summary>N: the gesture pattern id, "_" and its score (see <see cref="DigitGesture"/>), or "?".</summary>
    public string Gesture { get; init; } = "?";

    /// <summary>T: what the cell shows after the first stage.</summary>
    public string Shown { get; init; } = "";

    /// <summary>A: the network's digit.</summary>
    public int Answer { get; init; } = -1;

    /// <summary>S: the network's score on its raw scale (below 0: not a digit).</summary>
    public float Score { get; init; }

    /// <summary>R: the digit the cell expects; "" when it expects none.</summary>
    public string Expected { get; init; } = "";

    public int Ones { get; init; }
    public int Sevens { get; init; }
    public int Zeros { get; init; }
    public int Sixes { get; init; }

    /// <summary>The last gesture scores of readings that began with 1, 7 and 0.</summary>
    public float ScoreOne { get; init; }
    public float ScoreSeven { get; init; }
    public float ScoreZero { get; init; }
}
