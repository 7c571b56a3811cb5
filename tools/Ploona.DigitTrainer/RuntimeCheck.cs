using Microsoft.ML.OnnxRuntime;

namespace Ploona.DigitTrainer;

/// <summary>Loads the written model in ONNX Runtime and compares its scores with the trainer's own forward pass.</summary>
internal static class RuntimeCheck
{
    public static bool Run(ConvNet net, double factor, string path, List<LabelledPicture> pictures)
    {
        using var options = new SessionOptions { IntraOpNumThreads = 1 };
        using var session = new InferenceSession(path, options);
        var ws = net.Workspace();
        var worst = 0.0;
        var disagree = 0;
        foreach (var p in pictures)
        {
            using var input = OrtValue.CreateTensorValueFromMemory(p.Picture, new long[] { 1, 28, 28, 1 });
            using var results = session.Run(new RunOptions(), new[] { OnnxExport.InputName }, new[] { input }, new[] { OnnxExport.OutputName });
            var scores = results[0].GetTensorDataAsSpan<float>();
            if (scores.Length != 100) throw new InvalidOperationException($"the model gives {scores.Length} scores, not 100");
            net.Forward(ws, p.Picture);
            for (var k = 0; k < 100; k++)
                worst = Math.Max(worst, Math.Abs(scores[k] - factor * ws.Z[k % 10]));
            var best = 0;
            for (var i = 1; i < 10; i++) if (scores[i] > scores[best]) best = i;
            if (best != Evaluation.Answer(ws.Z)) disagree++;
        }
        Console.WriteLine($"runtime check: {pictures.Count} pictures, largest score difference {worst:G3}, {disagree} readings differ");
        return disagree == 0 && worst < 1e-2;
    }
}
