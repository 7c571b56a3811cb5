using System.Numerics;
using Ploona.Engine.Hosting;

namespace Ploona.Engine.Scene;

/// <summary>
/// The main camera. Layers drawn through it and layers drawn as overlays share one space: world
/// units are screen pixels, origin at the lower-left corner.
/// </summary>
public sealed class Camera
{
    public static Camera Main { get; } = new();

    public Vector3 WorldToScreenPoint(Vector3 world) => new(world.X, world.Y, 10f);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => new(screen.X, screen.Y, 0f);

    public int PixelWidth => EngineRuntime.Current?.ScreenWidth ?? 0;
    public int PixelHeight => EngineRuntime.Current?.ScreenHeight ?? 0;
}
