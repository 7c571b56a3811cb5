using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Recognition.Gestures;

/// <summary>The scene's holder of the digit gesture reader (the stored patterns, read once and shared with every cell).</summary>
public sealed class RecognizerMaster : Singleton<RecognizerMaster>
{
    public GestureRecognizer? recognizer;

    protected override void InitializeSingleton()
    {
        recognizer ??= GestureAssets.LoadDefault();
    }
}
