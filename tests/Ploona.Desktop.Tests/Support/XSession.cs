using System.Diagnostics;
using System.Globalization;
using Ploona.Testing;

namespace Ploona.Desktop.Tests.Support;

/// <summary>
/// A virtual X server of the test's own with the desktop program in it, driven by real X input events
/// (XTest, through xdotool) and looked at through the window's pixels (ImageMagick's import).
/// </summary>
public sealed class XSession : IDisposable
{
    private readonly Process server;
    private readonly string display;
    private Process? program;
    private string? window;
    private readonly TempDir scratch = new();
    private int grabs;

    private XSession(Process server, string display)
    {
        this.server = server;
        this.display = display;
    }

    /// <summary>Starts Xvfb on a free display.</summary>
    public static XSession Start()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool", "import" })
            Assert.True(OnPath(tool), $"{tool} is needed for the real-input window tests (apt-get install -y xvfb xdotool imagemagick)");
        var rng = new Random();
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var n = 400 + rng.Next(500);
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!p.HasExited && !File.Exists(socket) && DateTime.UtcNow < until) Thread.Sleep(50);
            if (!p.HasExited && File.Exists(socket)) return new XSession(p, $":{n}");
            if (!p.HasExited) p.Kill();
        }
        Assert.Fail("no virtual X server could be started");
        return null!;
    }

    /// <summary>Starts the desktop program in this server and waits for its window.</summary>
    public void Launch(string dataDir, params string[] args) => LaunchProgram(DesktopProgram.Path, dataDir, args);

    /// <summary>Starts a build of the desktop program (its library, run by the runtime, or a published program) and waits for its window.</summary>
    public void LaunchProgram(string path, string dataDir, params string[] args)
    {
        var psi = ProgramStart.For(path);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["PLOONA_DATA_DIR"] = dataDir;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        program = Process.Start(psi)!;
        program.OutputDataReceived += (_, _) => { };
        program.ErrorDataReceived += (_, _) => { };
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Ploona$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
    }

    /// <summary>Runs one xdotool command line against the program's window; "W" in the arguments stands for the window.</summary>
    public void Xdotool(params string[] args) => Tool("xdotool", args.Select(a => a == "W" ? window! : a).ToArray());

    /// <summary>A press and a release with nothing between them: quicker than one frame.</summary>
    public void QuickClick(int x, int y) => Xdotool("mousemove", "--window", "W", N(x), N(y), "mousedown", "1", "mouseup", "1");

    /// <summary>Presses at the first point, glides through the others with a pause at each, and lets go at the last.</summary>
    public void Drag(IReadOnlyList<(int x, int y)> path, double pauseSeconds = 0.02)
    {
        var args = new List<string> { "mousemove", "--window", "W", N(path[0].x), N(path[0].y), "mousedown", "1" };
        foreach (var (x, y) in path.Skip(1))
            args.AddRange(new[] { "sleep", pauseSeconds.ToString(CultureInfo.InvariantCulture), "mousemove", "--window", "W", N(x), N(y) });
        args.AddRange(new[] { "sleep", pauseSeconds.ToString(CultureInfo.InvariantCulture), "mouseup", "1" });
        Xdotool(args.ToArray());
    }

    /// <summary>The window as it looks now.</summary>
    public PngImage Grab()
    {
        var file = scratch.File($"grab{grabs++}.png");
        Tool("import", "-window", window!, "-depth", "8", "png24:" + file);
        return PngImage.Read(file);
    }

    /// <summary>Looks at the window until it shows what is expected; fails with a description after a while.</summary>
    public PngImage WaitFor(string what, Func<PngImage, bool> shows, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        PngImage last;
        do
        {
            if (program!.HasExited) Assert.Fail($"the program quit (exit {program.ExitCode}) while waiting for {what}");
            last = Grab();
            if (shows(last)) return last;
            Thread.Sleep(200);
        }
        while (DateTime.UtcNow < until);
        var kept = Path.Combine(Path.GetTempPath(), $"ploona-xsession-{Guid.NewGuid():N}.png");
        File.Copy(scratch.File($"grab{grabs - 1}.png"), kept);
        Assert.Fail($"the window never showed {what}; its last look is in {kept}");
        return last;
    }

    public void Dispose()
    {
        if (program != null)
        {
            try
            {
                if (!program.HasExited) program.Kill(entireProcessTree: true);
                program.WaitForExit(10_000);
            }
            catch (InvalidOperationException) { }
            program.Dispose();
        }
        XServerStop.Stop(server, display);
        server.Dispose();
        scratch.Dispose();
    }

    private string Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), $"{name} did not finish");
        Assert.True(p.ExitCode == 0, $"{name} {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, program)));
}
