using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.Shots;

/// <summary>The game, with a director on top that walks through its screens and photographs them.</summary>
internal sealed class ScriptedGame : IGame
{
    private readonly string outDir;
    private readonly Action done;
    private readonly Func<(byte[] rgb, int width, int height)> draw;

    public ScriptedGame(string outDir, Action done, Func<(byte[] rgb, int width, int height)> draw)
    {
        this.outDir = outDir;
        this.done = done;
        this.draw = draw;
    }

    public void Build(EngineRuntime runtime)
    {
        new PloonaGame().Build(runtime);
        var director = new ScreenObject("ShotDirector");
        director.AddComponent(new ShotDirector { OutDir = outDir, Done = done, Draw = draw });
        runtime.AddRoot(director);
    }
}
