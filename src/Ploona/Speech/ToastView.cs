using System.Collections;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.Screens;

namespace Ploona.Speech;

/// <summary>
/// A toast: a short message in a dark pill near the bottom of the screen, above every layer and
/// letting taps through, hidden again after a few seconds. A new toast takes the place of the one shown.
/// </summary>
public sealed class ToastView : Behaviour
{
    public const string ObjectName = "Toast";
    public const int SortingOrder = 1000;

    private Label label = null!;
    private Routine? timer;

    /// <summary>How long a toast of a length stays, in seconds.</summary>
    public static double SecondsFor(string length) => length == nameof(ToastLength.LENGTH_SHORT) ? 2.0 : 3.5;

    public string Text => label.Text;

    public static ToastView Show(EngineRuntime runtime, string message, double seconds)
    {
        var view = runtime.FindByName(ObjectName)?.GetComponent<ToastView>() ?? Build(runtime);
        view.label.Text = message;
        view.Owner.SetActive(true);
        view.timer?.Stop();
        view.timer = view.StartRoutine(view.HideAfter(seconds));
        return view;
    }

    private static ToastView Build(EngineRuntime runtime)
    {
        var layer = ScreenKit.Layer(ObjectName, SortingOrder);
        layer.GetComponent<Layer>()!.ReceivesPointer = false;
        var pill = ScreenKit.At(layer, "toastBox", 0, 220, 900, 140, anchorY: 0f);
        ScreenKit.Box(pill, new Color(0.1f, 0.1f, 0.12f, 0.85f), 70);
        var text = ScreenKit.At(pill, "toastText", 0, 0, 840, 120);
        var view = layer.AddComponent(new ToastView());
        view.label = ScreenKit.Text(text, "", 38, Color.White);
        view.label.MinFontSize = 20;
        runtime.AddRoot(layer);
        return view;
    }

    private IEnumerator HideAfter(double seconds)
    {
        yield return new WaitSeconds(seconds);
        Owner.SetActive(false);
    }
}
