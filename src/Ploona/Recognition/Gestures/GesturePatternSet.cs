namespace Ploona.Recognition.Gestures;

/// <summary>The stored patterns of the gesture reader and the calibration of its score, made by the glyph tool with them.</summary>
public sealed class GesturePatternSet
{
    public string name = "";

    public GesturePattern[] patterns = [];

    /// <summary>Points of every drawing's cloud.</summary>
    public int pointCount = GestureRecognizer.DefaultPointCount;

    /// <summary>The cloud distance at which the closeness is one half.</summary>
    public float halfScoreDistance = GestureRecognizer.DefaultHalfScoreDistance;

    /// <summary>How steeply the score falls around that distance.</summary>
    public float scoreSteepness = GestureRecognizer.DefaultScoreSteepness;

    /// <summary>How sharply the score drops as another digit comes as close as the best one.</summary>
    public float marginPower = GestureRecognizer.DefaultMarginPower;

    /// <summary>Below this closeness the reader reads nothing.</summary>
    public float minScore = GestureRecognizer.DefaultMinScore;

    /// <summary>Added to the distance of a drawing of two or more lines for each line its pattern has more or fewer (0: line counts do not matter).</summary>
    public float strokePenalty;

    /// <summary>The half-score distance for drawings of two or more lines (0: the same as one line's).</summary>
    public float multiHalfScoreDistance;

    /// <summary>The margin power for drawings of two or more lines (0: the same as one line's).</summary>
    public float multiMarginPower;
}
