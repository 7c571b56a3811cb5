/*
 * Publishes the desktop project with the dotnet command the first time Path is read, and gives
 * later readers the same executable path. Lazy runs Publish under its lock, so tests that ask at
 * the same moment wait for one build; a failed assertion is kept as well and thrown again on the
 * next read.
 */
using System.Diagnostics;

namespace Ploona.Desktop.Tests.Support;

/// <summary>
/// The desktop program as a player gets it (dotnet publish -c Release: compiled to native code), published once
/// per test run into a folder of its own, removed when the run ends.
/// </summary>
public static class PublishedProgram
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);
    private static readonly Lazy<string> Published = new(Publish);

    public static string Path => Published.Value;

    private static string Publish()
    {
        var note = System.IO.Path.Combine(AppContext.BaseDirectory, "desktop-project.txt");
        Assert.True(File.Exists(note), $"{note} is missing: the test project's build writes it");
        var project = File.ReadAllText(note).Trim();
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ploona-published-" + Guid.NewGuid().ToString("N"));
        // Registered before the publish starts, so a half-written folder is removed too. A folder
        // that was never made raises DirectoryNotFoundException, which is an IOException and is
        // swallowed here.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-o", folder, "-nologo" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the child runs: a full pipe would block it, and the wait below
        // would then run into the limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"publishing the game took over {Limit.TotalMinutes} minutes");
        }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0,
            $"the game could not be published (compiling to native code needs clang or gcc: apt-get install -y clang):\n{stdout.Result}\n{stderr.Result}");
        var program = System.IO.Path.Combine(folder, "Ploona.Desktop");
        Assert.True(File.Exists(program), $"publishing wrote no {program}");
        return program;
    }
}
