using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.Shots;

/// <summary>The game, with a director on top that walks through its screens and photographs them (or, without pictures, only walks).</summary>
internal sealed class ScriptedGame : IGame
{
    private readonly string outDir;
    private readonly Action done;
    private readonly Func<FramePixels?> draw;
    private readonly bool pictures;

    public ScriptedGame(string outDir, Action done, Func<FramePixels?> draw, bool pictures = true)
    {
        this.outDir = outDir;
        this.done = done;
        this.draw = draw;
        this.pictures = pictures;
    }

    /// <summary>The director, once the game is built.</summary>
    public ShotDirector? Director { get; private set; }

    public void Build(EngineRuntime runtime)
    {
        new PloonaGame().Build(runtime);
        var director = new ScreenObject("ShotDirector");
        var hold = double.TryParse(Environment.GetEnvironmentVariable("PLOONA_SHOTS_HOLD"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var h) ? h : 0;
        Director = new ShotDirector { OutDir = outDir, Done = done, Draw = draw, HoldSeconds = hold, Pictures = pictures };
        director.AddComponent(Director);
        runtime.AddRoot(director);
    }
}
