namespace Ploona.Engine.Platform;

/// <summary>A short one-shot vibration (a gamepad's rumble on the desktop).</summary>
public interface IVibrator
{
    void Vibrate(long milliseconds, int amplitude);
}
