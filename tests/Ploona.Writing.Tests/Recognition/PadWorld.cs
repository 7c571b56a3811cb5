using System.Numerics;
using Ploona.Engine.Input;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Tests.Support;

namespace Ploona.Tests.Recognition;

/// <summary>
/// One drawing pad in a bare world, 200 × 200 pixels in the middle of a 540 × 960 screen, in the chain an
/// answer cell gives it (panel, frame, holder). A glyph unit is 160 pixels. Around the pad lies a 400 × 400
/// border that also takes touches for it, where the pad draws nothing.
/// </summary>
public sealed class PadWorld : IDisposable
{
    public static readonly Vector2 Centre = new(270, 480);
    public const float Unit = 160;

    private readonly TestWorld world = new(540, 960);

    public PadWorld(float sampleDistance = 0.05f, GlyphSet? templates = null)
    {
        var layer = new ScreenObject("padLayer");
        layer.AddComponent(new Layer());
        var panel = new ScreenObject("panel", layer).Place(0.5f, 0.5f, 0, 0, 200, 200);
        var frame = new ScreenObject("frame", panel).Place(0.5f, 0.5f, 0, 0, 200, 200);
        var holder = new ScreenObject("holder", frame).Place(0.5f, 0.5f, 0, 0, 200, 200);
        var padObject = new ScreenObject("pad", holder).Place(0.5f, 0.5f, 0, 0, 200, 200);
        var border = new ScreenObject("border", padObject).Place(0.5f, 0.5f, 0, 0, 400, 400);
        border.AddComponent(new RectangleShape { Color = Color.Clear });
        var hit = new ScreenObject("hit", padObject).Place(0.5f, 0.5f, 0, 0, 200, 200);
        hit.AddComponent(new RectangleShape { Color = Color.Clear });
        Pad = padObject.AddComponent(new GlyphDrawInput
        {
            sampleDistance = sampleDistance,
            matchingMethod = MatchingMethodType.SqrDistanceDTWMatchingMethod,
            targetGlyphSet = templates,
            hitArea = hit,
            drawingFrameSize = new Vector2(200, 200),
        });
        Pad.inputs = [Pad];
        Pad.OnGlyphCast.AddListener((i, m) => Casts.Add((i, m)));
        world.Runtime.AddRoot(layer);
        world.Step();
    }

    public GlyphDrawInput Pad { get; }

    public List<(int Index, GlyphMatch? Match)> Casts { get; } = new();

    public static Vector2 Screen(Vector2 glyph) => Centre + glyph * Unit;

    /// <summary>Presses at the first point, moves through the others one frame each, releases at the last.</summary>
    public void Drag(params Vector2[] glyphPoints)
    {
        Send(PointerInputKind.Down, glyphPoints[0]);
        for (var i = 1; i < glyphPoints.Length; i++) Send(PointerInputKind.Move, glyphPoints[i]);
        Send(PointerInputKind.Up, glyphPoints[^1]);
    }

    /// <summary>Presses at the first point and moves through the others without lifting.</summary>
    public void Hold(params Vector2[] glyphPoints)
    {
        Send(PointerInputKind.Down, glyphPoints[0]);
        for (var i = 1; i < glyphPoints.Length; i++) Send(PointerInputKind.Move, glyphPoints[i]);
    }

    public void Step(int frames = 1) => world.Step(frames);

    public void Tap(Vector2 glyph)
    {
        Send(PointerInputKind.Down, glyph);
        Send(PointerInputKind.Up, glyph);
    }

    private void Send(PointerInputKind kind, Vector2 glyph)
    {
        world.Runtime.Pointer.Enqueue(new PointerInput(kind, Screen(glyph)));
        world.Step();
    }

    public void Dispose() => world.Dispose();
}
