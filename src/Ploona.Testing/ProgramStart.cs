using System.Diagnostics;

namespace Ploona.Testing;

/// <summary>How a build of one of the game's programs is started: a library by the runtime, a published program by itself.</summary>
public static class ProgramStart
{
    /// <summary>The start of the program at <paramref name="path"/>, its output and errors redirected; arguments are added after.</summary>
    public static ProcessStartInfo For(string path)
    {
        var byRuntime = path.EndsWith(".dll", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(byRuntime ? "dotnet" : path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (byRuntime) psi.ArgumentList.Add(path);
        return psi;
    }
}
