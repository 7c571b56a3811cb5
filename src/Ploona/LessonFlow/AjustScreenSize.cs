using System.Collections;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;

namespace Ploona.LessonFlow;

/// <summary>
/// Fits seven board layouts to the screen at start-up: each shrinks from matching the reference height
/// towards matching the reference width, a step per frame, until its reference rectangle is wholly on
/// screen. The title screen waits until all seven are done.
/// </summary>
public sealed class AjustScreenSize : Singleton<AjustScreenSize>
{
    public ScreenObject canvas3BasicAdditionRectTransform = null!;
    public LayerScaler[] canvas3BasicAdditionScalers = Array.Empty<LayerScaler>();
    public Layer[] canvas3BasicAdditionCanvas = Array.Empty<Layer>();

    public ScreenObject canvas3SubtractionRectTransform = null!;
    public LayerScaler[] canvas3SubtractionScalers = Array.Empty<LayerScaler>();
    public Layer[] canvas3SubtractionAdditionCanvas = Array.Empty<Layer>();

    public ScreenObject intermediateMultiplicationRectTransform = null!;
    public LayerScaler[] intermediateMultiplicationScalers = Array.Empty<LayerScaler>();
    public Layer[] intermediateMultiplicationCanvas = Array.Empty<Layer>();

    public ScreenObject advancedMultiplicationRectTransform = null!;
    public LayerScaler[] advancedMultiplicationScalers = Array.Empty<LayerScaler>();
    public Layer[] advancedMultiplicationCanvas = Array.Empty<Layer>();

    public ScreenObject advancedDivisionBrRectTransform = null!;
    public LayerScaler[] advancedDivisionBrScalers = Array.Empty<LayerScaler>();
    public Layer[] advancedDivisionBrCanvas = Array.Empty<Layer>();

    public ScreenObject intermediateDivisionBrRectTransform = null!;
    public LayerScaler[] intermediateDivisionBrScalers = Array.Empty<LayerScaler>();
    public Layer[] intermediateDivisionBrCanvas = Array.Empty<Layer>();

    public ScreenObject advancedDivisionUsRectTransform = null!;
    public LayerScaler[] advancedDivisionUsScalers = Array.Empty<LayerScaler>();
    public Layer[] advancedDivisionUsCanvas = Array.Empty<Layer>();

    /// <summary>How many of the seven layouts are fitted so far.</summary>
    public int fittedCount;

    /// <summary>Blend taken off per frame while a layout does not fit.</summary>
    private const float BlendStep = 0.01f;

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        StartRoutine(FitLayout(canvas3BasicAdditionCanvas, canvas3BasicAdditionScalers, canvas3BasicAdditionRectTransform));
        StartRoutine(FitLayout(canvas3SubtractionAdditionCanvas, canvas3SubtractionScalers, canvas3SubtractionRectTransform));
        StartRoutine(FitLayout(intermediateMultiplicationCanvas, intermediateMultiplicationScalers, intermediateMultiplicationRectTransform));
        StartRoutine(FitLayout(advancedMultiplicationCanvas, advancedMultiplicationScalers, advancedMultiplicationRectTransform));
        StartRoutine(FitLayout(advancedDivisionBrCanvas, advancedDivisionBrScalers, advancedDivisionBrRectTransform));
        StartRoutine(FitLayout(intermediateDivisionBrCanvas, intermediateDivisionBrScalers, intermediateDivisionBrRectTransform));
        StartRoutine(FitLayout(advancedDivisionUsCanvas, advancedDivisionUsScalers, advancedDivisionUsRectTransform));
    }

    /// <summary>True once all seven layouts are fitted.</summary>
    public bool GetFinished() => fittedCount > 6;

    private IEnumerator FitLayout(Layer[] canvas, LayerScaler[] scalers, ScreenObject rectTransform)
    {
        foreach (var c in canvas) c.Mode = LayerMode.Camera;
        if (canvas.Length > 0) canvas[0].Owner.SetActive(true);
        yield return WaitEndOfFrame.Instance;

        var blend = 1f;
        while (true)
        {
            var fits = rectTransform != null && ScreenVisibility.IsFullyOnScreen(rectTransform, Camera.Main);
            if (!fits && blend - BlendStep < 0)
            {
                // Pure width matching is as small as the rule goes: a screen this narrow keeps the layout
                // at that size rather than keeping the title screen waiting for ever.
                DevLog.Write($"Layout {rectTransform?.Name ?? "(none)"} does not fit this screen even at width matching; kept at that size");
                fits = true;
            }
            if (fits)
            {
                foreach (var c in canvas) c.Mode = LayerMode.Overlay;
                if (canvas.Length > 0) canvas[0].Owner.SetActive(false);
                fittedCount++;
                yield break;
            }
            blend -= BlendStep;
            foreach (var s in scalers) s.MatchWidthOrHeight = blend;
            yield return WaitEndOfFrame.Instance;
        }
    }
}
