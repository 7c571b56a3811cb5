using Ploona.Engine.Scene;

namespace Ploona.Recognition;

/// <summary>The digit network reader; for now it carries the drawing reference the pads copy their scale from.</summary>
public sealed class MnistRecognizer : Behaviour
{
    public static MnistRecognizer? instance;

    public int answer = -1;
    public float score;
    public ScreenObject? drawReference;
    public ScreenObject? drawParent;

    protected override void Awake() => instance = this;
}
