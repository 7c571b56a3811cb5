using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>
/// A drawing layer: its object's tree is drawn as one group, in the layer's drawing order. At the root
/// of the screen tree a layer fills the screen, scaled by its <see cref="LayerScaler"/>. Camera layers are
/// drawn before overlay layers; within a mode, lower orders first. Disabling the component stops drawing
/// and pointer input for the layer while its objects stay active.
/// </summary>
public sealed class Layer : Behaviour
{
    private int _sortingOrder;
    public int SortingOrder
    {
        get => _sortingOrder;
        set => ScreenChanges.Set(ref _sortingOrder, value);
    }

    private LayerMode _mode = LayerMode.Overlay;
    public LayerMode Mode
    {
        get => _mode;
        set => ScreenChanges.Set(ref _mode, value);
    }

    /// <summary>Whether pointer events can reach the layer's graphics.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Screen pixels per layer unit.</summary>
    public float ScaleFactor => Owner.GetComponent<LayerScaler>()?.ScaleFactor ?? 1f;
}
