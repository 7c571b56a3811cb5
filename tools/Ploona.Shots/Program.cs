using Ploona.Desktop;
using Ploona.Shots;

// Plays through the game's screens in a real window and saves a picture of each:
//   dotnet run --project tools/Ploona.Shots -- screenshots DIR
// Without a display, run it under xvfb-run -a -s "-screen 0 1280x1024x24".
if (args.Length != 2 || args[0] != "screenshots")
{
    Console.Error.WriteLine("usage: Ploona.Shots screenshots DIR");
    return 2;
}
var outDir = Path.GetFullPath(args[1]);
Directory.CreateDirectory(outDir);
var data = Path.Combine(Path.GetTempPath(), "ploona-shots-" + Guid.NewGuid().ToString("N"));
Environment.SetEnvironmentVariable("PLOONA_DATA_DIR", data);
var options = CommandLine.Parse(Array.Empty<string>(), out _)!;
DesktopGame? window = null;
using (window = new DesktopGame(options, DesktopPaths.FromEnvironment(), Environment.TickCount64,
           () => new ScriptedGame(outDir, () => window!.RequestStop())))
{
    try { window.Run(); }
    finally { window.QuitWorld(); }
}
try { Directory.Delete(data, true); } catch (IOException) { }
var shots = Directory.GetFiles(outDir, "*.png");
Console.WriteLine($"{shots.Length} screenshots in {outDir}");
return shots.Length > 0 ? 0 : 1;
