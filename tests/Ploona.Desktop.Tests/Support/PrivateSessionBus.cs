/*
 * Starts a dbus-daemon whose socket lies in a temporary folder and offers its Address to the test.
 * The constructor returns only once the daemon has printed that address, so a client can connect
 * straight away. Dispose ends the daemon before removing the folder that holds its socket.
 */
using Ploona.Testing;
using System.Diagnostics;

namespace Ploona.Desktop.Tests.Support;

/// <summary>A session bus of the test's own: a dbus-daemon on a socket in a temporary folder, ended with the test.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly TempDir dir = new();

    public PrivateSessionBus()
    {
        var psi = new ProcessStartInfo("dbus-daemon")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With --nofork the started process is the daemon itself, so Dispose kills the right one;
        // --print-address=1 sends the address to standard output.
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:path=" + Path.Combine(dir.Path, "bus") })
            psi.ArgumentList.Add(a);
        try
        {
            daemon = Process.Start(psi) ?? throw new InvalidOperationException("dbus-daemon did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("dbus-daemon is needed for this test (Debian package dbus)", e);
        }
        // Waits at most 10 seconds, after which a TimeoutException is thrown.
        var line = daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        Address = string.IsNullOrWhiteSpace(line) ? throw new InvalidOperationException("dbus-daemon gave no address: " + daemon.StandardError.ReadToEnd()) : line.Trim();
    }

    public string Address { get; }

    public void Dispose()
    {
        try
        {
            if (!daemon.HasExited) daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        daemon.Dispose();
        dir.Dispose();
    }
}
