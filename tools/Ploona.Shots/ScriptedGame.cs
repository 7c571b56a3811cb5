using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.Shots;

/// <summary>The game, with a director on top that walks through its screens and photographs them.</summary>
internal sealed class ScriptedGame : IGame
{
    private readonly string outDir;
    private readonly Action done;

    public ScriptedGame(string outDir, Action done)
    {
        this.outDir = outDir;
        this.done = done;
    }

    public void Build(EngineRuntime runtime)
    {
        new PloonaGame().Build(runtime);
        var director = new ScreenObject("ShotDirector");
        var hold = double.TryParse(Environment.GetEnvironmentVariable("PLOONA_SHOTS_HOLD"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var h) ? h : 0;
        director.AddComponent(new ShotDirector { OutDir = outDir, Done = done, HoldSeconds = hold });
        runtime.AddRoot(director);
    }
}
