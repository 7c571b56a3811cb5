using Ploona.Engine.Hosting;

namespace Ploona;

/// <summary>The game: builds its screens into a new world.</summary>
public sealed class PloonaGame : IGame
{
    public void Build(EngineRuntime runtime)
    {
    }
}
