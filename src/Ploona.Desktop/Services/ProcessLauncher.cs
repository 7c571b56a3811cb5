using System.Diagnostics;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>Starts helper programs (xdg-open, clipboard tools) directly, never through a shell.</summary>
internal static class ProcessLauncher
{
    /// <summary>
    /// The full path of a program in one of PATH's folders, or null. Only absolute folders count: an empty
    /// or relative entry (".", "bin") would mean whatever folder the game happens to be started from.
    /// </summary>
    public static string? Find(string program) => Find(program, Environment.GetEnvironmentVariable("PATH"));

    public static string? Find(string program, string? path)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(program) || program.Contains('/') || program.Contains(Path.DirectorySeparatorChar)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Starts a program with its arguments as separate words, optionally writing a text to its input; false when it could not start.</summary>
    public static bool Start(string executable, IEnumerable<string> arguments, string? input = null)
    {
        var info = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardInput = input != null,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p == null) return false;
            if (input != null)
            {
                // The clipboard tools read until end of input, then serve the selection in the background.
                p.StandardInput.Write(input);
                p.StandardInput.Close();
            }
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            DevLog.Write($"Could not start {Path.GetFileName(executable)}: {e.Message}");
            return false;
        }
    }

    private static bool IsExecutable(string file)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            return (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
