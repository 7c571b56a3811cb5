using Ploona.Engine.Scene;

namespace Ploona.Recognition.Gestures;

/// <summary>The scene's one holder of the digit gesture reader (the stored patterns, read once).</summary>
public sealed class RecognizerMaster : Behaviour
{
    public static RecognizerMaster? instance;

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
