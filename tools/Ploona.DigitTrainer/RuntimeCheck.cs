/*
 * Runs each picture through the written ONNX file in a one-thread session and through the network
 * in memory, then compares the two sets of scores. It passes only if both pick the same digit on
 * every picture and no score is off by 0.01 or more. A NaN score fails too, since Math.Max carries
 * it into worst and the last comparison is then false.
 */
using Microsoft.ML.OnnxRuntime;

namespace Ploona.DigitTrainer;

/// <summary>Loads the written model in ONNX Runtime and compares its scores with the trainer's own forward pass.</summary>
internal static class RuntimeCheck
{
    public static bool Run(DigitModel net, ScoreHead head, double factor, string path, List<LabelledPicture> pictures)
    {
        using var options = new SessionOptions { IntraOpNumThreads = 1 };
        using var session = new InferenceSession(path, options);
        var own = Evaluation.Logits(net, pictures);
        var worst = 0.0;
        var disagree = 0;
        for (var n = 0; n < pictures.Count; n++)
        {
            using var input = OrtValue.CreateTensorValueFromMemory(pictures[n].Picture, new long[] { 1, 28, 28, 1 });
            using var results = session.Run(new RunOptions(), new[] { OnnxExport.InputName }, new[] { input }, new[] { OnnxExport.OutputName });
            var scores = results[0].GetTensorDataAsSpan<float>();
            if (scores.Length != 100) throw new InvalidOperationException($"the model gives {scores.Length} scores, not 100");
            var values = head.Values(own[n]);
            // The output repeats the ten scores ten times, so output 37 is compared with factor ×
            // values[7].
            for (var k = 0; k < 100; k++)
                worst = Math.Max(worst, Math.Abs(scores[k] - factor * values[k % 10]));
            var best = 0;
            for (var i = 1; i < 10; i++) if (scores[i] > scores[best]) best = i;
            if (best != Evaluation.Answer(own[n])) disagree++;
        }
        Console.WriteLine($"runtime check: {pictures.Count} pictures, largest score difference {worst:G3}, {disagree} readings differ");
        return disagree == 0 && worst < 1e-2;
    }
}
