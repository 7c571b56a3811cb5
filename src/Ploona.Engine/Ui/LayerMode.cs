namespace Ploona.Engine.Ui;

/// <summary>How a layer is drawn: over everything as a screen overlay, or through the main camera.</summary>
public enum LayerMode
{
    Overlay,
    Camera,
}
