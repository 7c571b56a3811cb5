using Ploona.Engine.Hosting;
using Ploona.LessonFlow;
using Ploona.Screens;

namespace Ploona;

/// <summary>The game: builds its screens into a new world.</summary>
public sealed class PloonaGame : IGame
{
    public void Build(EngineRuntime runtime)
    {
        // One process may run one game after another (tests do): start from a clean slate.
        Singleton.ResetForNewGame();
        MainScene.Build(runtime);
    }
}
