/*
 * Starts a built program with dotnet, waits for it within a time limit and returns its exit code
 * and both output texts. The dll's path comes from a note file that the build leaves beside the
 * tests, unless the caller passes one. Run wraps the command in xvfb-run when a window is needed
 * and DISPLAY is unset. Missing builds, a missing xvfb-run and timeouts all surface as failed
 * asserts with a message saying what is wrong.
 */
using System.Diagnostics;

namespace Ploona.Desktop.Tests.Support;

/// <summary>Runs the built desktop program as a child process, under a virtual X server when there is no display.</summary>
public static class DesktopProgram
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The program's own build output, as written down by this project's build.</summary>
    public static string Path => Built("desktop-program.txt");

    /// <summary>The screenshot walk's own build output.</summary>
    public static string ShotsPath => Built("shots-program.txt");

    private static string Built(string noteName)
    {
        var note = System.IO.Path.Combine(AppContext.BaseDirectory, noteName);
        // Two separate checks, so the message tells a note that was never written from a note
        // whose program is not there.
        Assert.True(File.Exists(note), $"{note} is missing: the test project's build writes it");
        var dll = File.ReadAllText(note).Trim();
        Assert.True(File.Exists(dll), $"the program was not built: {dll}");
        return dll;
    }

    /// <param name="program">the program's dll; the desktop program when not given</param>
    /// <param name="limit">how long it may run; <see cref="Limit"/> when not given</param>
    public static ProgramRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, bool needsWindow = true,
        string? workingDirectory = null, string? program = null, TimeSpan? limit = null)
    {
        var psi = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        var dll = program ?? Path;
        var within = limit ?? Limit;
        if (needsWindow && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfb = FindOnPath("xvfb-run");
            Assert.True(xvfb != null,
                "No display and no xvfb-run: install xvfb to run the window tests (apt-get install -y xvfb xauth), or run them in a desktop session");
            psi.FileName = xvfb;
            // With -a xvfb-run looks for a free display number, so several runs can coexist; -s
            // hands the screen size on to the X server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }
        // The dll must follow "dotnet" and precede the program's own arguments, in both the
        // wrapped and the plain case.
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Added on top of the inherited environment, replacing variables of the same name.
        foreach (var (k, v) in environment) psi.Environment[k] = v;

        using var p = Process.Start(psi)!;
        // Closing the input at once gives a child that reads it an end of file rather than an
        // endless wait.
        p.StandardInput.Close();
        // Both pipes are drained while the child runs; otherwise a full one would block it and
        // look like a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(within))
        {
            // Under xvfb-run the program is a grandchild, so killing only the started process
            // would leave it running. The pipes close with the tree, which lets stderr.Result
            // complete.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"{System.IO.Path.GetFileName(dll)} did not finish within {within.TotalSeconds} s; its log:\n{stderr.Result}");
        }
        p.WaitForExit();
        return new ProgramRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
