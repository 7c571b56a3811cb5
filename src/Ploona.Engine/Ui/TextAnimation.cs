using Ploona.Engine.Scene;
using Ploona.Engine.Timing;

namespace Ploona.Engine.Ui;

/// <summary>
/// Animates a label's appearance: after a reset the label is hidden; playing pops it in (a little
/// overshoot, a quick fade). Drawing-only: the label's own scale and colour are left alone.
/// </summary>
public sealed class TextAnimation : Behaviour
{
    private double startTime = double.NaN;
    private bool reset;

    /// <summary>Seconds the pop-in takes.</summary>
    public float Duration { get; set; } = 0.45f;

    public float CurrentScale { get; private set; } = 1f;
    public float CurrentAlpha { get; private set; } = 1f;

    public bool IsPlaying => !double.IsNaN(startTime) && GameSeconds - startTime < Duration;

    /// <summary>Back to the first step: hidden until played.</summary>
    public void ResetToInitialState()
    {
        reset = true;
        startTime = double.NaN;
        CurrentScale = 0.6f;
        CurrentAlpha = 0f;
        ScreenChanges.Mark();
    }

    /// <summary>Plays from the first step after the given delay.</summary>
    public void StartAnimation(float delay = 0f)
    {
        reset = true;
        startTime = GameSeconds + delay;
        Sample();
    }

    /// <summary>Reset, then play from the first step with no delay.</summary>
    public void Restart()
    {
        ResetToInitialState();
        StartAnimation();
    }

    protected internal override void Update() => Sample();

    private void Sample()
    {
        SampleNow();
        ScreenChanges.Set(ref shownScale, CurrentScale);
        ScreenChanges.Set(ref shownAlpha, CurrentAlpha);
    }

    // What the label was last drawn with, so a change of the animation's step counts as a change on screen.
    private float shownScale = 1f;
    private float shownAlpha = 1f;

    private void SampleNow()
    {
        if (!reset) return;
        if (double.IsNaN(startTime)) return;
        var t = (float)((GameSeconds - startTime) / Duration);
        if (t < 0) { CurrentScale = 0.6f; CurrentAlpha = 0; return; }
        if (t >= 1) { CurrentScale = 1; CurrentAlpha = 1; return; }
        // Ease out with a small overshoot.
        const float c1 = 1.70158f, c3 = c1 + 1;
        var e = 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
        CurrentScale = 0.6f + 0.4f * e;
        CurrentAlpha = MathF.Min(1, t * 2.5f);
    }
}
