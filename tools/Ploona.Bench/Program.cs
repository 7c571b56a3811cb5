/*
 * Picks one benchmark by the first argument, runs the whole set in turn when there is none, and
 * turns the result into the exit code. That is 0 when the chosen benchmarks succeed, 1 when one
 * returned false and 2 for a mode it does not know. The writer mode returns its own code instead.
 */
using Ploona.Bench;

// Prints the game's performance figures; nothing here is asserted.
var what = args.Length > 0 ? args[0] : "all";
var ok = true;
switch (what)
{
    case "frames":
        FrameBench.Run();
        break;
    case "startup":
        ok = StartupBench.Run();
        break;
    case "pictures":
        PictureBench.Run();
        break;
    case "window":
        ok = WindowBench.Run();
        break;
    case "digits":
        ok = DigitNetworkBench.Run();
        break;
    case "handwriting":
        ok = HandwritingBench.Run(args.Skip(1).ToArray());
        break;
    case "methods":
        ok = MatchingMethodsBench.Run(args.Skip(1).ToArray());
        break;
    case "kills":
        ok = KillBench.Run();
        break;
    // The guard sends a writer mode without its second argument on to the usage text, so args[1]
    // exists here.
    case KillBench.WriterMode when args.Length > 1:
        return KillBench.Writer(args[1]);
    case "all":
        FrameBench.Run();
        PictureBench.Run();
        ok = StartupBench.Run();
        // &= does not short-circuit, so the later benchmarks still run after one has returned
        // false.
        ok &= WindowBench.Run();
        ok &= DigitNetworkBench.Run();
        ok &= HandwritingBench.Run(new[] { "100" });
        ok &= MatchingMethodsBench.Run([]);
        ok &= KillBench.Run();
        break;
    default:
        Console.Error.WriteLine("usage: Ploona.Bench [all|frames|pictures|startup|window|digits|handwriting [--mnist FOLDER] [--held N] [--sweep N] [--network-only] [generated drawings per digit] [-v]|methods [--mnist FOLDER]|kills]");
        return 2;
}
return ok ? 0 : 1;
