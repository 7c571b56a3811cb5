using Ploona.Engine.Hosting;

namespace Ploona.Engine.Timing;

/// <summary>
/// The game clock: a fixed step per frame, so timed sequences play the same on every machine. Each world
/// keeps its own clock (<see cref="EngineRuntime.FrameCount"/>); these read the world being run.
/// </summary>
public static class GameTime
{
    public const int FramesPerSecond = 90;

    /// <summary>Seconds of one frame.</summary>
    public const float FrameDuration = 1f / FramesPerSecond;

    /// <summary>The frame being run, counted from 1.</summary>
    public static long FrameCount => EngineRuntime.Current?.FrameCount ?? 0;

    /// <summary>Seconds since start, exactly <see cref="FrameCount"/> frames.</summary>
    public static double Time => EngineRuntime.Current?.Time ?? 0;

    /// <summary>Duration of the current frame.</summary>
    public static float DeltaTime => FrameDuration;

    /// <summary>The rate the game asks the window for; the step stays fixed.</summary>
    public static int TargetFrameRate
    {
        get => EngineRuntime.Current?.TargetFrameRate ?? FramesPerSecond;
        set { if (EngineRuntime.Current is { } world) world.TargetFrameRate = value; }
    }

    /// <summary>Time moves at one speed; kept to read as the game expects.</summary>
    public static float TimeScale => 1f;
}
