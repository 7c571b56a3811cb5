using Ploona.Engine.Maths;

namespace Ploona.Screens;

/// <summary>The game's palette: bright, soft colours that read well for small children.</summary>
public static class GameColors
{
    public static readonly Color SkyTop = Color.FromHex("#7FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#C9B8FF");
    public static readonly Color Ink = Color.FromHex("#2E2A5A");
    public static readonly Color Sun = Color.FromHex("#FFD45C");
    public static readonly Color Coral = Color.FromHex("#FF7A8A");
    public static readonly Color Mint = Color.FromHex("#5EDDB0");
    public static readonly Color Grape = Color.FromHex("#8C6CFF");
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");
    public static readonly Color SoftShadow = new(0.18f, 0.16f, 0.35f, 0.25f);

    // The drawings in assets/art use these too: each fill has one darker shade on its lower right.
    public static readonly Color SunShade = Color.FromHex("#F6B93B");
    public static readonly Color CoralShade = Color.FromHex("#E85A70");
    public static readonly Color MintShade = Color.FromHex("#3CC294");
    public static readonly Color GrapeShade = Color.FromHex("#6E4FE6");
    public static readonly Color Sky = Color.FromHex("#5BBBFF");
    public static readonly Color SkyShade = Color.FromHex("#3A98E8");
    public static readonly Color Orange = Color.FromHex("#FFA24C");
    public static readonly Color OrangeShade = Color.FromHex("#F08130");
    public static readonly Color Blush = Color.FromHex("#FF8FA3");

    /// <summary>Pale lilac: a star not yet earned, the underside of clouds.</summary>
    public static readonly Color Lilac = Color.FromHex("#DCD6FF");

    /// <summary>A switched-off setting's button, and the red slash across it.</summary>
    public static readonly Color Off = Color.FromHex("#C9C4EA");
    public static readonly Color OffSlash = Color.FromHex("#FF6B7D");
}
