using Ploona.Engine.Audio;
using Ploona.Engine.Platform;
using Ploona.Engine.Timing;

namespace Ploona.Engine.Hosting;

/// <summary>Runs a game without a window or sound card, frame by frame on a fixed clock; tests drive it.</summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(IGame game, PlatformServices services, IAudioOutput? audio = null, int width = 540, int height = 960)
    {
        Runtime = new EngineRuntime(width, height, audio ?? new SilentAudioOutput(), services);
        game.Build(Runtime);
    }

    public EngineRuntime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step();
    }

    /// <summary>Runs whole frames for at least this many seconds of game time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * GameTime.FramesPerSecond - 1e-9));

    /// <summary>Steps until the condition holds (checked after each frame) or the time runs out.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds * GameTime.FramesPerSecond);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Step();
        }
        return condition();
    }

    public void Dispose() => Runtime.Quit();
}
