using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>Base of single-instance components: knows whether the game is quitting.</summary>
public abstract class Singleton : Behaviour
{
    /// <summary>False until the game quits; from then on no single instance is handed out.</summary>
    public static bool Quitting { get; protected set; }

    /// <summary>A new game in this process starts with nobody quitting.</summary>
    public static void ResetForNewGame() => Quitting = false;

    protected override void OnApplicationQuit() => Quitting = true;
}
