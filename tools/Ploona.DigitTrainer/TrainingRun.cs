/*
 * Takes a plan to a finished model file. The network is trained or read from earlier models, a
 * score factor is calibrated on generated digits, and accuracy is reported on the held-out sets.
 * Then the model is written and read back by RuntimeCheck, whose verdict becomes the exit code.
 * The reports only print; nothing in them changes the factor or the written model.
 */
using System.Diagnostics;
using Ploona.Handwriting;

namespace Ploona.DigitTrainer;

/// <summary>Trains, measures, calibrates the score, writes the model and checks it in the runtime.</summary>
internal static class TrainingRun
{
    /// <summary>
    /// Returns 0 if the runtime check passes and 1 if not. The files are written before the check,
    /// so they are there after a failure too.
    /// </summary>
    public static int Run(TrainingPlan plan, MnistSet mnist, string output, IReadOnlyList<float>? alsoScales = null)
    {
        // With several models in From, DigitModel gets all of them. The MNIST set is needed even
        // when nothing is trained, because the held-out pictures come from it.
        var net = plan.From.Count > 0 ? new DigitModel(plan.From.Select(OnnxImport.Read).ToList()) : new DigitModel(Train(plan, mnist));
        if (plan.From.Count > 0) Console.WriteLine($"read from {string.Join(", ", plan.From)}: {net}; not trained");

        var mnistHeld = HeldOutSets.Mnist(mnist);
        var generated = HeldOutSets.Generated(SampleKind.GeneratedHeldOut, plan.GeneratedHeldOut);
        // Calibration has its own SampleKind, and so its own seed stream, to keep the factor from
        // being set on the digits reported below.
        var calibration = HeldOutSets.Generated(SampleKind.GeneratedCalibration, plan.GeneratedCalibration);
        var nothing = HeldOutSets.Nothing(plan.NothingHeldOut);
        var messy = HeldOutSets.Generated(SampleKind.GeneratedMessy, plan.GeneratedHeldOut, HeldOutSets.Messy);
        var wild = HeldOutSets.Generated(SampleKind.GeneratedWild, plan.GeneratedHeldOut, HeldOutSets.Wild);

        var factor = ScoreCalibration.Factor(net, plan.Score, calibration) * plan.ScoreScale;
        Console.WriteLine($"score factor: {factor:F4} (S = 10 × factor × the answer's {plan.Score}; calibrated factor × {plan.ScoreScale})");
        Report.Print(net, plan.Score, factor, mnistHeld, generated, nothing, messy, wild);
        var traced = HeldOutSets.Traced(mnist, oneStrokeOnly: false);
        Report.Accuracy($"traced held-out MNIST strokes, drawn as the game draws them ({MnistPackage.Description})", net, traced);
        Report.Accuracy("traced held-out MNIST strokes, one-stroke digits only", net, traced.Where(p => p.OneStroke).ToList());

        // The left-out fold is what settings are chosen on; the held-out figures above are for the record only.
        if (mnist.TracedFold.Count > 0)
            foreach (var turn in new[] { 0.0, -15, 15 })
            {
                var fold = HeldOutSets.Fold(mnist, turn);
                Report.Accuracy($"fold traced strokes turned {turn:+0;-0;0}°, all", net, fold);
                Report.Accuracy($"fold traced strokes turned {turn:+0;-0;0}°, one-stroke digits", net, fold.Where(p => p.OneStroke).ToList());
            }

        // The factor already holds ScoreScale, so the loop below divides it out before applying k:
        // factor 7 at scale 3.5 becomes 4 for k = 2. For an output model.onnx that copy is named
        // model.x2.onnx.
        OnnxExport.Write(net, plan.Score, factor, output);
        // The same network at other score scales, for choosing the scale on the cell's readings.
        foreach (var k in alsoScales ?? [])
            OnnxExport.Write(net, plan.Score, factor / plan.ScoreScale * k, Path.ChangeExtension(output, $".x{k.ToString(System.Globalization.CultureInfo.InvariantCulture)}.onnx"));
        Console.WriteLine($"wrote {output} ({new FileInfo(output).Length / 1024} KB)");
        // At most 800 pictures are checked, fewer if a set is smaller. Only the main output is
        // checked, not the copies at other scales.
        return RuntimeCheck.Run(net, plan.Score, factor, output, generated.Take(500).Concat(mnistHeld.Take(200)).Concat(nothing.Take(100)).ToList()) ? 0 : 1;
    }

    /// <summary>
    /// Prints the plan's settings before the first epoch, so a run that is stopped early still
    /// shows what it was doing.
    /// </summary>
    private static ConvNet Train(TrainingPlan plan, MnistSet mnist)
    {
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"training: {plan.Epochs} epochs of {plan.MnistRepeats} × {mnist.Train.Count} MNIST (moved a little) + {plan.GeneratedPerEpoch} generated digits ({plan.MessyShare:P0} written sloppily) + {plan.TracedPerEpoch} traced training-side digits of {mnist.TracedTrain.Count} (turned up to ±{plan.TracedTurnDegrees}°) + {plan.NothingPerEpoch} no-digit pictures, batch {plan.BatchSize}, seed {plan.Seed}; conv {plan.Conv1}/{plan.Conv2}, dense {plan.Hidden}, one-stroke share {plan.TracedOneStrokeShare}, bend {plan.TracedBend}, learning rate {plan.LearningRate}");
        var net = new Trainer(plan, mnist).Train();
        Console.WriteLine($"trained in {clock.Elapsed.TotalSeconds:F0} s");
        return net;
    }
}
