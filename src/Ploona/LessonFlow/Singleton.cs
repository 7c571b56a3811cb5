using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>Base of single-instance components: knows whether the game is quitting.</summary>
public abstract class Singleton : Behaviour
{
    private static bool quitting;
    private static EngineRuntime? quitWorld;

    /// <summary>
    /// False until the game quits; from then on no single instance is handed out. A world started after
    /// the one that quit (one process may run one game after another) is not quitting.
    /// </summary>
    public static bool Quitting
    {
        get
        {
            if (!quitting) return false;
            var current = EngineRuntime.Current;
            return current == null || current == quitWorld;
        }
    }

    /// <summary>A new game in this process starts with nobody quitting.</summary>
    public static void ResetForNewGame()
    {
        quitting = false;
        quitWorld = null;
    }

    protected override void OnApplicationQuit()
    {
        quitting = true;
        quitWorld = Owner.Runtime;
    }
}
