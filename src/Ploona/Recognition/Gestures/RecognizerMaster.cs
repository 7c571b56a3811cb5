using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Recognition.Gestures;

/// <summary>The scene's one holder of the digit gesture reader (the stored patterns, read once).</summary>
public sealed class RecognizerMaster : Singleton<RecognizerMaster>
{
    public GestureRecognizer? recognizer;

    protected override void InitializeSingleton()
    {
        recognizer ??= GestureAssets.LoadDefault();
    }
}
