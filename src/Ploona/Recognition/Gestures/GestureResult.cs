namespace Ploona.Recognition.Gestures;

/// <summary>What the gesture reader read: the best pattern's id and a score from 0 to 1. <see cref="Empty"/> when it read nothing.</summary>
public sealed class GestureResult
{
    /// <summary>The one result of a drawing that matches no pattern (or of no drawing).</summary>
    public static readonly GestureResult Empty = new("", 0, false);

    public GestureResult(string id, float score, bool partial)
    {
        Id = id;
        Score = score;
        Partial = partial;
    }

    public string Id { get; }

    /// <summary>0 (nothing alike) to 1 (the pattern itself).</summary>
    public float Score { get; }

    /// <summary>The best pattern is the first stroke of a longer digit.</summary>
    public bool Partial { get; }

    public bool IsEmpty => ReferenceEquals(this, Empty);

    public override string ToString() => IsEmpty ? "(empty)" : DigitGesture.Format(Id, Score);
}
