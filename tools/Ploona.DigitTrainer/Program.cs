/*
 * Reads the command line into a TrainingPlan, loads MNIST, and then either writes a preview sheet
 * or hands over to TrainingRun, whose result becomes the exit code. All options are read before
 * any is used, so their order does not matter, and a repeated option takes its last value. Wrong
 * usage ends with code 2.
 */
using Ploona.DigitTrainer;

// dotnet run -c Release --project tools/Ploona.DigitTrainer -- --out assets/models/digits.onnx
string? output = null;
string? preview = null;
var mnistFolder = Path.Combine(Path.GetTempPath(), "ploona-mnist");
var plan = new TrainingPlan();
var alsoScales = Array.Empty<float>();
for (var i = 0; i < args.Length; i++)
{
    // Options with a value take it with ++i, which leaves i on the value so that the loop moves on
    // to the next option. The switch --leave-out-fold takes none and must not advance i.
    switch (args[i])
    {
        case "--out": output = args[++i]; break;
        case "--preview": preview = args[++i]; break;
        case "--mnist": mnistFolder = args[++i]; break;
        case "--epochs": plan = plan with { Epochs = int.Parse(args[++i]) }; break;
        case "--seed": plan = plan with { Seed = int.Parse(args[++i]) }; break;
        case "--traced": plan = plan with { TracedPerEpoch = int.Parse(args[++i]) }; break;
        case "--generated": plan = plan with { GeneratedPerEpoch = int.Parse(args[++i]) }; break;
        // Fractions are parsed with the invariant culture, so "0.5" means the same on a machine
        // whose decimal sign is a comma.
        case "--score-scale": plan = plan with { ScoreScale = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture) }; break;
        case "--also-scales": alsoScales = args[++i].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray(); break;
        case "--traced-turn": plan = plan with { TracedTurnDegrees = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture) }; break;
        case "--conv1": plan = plan with { Conv1 = int.Parse(args[++i]) }; break;
        case "--conv2": plan = plan with { Conv2 = int.Parse(args[++i]) }; break;
        case "--hidden": plan = plan with { Hidden = int.Parse(args[++i]) }; break;
        case "--one-stroke-share": plan = plan with { TracedOneStrokeShare = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture) }; break;
        case "--learning-rate": plan = plan with { LearningRate = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture) }; break;
        case "--mnist-repeats": plan = plan with { MnistRepeats = int.Parse(args[++i]) }; break;
        case "--traced-bend": plan = plan with { TracedBend = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture) }; break;
        case "--score": plan = plan with { Score = ScoreHead.Parse(args[++i]) }; break;
        case "--from": plan = plan with { From = args[++i].Split(',') }; break;
        case "--leave-out-fold": plan = plan with { LeaveOutFold = true }; break;
        default:
            Console.Error.WriteLine("usage: Ploona.DigitTrainer --out FILE.onnx [--mnist FOLDER] [--epochs N] [--seed N] [--traced N] [--generated N] [--score-scale K] [--also-scales K1,K2,…] [--traced-turn DEGREES] [--leave-out-fold] [--conv1 N] [--conv2 N] [--hidden N] [--one-stroke-share P] [--learning-rate R] [--mnist-repeats N] [--traced-bend A] [--score logit|margin|blend|L,M] [--from MODEL.onnx[,MODEL2.onnx,…]] | --preview FILE.png");
            return 2;
    }
}

// The plan must be complete here, because Load decides for good whether the validation fold goes
// into the training lists or is kept apart.
var mnist = MnistSet.Load(mnistFolder, plan.LeaveOutFold);
Console.WriteLine($"MNIST: {mnist.Train.Count} training and {mnist.HeldOut.Count} held-out pictures from {mnistFolder}");
// Checked before --out, so a preview needs no output file; when both are given, only the preview
// is written and nothing is trained.
if (preview != null)
{
    Preview.Write(preview, mnist);
    return 0;
}
if (output == null)
{
    Console.Error.WriteLine("--out FILE.onnx is needed");
    return 2;
}
return TrainingRun.Run(plan, mnist, output, alsoScales);
