using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens;

/// <summary>Keeps some graphics out of sight while any of the watched objects is on screen (the answer line while a dialog is up).</summary>
public sealed class HideWhileShown : Behaviour
{
    public ScreenObject[] watched = [];
    public Graphic[] hidden = [];

    private bool? shown;

    // After every handler of the frame has run, so the hidden graphics never show for a frame; only on a
    // change, so whoever else switches these graphics is not overruled every frame.
    protected override void LateUpdate()
    {
        var show = !watched.Any(w => w.ActiveInHierarchy);
        if (shown == show) return;
        shown = show;
        foreach (var g in hidden) g.Enabled = show;
    }
}
