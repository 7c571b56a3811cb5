/*
 * Takes the process from its command line to an exit code. Main first settles the runs that need
 * no window (unusable arguments, help, a reminder), then prepares the environment, and only then
 * builds and runs the game. The display and raster checks come before the game because native
 * libraries read the variables set there. Both the reminder and the game point DevLog at a file
 * and detach it in a finally block. Exit code 2 means unusable arguments and 1 that no window
 * could be opened; otherwise the reminder or the game supplies it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        var startTick = ProcessStartTick();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Ploona: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        // A reminder timer runs this without a window: it only needs the data folder and the session bus.
        if (options.RemindIndex is { } reminder)
        {
            var reminderPaths = DesktopPaths.FromEnvironment();
            DevLog.SetFile(reminderPaths.LogFile);
            try { return ReminderCommand.Run(reminder, reminderPaths); }
            finally { DevLog.SetFile(null); }
        }

        var noDisplay = DisplayCheck.Prepare(Environment.GetEnvironmentVariable, NativeEnvironment.Set);
        if (noDisplay != null)
        {
            Console.Error.WriteLine($"Ploona cannot open its window: {noDisplay}.");
            return 1;
        }

        SoftwareRaster.Prepare(Environment.GetEnvironmentVariable, NativeEnvironment.Set);
        var paths = DesktopPaths.FromEnvironment();
        DevLog.SetFile(paths.LogFile);
        DevLog.Write($"Ploona starting{(options.Dev ? " in development mode" : "")}; data in {paths.DataDirectory}");
        try
        {
            // While the window opens, another processor readies the picture library the first screen needs.
            Ploona.Engine.Rendering.SvgPicture.WarmUpInBackground();
            // Declared before the signal registrations, so it is disposed after them: the handlers
            // are unregistered while the game still exists.
            using var game = new DesktopGame(options, paths, startTick, () => new PloonaGame());
            // Ctrl+C in the terminal or a polite kill closes the window as the close button does.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; game.RequestStop(); });
            // Cancel suppresses the signal's default ending of the process, so Run can return and
            // the finally blocks get their turn.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; game.RequestStop(); });
            try
            {
                game.Run();
            }
            finally
            {
                // Runs even when Run throws, and before the game is disposed.
                game.QuitWorld();
            }
            return game.ExitCode;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or PlatformNotSupportedException or DllNotFoundException)
        {
            // The log file is still set here, as the outer finally runs after this handler.
            DevLog.Write($"Cannot open the game's window: {e.Message}");
            Console.Error.WriteLine($"Ploona cannot open its window: no display could be opened ({e.Message}).");
            return 1;
        }
        finally
        {
            DevLog.SetFile(null);
        }
    }

    /// <summary>The process's start on the <see cref="Environment.TickCount64"/> clock, so start-up before Main counts.</summary>
    private static long ProcessStartTick()
    {
        var now = Environment.TickCount64;
        try
        {
            using var self = Process.GetCurrentProcess();
            // Wall-clock time, unlike the tick count, can be set back. Started 400 ms ago at tick
            // 500000 gives 499600; a difference of -2000 counts as 0, so the start never lies in
            // the future.
            var sinceStart = (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
            return now - Math.Max(0, sinceStart);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // With no readable start time, start-up is counted from this call.
            return now;
        }
    }
}
