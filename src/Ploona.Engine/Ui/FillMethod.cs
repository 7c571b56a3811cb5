namespace Ploona.Engine.Ui;

/// <summary>How a filled image shows its fill amount: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
