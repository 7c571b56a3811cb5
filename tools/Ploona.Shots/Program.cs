using Ploona.Desktop;
using Ploona.Engine.Platform;
using Ploona.Shots;

// Plays through the game's screens in a real window and saves a picture of each:
//   dotnet run --project tools/Ploona.Shots -- screenshots DIR [--size WxH]
// It also judges every label it sees (contrast against what is behind it, and size) and writes
// DIR/contrast.txt; it exits with 3 when some label is below the bar.
//   dotnet run --project tools/Ploona.Shots -- tour [--size WxH]
// plays the same steps and takes no pictures: the window benchmark measures the game through it.
// Without a display, run it under xvfb-run -a -s "-screen 0 1280x1024x24".
var pictures = args.Length > 0 && args[0] == "screenshots";
var rest = pictures ? 2 : 1;
if (args.Length == 0 || (args[0] != "screenshots" && args[0] != "tour") || (args.Length != rest && args.Length != rest + 2)
    || (args.Length == rest + 2 && args[rest] != "--size"))
{
    Console.Error.WriteLine("usage: Ploona.Shots screenshots DIR [--size WxH]\n       Ploona.Shots tour [--size WxH]");
    return 2;
}
var outDir = pictures ? Path.GetFullPath(args[1]) : "";
if (pictures) Directory.CreateDirectory(outDir);
var data = Path.Combine(Path.GetTempPath(), "ploona-shots-" + Guid.NewGuid().ToString("N"));
Environment.SetEnvironmentVariable("PLOONA_DATA_DIR", data);
var options = CommandLine.Parse(args.Length == rest + 2 ? new[] { "--size", args[rest + 1] } : Array.Empty<string>(), out var sizeError);
if (options == null)
{
    Console.Error.WriteLine(sizeError);
    return 2;
}
// Started as the game starts itself (its display drivers, drawing threads, log file and the picture library readied
// in the background), so that what the walk sees and costs is the game's own.
if (DisplayCheck.Prepare(Environment.GetEnvironmentVariable, NativeEnvironment.Set) is { } noDisplay)
{
    Console.Error.WriteLine($"Ploona.Shots cannot open the window: {noDisplay}.");
    return 1;
}
SoftwareRaster.Prepare(Environment.GetEnvironmentVariable, NativeEnvironment.Set);
var paths = DesktopPaths.FromEnvironment();
DevLog.SetFile(paths.LogFile);
Ploona.Engine.Rendering.SvgPicture.WarmUpInBackground();
DesktopGame? window = null;
ScriptedGame? game = null;
// One moment drawn off screen and read into the walk's own memory.
FramePixels? Draw()
{
    FramePixels? read = null;
    window!.DrawOffscreen((w, h) => read = FramePixels.ReadBound(w, h, topRowFirst: true));
    return read;
}
using (window = new DesktopGame(options, paths, Environment.TickCount64,
           () => game = new ScriptedGame(outDir, () => window!.RequestStop(), Draw, pictures)))
{
    try { window.Run(); }
    finally { window.QuitWorld(); }
}
DevLog.SetFile(null);
try { Directory.Delete(data, true); } catch (IOException) { }
if (!pictures)
{
    var screens = game?.Director?.Screens ?? new List<string>();
    Console.WriteLine($"toured {screens.Count} screens without pictures");
    return screens.Count == 0 ? 1 : 0;
}
var shots = Directory.GetFiles(outDir, "*.png");
Console.WriteLine($"{shots.Length} screenshots in {outDir}");
if (shots.Length == 0) return 1;
// Every label judged on the way; a label that cannot be read fails the walk.
var report = Path.Combine(outDir, LabelContrast.Report);
var lines = File.Exists(report) ? File.ReadAllLines(report) : Array.Empty<string>();
var failed = lines.Where(l => l.StartsWith("FAIL", StringComparison.Ordinal)).ToList();
Console.WriteLine($"{lines.Length} labels judged, {failed.Count} below the bar (report: {report})");
foreach (var line in failed) Console.WriteLine(line);
return failed.Count == 0 ? 0 : 3;
