using Ploona.Engine.Platform;
using Ploona.Engine.Storage;
using Ploona.Recognition.Network;

namespace Ploona.Recognition;

/// <summary>
/// The digit model run on the CPU by the game's own small graph runner (no native inference library to load).
/// It reads a 28 × 28 picture (784 values, rows bottom-up) and answers the digit whose first score is largest,
/// with the sum of its ten scores.
/// A missing, broken or unsuitable model is logged once and leaves the network unavailable: it then reads nothing.
/// </summary>
public sealed class DigitNetwork : IDisposable
{
    public const int InputLength = 784;

    /// <summary>The scores the evaluation reads: ten digits, ten times over.</summary>
    public const int ScoreLength = 100;

    private static readonly long[] InputShape = { 1, 28, 28, 1 };

    private readonly string modelPath;
    private OnnxRunner? runner;

    public DigitNetwork(string modelPath)
    {
        this.modelPath = modelPath;
        if (!File.Exists(modelPath))
        {
            Unavailable($"digit model {modelPath} not found; the network reads nothing");
            return;
        }
        // Read like every other file: whatever goes wrong with it (its bytes, the runtime, its shape) is one
        // log line and a network that reads nothing. A shipped model stays where it is.
        runner = GuardedFile.Read<OnnxRunner?>(modelPath, "digit model", Open, () => null, "the network reads nothing", keepAside: false).Value;
    }

    public bool IsAvailable => runner != null;

    /// <summary>The reading of one picture; null when the network is unavailable or the run fails.</summary>
    public DigitReading? Classify(float[] input784)
    {
        var scores = Scores(input784);
        if (scores == null) return null;
        var reading = Evaluate(scores);
        if (reading == null)
            DevLog.WriteOnce("digit-network-output", scores.Length < ScoreLength
                ? $"digit model {modelPath} gave {scores.Length} scores, fewer than the {ScoreLength} the score needs; no reading"
                : $"digit model {modelPath} gave a score that is not a number; no reading");
        return reading;
    }

    /// <summary>The model's raw output for one picture; null when the network is unavailable or the run fails.</summary>
    public float[]? Scores(float[] input784)
    {
        if (runner == null) return null;
        if (input784 == null || input784.Length != InputLength)
        {
            DevLog.WriteOnce("digit-network-input", $"digit network given {input784?.Length ?? 0} values instead of {InputLength}; no reading");
            return null;
        }
        try
        {
            return runner.Run((float[])input784.Clone(), (long[])InputShape.Clone());
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException or KeyNotFoundException)
        {
            DevLog.WriteOnce("digit-network-run", $"digit network run failed ({e.Message}); no reading");
            return null;
        }
    }

    /// <summary>
    /// The reading of the model's scores: the first of the ten largest first scores (the lowest digit wins a tie),
    /// scored by the sum of that digit's ten scores. Fewer than 100 scores, or a score that is not a number, give no reading.
    /// </summary>
    public static DigitReading? Evaluate(ReadOnlySpan<float> scores)
    {
        if (scores.Length < ScoreLength) return null;
        var answer = 0;
        for (var i = 1; i < 10; i++)
            if (scores[i] > scores[answer]) answer = i;
        var sum = 0f;
        for (var k = 0; k < 10; k++) sum += scores[answer + 10 * k];
        return float.IsFinite(sum) ? new DigitReading(answer, sum) : null;
    }

    public void Dispose() => Close();

    /// <summary>A runner for the model's bytes, once it is known to take a 28 x 28 picture and give the scores.</summary>
    private static OnnxRunner Open(byte[] bytes)
    {
        var model = OnnxModel.Read(bytes);
        var constants = model.Constants;
        // Inputs that have a constant are only defaults; the picture goes to the first one that has none.
        var inMeta = model.Inputs.FirstOrDefault(i => !constants.ContainsKey(i.Name)) ?? model.Inputs[0];
        var outMeta = model.Outputs[0];
        string? wrong = WhatIsWrong(inMeta, outMeta);
        return wrong == null ? new OnnxRunner(model, inMeta, outMeta) : throw new InvalidDataException(wrong);
    }

    private const int FloatElement = 1;

    private static string? WhatIsWrong(OnnxValueInfo inMeta, OnnxValueInfo outMeta)
    {
        if (inMeta.ElementType != FloatElement || outMeta.ElementType != FloatElement) return "it does not take and give floats";
        var inCount = Elements(inMeta.Dims);
        if (inCount is { } n && n != InputLength) return $"it takes {n} values, not a 28 x 28 picture";
        var outCount = Elements(outMeta.Dims);
        if (outCount is { } m && m < ScoreLength) return $"it gives {m} scores, fewer than the {ScoreLength} the score needs";
        return null;
    }

    /// <summary>The element count of a shape for a batch of one; null when another size is left open.</summary>
    private static long? Elements(long[] dims)
    {
        long count = 1;
        for (var i = 0; i < dims.Length; i++)
        {
            if (dims[i] > 0) count *= dims[i];
            else if (i > 0) return null;
        }
        return count;
    }

    private void Unavailable(string line) => DevLog.WriteOnce("digit-network:" + modelPath, line);

    private void Close() => runner = null;
}
