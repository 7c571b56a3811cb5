using Microsoft.ML.OnnxRuntime;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;

namespace Ploona.Recognition;

/// <summary>
/// The digit model run on the CPU: one session for the game's life. It reads a 28 × 28 picture (784 values,
/// rows bottom-up) and answers the digit whose first score is largest, with the sum of its ten scores.
/// A missing, broken or unsuitable model is logged once and leaves the network unavailable: it then reads nothing.
/// </summary>
public sealed class DigitNetwork : IDisposable
{
    public const int InputLength = 784;

    /// <summary>The scores the evaluation reads: ten digits, ten times over.</summary>
    public const int ScoreLength = 100;

    private static readonly long[] InputShape = { 1, 28, 28, 1 };

    private readonly string modelPath;
    private readonly float[] input = new float[InputLength];
    private InferenceSession? session;
    private OrtValue? inputValue;
    private RunOptions? runOptions;
    private string[] inputNames = Array.Empty<string>();
    private string[] outputNames = Array.Empty<string>();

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
        session = GuardedFile.Read<InferenceSession?>(modelPath, "digit model", Open, () => null, "the network reads nothing", keepAside: false).Value;
        if (session == null) return;
        inputNames = new[] { session.InputNames[0] };
        outputNames = new[] { session.OutputNames[0] };
        inputValue = OrtValue.CreateTensorValueFromMemory(input, InputShape);
        runOptions = new RunOptions();
    }

    public bool IsAvailable => session != null;

    /// <summary>The reading of one picture; null when the network is unavailable or the run fails.</summary>
    public DigitReading? Classify(float[] input784)
    {
        if (session == null || inputValue == null || runOptions == null) return null;
        if (input784 == null || input784.Length != InputLength)
        {
            DevLog.WriteOnce("digit-network-input", $"digit network given {input784?.Length ?? 0} values instead of {InputLength}; no reading");
            return null;
        }
        Array.Copy(input784, input, InputLength);
        try
        {
            using var results = session.Run(runOptions, inputNames, new[] { inputValue }, outputNames);
            var scores = results[0].GetTensorDataAsSpan<float>();
            var reading = Evaluate(scores);
            if (reading == null)
                DevLog.WriteOnce("digit-network-output", scores.Length < ScoreLength
                    ? $"digit model {modelPath} gave {scores.Length} scores, fewer than the {ScoreLength} the score needs; no reading"
                    : $"digit model {modelPath} gave a score that is not a number; no reading");
            return reading;
        }
        catch (OnnxRuntimeException e)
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

    /// <summary>A session on the model's bytes, once it is known to take a 28 x 28 picture and give the scores.</summary>
    private static InferenceSession Open(byte[] model)
    {
        using var options = new SessionOptions { IntraOpNumThreads = 1, InterOpNumThreads = 1 };
        var s = new InferenceSession(model, options);
        try
        {
            string? wrong = WhatIsWrong(s);
            return wrong == null ? s : throw new InvalidDataException(wrong);
        }
        catch
        {
            s.Dispose();
            throw;
        }
    }

    private static string? WhatIsWrong(InferenceSession s)
    {
        if (s.InputMetadata.Count < 1 || s.OutputMetadata.Count < 1) return "it has no input or no output";
        var inMeta = s.InputMetadata.Values.First();
        var outMeta = s.OutputMetadata.Values.First();
        if (inMeta.ElementType != typeof(float) || outMeta.ElementType != typeof(float)) return "it does not take and give floats";
        var inCount = Elements(inMeta.Dimensions);
        if (inCount is { } n && n != InputLength) return $"it takes {n} values, not a 28 x 28 picture";
        var outCount = Elements(outMeta.Dimensions);
        if (outCount is { } m && m < ScoreLength) return $"it gives {m} scores, fewer than the {ScoreLength} the score needs";
        return null;
    }

    /// <summary>The element count of a shape for a batch of one; null when another size is left open.</summary>
    private static long? Elements(int[] dims)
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

    private void Close()
    {
        inputValue?.Dispose();
        inputValue = null;
        runOptions?.Dispose();
        runOptions = null;
        session?.Dispose();
        session = null;
    }
}
