namespace Ploona.DigitTrainer;

/// <summary>What one training run does; the defaults make the committed model.</summary>
internal sealed record TrainingPlan
{
    public int Seed { get; init; } = 20261230;
    public int Epochs { get; init; } = 20;
    public int BatchSize { get; init; } = 128;

    /// <summary>Fixed work split of a batch: the sums come out the same whatever the number of cores.</summary>
    public int Chunks { get; init; } = 16;

    /// <summary>Channels of the two conv layers and width of the hidden dense layer.</summary>
    public int Conv1 { get; init; } = 32;
    public int Conv2 { get; init; } = 64;
    public int Hidden { get; init; } = 128;

    /// <summary>Share of the traced digits of an epoch taken from the one-stroke digits (the only ones the game asks the network about).</summary>
    public double TracedOneStrokeShare { get; init; } = 0.75;

    /// <summary>How far a traced training digit is bent by a smooth random field, relative to its size (0 = not bent).</summary>
    public double TracedBend { get; init; }

    public float LearningRate { get; init; } = 0.001f;
    public float WeightDecay { get; init; } = 0.0001f;

    /// <summary>How often each MNIST training picture comes per epoch, each time moved differently.</summary>
    public int MnistRepeats { get; init; } = 2;

    /// <summary>Generated digits per epoch, freshly drawn each epoch.</summary>
    public int GeneratedPerEpoch { get; init; } = 14000;

    /// <summary>Share of the generated digits written more sloppily (<see cref="HeldOutSets.Messy"/>).</summary>
    public double MessyShare { get; init; } = 0.3;

    /// <summary>Traced real digits of the training side per epoch, each written afresh (placed, sized, turned a little) and drawn as the game draws.</summary>
    public int TracedPerEpoch { get; init; } = 45000;

    /// <summary>How far a traced training digit is turned at most, either way.</summary>
    public double TracedTurnDegrees { get; init; } = 16;

    /// <summary>Scribbles, dots and empty pictures per epoch, labelled "no digit".</summary>
    public int NothingPerEpoch { get; init; } = 4000;

    /// <summary>
    /// Multiplies the calibrated score factor. The generated calibration digits are neater than real writing, so a
    /// real digit read right scores lower than they do; this puts real readings back where the rules' thresholds expect.
    /// </summary>
    public float ScoreScale { get; init; } = 3.5f;

    /// <summary>What a digit's score is made of before the factor.</summary>
    public ScoreHead Score { get; init; } = ScoreHead.Logit;

    /// <summary>
    /// Models this trainer wrote, whose networks are taken as they are instead of training: one, to write it again
    /// with another score; several, to write one model that reads with the mean of their logits.
    /// </summary>
    public IReadOnlyList<string> From { get; init; } = [];

    /// <summary>Leaves a fifth of the training side out of training (pictures and traces), to judge the cell's choices on digits the network never saw.</summary>
    public bool LeaveOutFold { get; init; }

    public int GeneratedHeldOut { get; init; } = 5000;
    public int GeneratedCalibration { get; init; } = 5000;
    public int NothingHeldOut { get; init; } = 1000;
}
