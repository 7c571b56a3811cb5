using Microsoft.Xna.Framework.Input;
using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>Vibration as the rumble of the first connected gamepad; nothing happens without one.</summary>
internal sealed class GamepadVibrator : IVibrator, IDisposable
{
    private readonly Func<MainThreadQueue?> mainThread;
    private Timer? stopTimer;
    private int generation;

    /// <param name="mainThread">Where the stop is run: gamepad calls belong on the game's thread.</param>
    public GamepadVibrator(Func<MainThreadQueue?> mainThread) => this.mainThread = mainThread;

    public void Vibrate(long milliseconds, int amplitude)
    {
        if (milliseconds <= 0) return;
        var pad = FirstConnected();
        if (pad < 0) return;
        var strength = Math.Clamp(amplitude, 0, 255) / 255f;
        if (!GamePad.SetVibration(pad, strength, strength)) return;
        // A later vibration replaces this one, so only the latest stop counts.
        var mine = Interlocked.Increment(ref generation);
        stopTimer?.Dispose();
        stopTimer = new Timer(_ =>
        {
            var queue = mainThread();
            void Stop()
            {
                if (Volatile.Read(ref generation) == mine) GamePad.SetVibration(pad, 0, 0);
            }
            if (queue != null) queue.Post(Stop);
            else Stop();
        }, null, milliseconds, Timeout.Infinite);
    }

    public void Dispose()
    {
        stopTimer?.Dispose();
        stopTimer = null;
    }

    private static int FirstConnected()
    {
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
            if (GamePad.GetState(i).IsConnected) return i;
        return -1;
    }
}
