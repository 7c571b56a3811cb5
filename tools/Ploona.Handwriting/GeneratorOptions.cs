namespace Ploona.Handwriting;

/// <summary>How much a generated digit varies from its clean shape. Lengths are in units of the output box.</summary>
public sealed class GeneratorOptions
{
    /// <summary>Full variation, as used for training and benchmarks.</summary>
    public static GeneratorOptions Default { get; } = new();

    /// <summary>No variation: the style's clean shape, 0.8 of the box, in the centre (for templates and pictures).</summary>
    public static GeneratorOptions Clean { get; } = new()
    {
        RotationDegrees = 0, Shear = 0, Aspect = 0, Wobble = 0, ShapeJitter = 0, PointNoise = 0,
        Offset = 0, MinSize = 0.8, MaxSize = 0.8, SpeedVariation = 0,
    };

    /// <summary>Real strokes traced from pictures: only placed, sized (0.3 to 0.9 of the box) and timed, not reshaped.</summary>
    public static GeneratorOptions Traced { get; } = new()
    {
        RotationDegrees = 0, Shear = 0, Aspect = 0, Wobble = 0, ShapeJitter = 0,
    };

    /// <summary>Largest rotation either way.</summary>
    public double RotationDegrees { get; init; } = 15;

    /// <summary>Largest horizontal shear either way (x moves by shear × y).</summary>
    public double Shear { get; init; } = 0.25;

    /// <summary>Largest relative change of width against height either way.</summary>
    public double Aspect { get; init; } = 0.3;

    /// <summary>Amplitude of the slow sideways drift along the path, relative to the digit's height.</summary>
    public double Wobble { get; init; } = 0.025;

    /// <summary>Random displacement of each shape control point, relative to the digit's height.</summary>
    public double ShapeJitter { get; init; } = 0.03;

    /// <summary>Per-event jitter of the sampled points (the touch sensor's own noise).</summary>
    public double PointNoise { get; init; } = 0.0012;

    /// <summary>Size of the digit (its larger side) as a fraction of the box, drawn uniformly from this range.</summary>
    public double MinSize { get; init; } = 0.3;

    public double MaxSize { get; init; } = 0.9;

    /// <summary>Largest shift of the digit's centre from the box centre (limited so the digit stays in the box).</summary>
    public double Offset { get; init; } = 0.05;

    /// <summary>Mean distance the finger travels between two events (one per frame), drawn per digit from this range.</summary>
    public double MinStep { get; init; } = 0.006;

    public double MaxStep { get; init; } = 0.025;

    /// <summary>How much the finger's speed changes along a stroke (0 = constant speed).</summary>
    public double SpeedVariation { get; init; } = 0.4;
}
