/*
 * Measures how long a nearly empty game takes from process start to its first finished frame, and
 * optionally its peak memory. The top-level code works out the start moment and hands it to
 * BareGame, whose EndDraw prints the figures once.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// A bare window, 540x960 at 90 frames a second, that clears the screen every frame. With
// --exit-after-first-frame it prints first-frame-ms= and peak-memory-mb= as the game does, then quits.
var exitAfterFirst = args.Contains("--exit-after-first-frame");
long start;
// Places the process start on the TickCount64 scale, so runtime start-up counts too: a process 300
// ms old at tick 50,000 gives 49,700. Max keeps a clock set back from putting the start in the
// future.
using (var self = Process.GetCurrentProcess())
    start = Environment.TickCount64 - Math.Max(0, (long)(DateTime.Now - self.StartTime).TotalMilliseconds);
using var game = new BareGame(exitAfterFirst, start);
game.Run();

internal sealed class BareGame : Game
{
    private readonly bool exitAfterFirst;
    private readonly long start;
    private bool reported;

    public BareGame(bool exitAfterFirst, long start)
    {
        this.exitAfterFirst = exitAfterFirst;
        this.start = start;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        IsFixedTimeStep = true;
        // Whole ticks: 10,000,000 / 90 gives 111,111, about 11.1 ms.
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 90);
        Window.Title = "bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(120, 170, 230));
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The base call presents the frame, so it must come before the time is read.
        base.EndDraw();
        if (reported) return;
        reported = true;
        Console.Out.WriteLine($"first-frame-ms={Environment.TickCount64 - start}");
        if (!exitAfterFirst) { Console.Out.Flush(); return; }
        using (var self = Process.GetCurrentProcess())
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-memory-mb={self.PeakWorkingSet64 / (1024.0 * 1024.0):F1}"));
        Console.Out.Flush();
        Exit();
    }
}
