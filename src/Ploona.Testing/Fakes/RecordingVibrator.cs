/*
 * Appends each vibration request to a list in call order, its duration and amplitude unchanged.
 */
using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

public sealed class RecordingVibrator : IVibrator
{
    public List<(long Milliseconds, int Amplitude)> Vibrations { get; } = new();

    public void Vibrate(long milliseconds, int amplitude) => Vibrations.Add((milliseconds, amplitude));
}
