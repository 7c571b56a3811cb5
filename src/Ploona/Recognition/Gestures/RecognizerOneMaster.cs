using Ploona.Engine.Scene;

namespace Ploona.Recognition.Gestures;

/// <summary>The scene's one holder of the gesture reader for one-stroke digits.</summary>
public sealed class RecognizerOneMaster : Behaviour
{
    public static RecognizerOneMaster? instance;

    public GestureRecognizer? recognizer;

    protected override void Awake()
    {
        instance = this;
        recognizer ??= GestureAssets.LoadDefault();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
