using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.Shots;

/// <summary>The game, with a director on top that walks through its screens and photographs them.</summary>
internal sealed class ScriptedGame : IGame
{
    private readonly string outDir;
    private readonly Action done;
    private readonly Func<FramePixels?> draw;

    public ScriptedGame(string outDir, Action done, Func<FramePixels?> draw)
    {
        this.outDir = outDir;
        this.done = done;
        this.draw = draw;
    }

    public void Build(EngineRuntime runtime)
    {
        new PloonaGame().Build(runtime);
        var director = new ScreenObject("ShotDirector");
        var hold = double.TryParse(Environment.GetEnvironmentVariable("PLOONA_SHOTS_HOLD"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var h) ? h : 0;
        director.AddComponent(new ShotDirector { OutDir = outDir, Done = done, Draw = draw, HoldSeconds = hold });
        runtime.AddRoot(director);
    }
}
