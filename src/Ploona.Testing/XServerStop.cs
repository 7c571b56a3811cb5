using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ploona.Testing;

/// <summary>Stops a virtual X server that a test or a benchmark started for itself.</summary>
public static class XServerStop
{
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private const int Terminate = 15;

    /// <summary>
    /// Asks the server to stop, so it removes its socket and lock file; killed outright it leaves them, and every
    /// later run on the machine finds one display number fewer free. A server that does not stop is killed and
    /// its files are removed.
    /// </summary>
    public static void Stop(Process server, string display)
    {
        try
        {
            if (server.HasExited) return;
            if (SendSignal(server.Id, Terminate) == 0 && server.WaitForExit(5000)) return;
            server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            return;
        }
        var n = display.TrimStart(':');
        foreach (var file in new[] { $"/tmp/.X11-unix/X{n}", $"/tmp/.X{n}-lock" })
        {
            try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
