namespace Ploona.Engine.Hosting;

/// <summary>A game the hosts can run: it builds its screens into a new world.</summary>
public interface IGame
{
    void Build(EngineRuntime runtime);
}
