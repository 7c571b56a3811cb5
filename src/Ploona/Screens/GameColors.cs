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
}
