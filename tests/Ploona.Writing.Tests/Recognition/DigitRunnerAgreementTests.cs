/*
 * Runs the same model file and pictures through ONNX Runtime and through DigitNetwork and compares
 * the scores one by one. ONNX Runtime is the yardstick: RuntimeScores asks it directly, while the
 * game's side goes through Scores or Classify. Besides the shipped model, small ones from
 * DigitTestModels are written to a temp folder to reach operators and settings of their own. Two
 * further tests damage a model, by an unknown operator or by cutting it short, and expect a
 * refusal with a log line or, for a cut, an unchanged reading.
 */
using System.Numerics;
using System.Text;
using Microsoft.ML.OnnxRuntime;
using Ploona.Engine.Platform;
using Ploona.Recognition;
using Ploona.Testing;
using Xunit;

namespace Ploona.Tests.Recognition;

/// <summary>The game's own graph runner gives the scores ONNX Runtime gives for the same model and picture.</summary>
public sealed class DigitRunnerAgreementTests : IDisposable
{
    private static readonly string GameModel = Path.Combine(AppContext.BaseDirectory, "assets", "models", "digits.onnx");

    private readonly TempDir temp = new();

    public DigitRunnerAgreementTests()
    {
        // The tests look for log lines by path, so each case starts from a reset log.
        DevLog.Reset();
    }

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Yields eight pictures: black, white, even noise, sparse dots with about a fifth of the
    /// pixels lit, and four drawn strokes. The generator is seeded anew on each enumeration, so
    /// each caller gets the same pictures. The dots continue the random sequence of the noise
    /// before them, so changing the order changes both.
    /// </summary>
    private static IEnumerable<float[]> Pictures()
    {
        var rng = new Random(11);
        yield return new float[784];
        yield return Enumerable.Repeat(1f, 784).ToArray();
        yield return Enumerable.Range(0, 784).Select(_ => (float)rng.NextDouble()).ToArray();
        yield return Enumerable.Range(0, 784).Select(_ => rng.NextDouble() < 0.2 ? 1f : 0f).ToArray();
        foreach (var stroke in new[]
                 {
                     new[] { 0.5f, 0.9f, 0.5f, 0.1f },
                     new[] { 0.2f, 0.85f, 0.7f, 0.85f, 0.4f, 0.1f },
                     new[] { 0.25f, 0.9f, 0.2f, 0.45f, 0.75f, 0.45f, 0.6f, 0.9f, 0.6f, 0.1f },
                     new[] { 0.7f, 0.9f, 0.3f, 0.9f, 0.3f, 0.5f, 0.7f, 0.4f, 0.6f, 0.1f, 0.25f, 0.15f },
                 })
        {
            var points = Enumerable.Range(0, stroke.Length / 2).Select(i => new Vector2(stroke[2 * i], stroke[2 * i + 1])).ToArray();
            yield return LineRasterizer.Rasterize(DrawingFit.FitDrawing(points)!);
        }
    }

    private static float[] RuntimeScores(InferenceSession session, float[] picture)
    {
        // The tensor works directly on the array it is given, so it gets a clone and the caller's
        // picture stays untouched for the network's turn. The shape is one picture of 28 × 28 with
        // one channel.
        using var input = OrtValue.CreateTensorValueFromMemory((float[])picture.Clone(), new long[] { 1, 28, 28, 1 });
        using var options = new RunOptions();
        using var results = session.Run(options, new[] { session.InputNames[0] }, new[] { input }, new[] { session.OutputNames[0] });
        // The span points into memory owned by results, which is released on return, so the scores
        // are copied out first.
        return results[0].GetTensorDataAsSpan<float>().ToArray();
    }

    public static TheoryData<string> Models => new() { "game", "constant", "strided conv", "shared activations" };

    [Theory]
    [MemberData(nameof(Models))]
    public void ScoresAgreeWithOnnxRuntime(string which)
    {
        // The "game" case keeps this path; the other names replace it with a model written for the
        // case.
        var path = GameModel;
        if (which == "constant")
        {
            path = temp.File("constant.onnx");
            // 37 and 100 share no factor, so k * 37 % 100 takes each value from 0 to 99 once and
            // the scores are 100 different numbers from -4 to 5.9. Among the first ten the largest
            // is at k = 8: 296 % 100 = 96 gives 5.6.
            File.WriteAllBytes(path, DigitTestModels.Constant(Enumerable.Range(0, 100).Select(k => (k * 37 % 100) / 10f - 4).ToArray()));
        }
        if (which == "strided conv")
        {
            path = temp.File("strided.onnx");
            File.WriteAllBytes(path, DigitTestModels.StridedConv(5));
        }
        if (which == "shared activations")
        {
            path = temp.File("shared.onnx");
            File.WriteAllBytes(path, DigitTestModels.SharedActivations(7));
        }
        using var session = new InferenceSession(path);
        using var net = new DigitNetwork(path);
        Assert.True(net.IsAvailable, string.Join("\n", DevLog.Lines));

        foreach (var picture in Pictures())
        {
            var expected = RuntimeScores(session, picture);
            var actual = net.Scores(picture)!;
            Assert.Equal(expected.Length, actual.Length);
            // The tolerance is relative for large scores and absolute for small ones: a score of
            // 50 may differ by 0.05, one of 0.2 by 0.001. Without the floor of 1, scores near zero
            // would fail on rounding alone.
            for (var k = 0; k < expected.Length; k++)
                Assert.True(Math.Abs(expected[k] - actual[k]) <= 1e-3f * Math.Max(1f, Math.Abs(expected[k])),
                    $"score {k}: runtime {expected[k]}, game {actual[k]}");
            Assert.Equal(DigitNetwork.Evaluate(expected)!.Value.Answer, DigitNetwork.Evaluate(actual)!.Value.Answer);
        }
    }

    [Fact]
    public void ModelWithAnOperatorTheGameCannotRunIsRefusedWithALogLine()
    {
        var bytes = DigitTestModels.Constant(new float[100]);
        // "MatMul" becomes "MatMux": the same model with an operator nobody knows.
        var text = Encoding.Latin1.GetString(bytes).Replace("MatMul", "MatMux");
        var path = temp.File("unknown.onnx");
        // Latin1 maps each byte to one character and back, so the rest of the model survives the
        // replacement. Both names have six letters, so the lengths stored in the file still hold.
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(text));

        using var net = new DigitNetwork(path);

        Assert.False(net.IsAvailable);
        Assert.Null(net.Classify(new float[784]));
        Assert.Single(DevLog.Lines, l => l.Contains(path) && l.Contains("MatMux"));
    }

    [Fact]
    public void ModelCutShortAnywhereIsRefusedOrReadsLikeTheWholeOne()
    {
        var whole = File.ReadAllBytes(GameModel);
        // Last runs through the whole sequence and gives the fourth drawn stroke.
        var picture = Pictures().Last();
        using var full = new DigitNetwork(GameModel);
        var expected = full.Classify(picture);
        // The cuts go from a single byte to one byte short of the whole. A late cut may still
        // leave a model that loads, which is accepted only if it reads the picture exactly as the
        // full one does.
        foreach (var length in new[] { 1, 2, 7, 40, 200, whole.Length / 3, whole.Length / 2, whole.Length - 300, whole.Length - 1 })
        {
            var path = temp.File($"cut{length}.onnx");
            File.WriteAllBytes(path, whole.AsSpan(0, length).ToArray());
            using var net = new DigitNetwork(path);
            if (net.IsAvailable) Assert.Equal(expected, net.Classify(picture));
            else Assert.Contains(DevLog.Lines, l => l.Contains(path));
        }
    }
}
