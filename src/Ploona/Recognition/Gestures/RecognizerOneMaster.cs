using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Recognition.Gestures;

/// <summary>The scene's holder of the gesture reader for one-stroke digits: the same shared reader, kept beside the other one.</summary>
public sealed class RecognizerOneMaster : Singleton<RecognizerOneMaster>
{
    public GestureRecognizer? recognizer;

    protected override void InitializeSingleton()
    {
        recognizer ??= GestureAssets.LoadDefault();
    }
}
