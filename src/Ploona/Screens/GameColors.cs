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

    // Text must stand out from what is behind it: at least 4.5:1, or 3:1 for large text.

    /// <summary>Headings and titles on the pale skies and on white.</summary>
    public static readonly Color GrapeDeep = Color.FromHex("#5B3FD0");

    /// <summary>The game's name on the title sky.</summary>
    public static readonly Color TitleInk = Color.FromHex("#4B2FB8");

    /// <summary>The solid bar over the level list.</summary>
    public static readonly Color HeaderBar = GrapeDeep;

    /// <summary>A right answer: the written digit, "completed", the right banner.</summary>
    public static readonly Color Right = Color.FromHex("#1A8F55");

    /// <summary>A wrong answer: the written digit and the button that goes on.</summary>
    public static readonly Color Wrong = Color.FromHex("#D93A55");

    /// <summary>Corrected digits and the button that goes on after the correction.</summary>
    public static readonly Color Correction = Color.FromHex("#4A57D9");

    /// <summary>A caption on a button that cannot be pressed yet.</summary>
    public static readonly Color DisabledInk = Color.FromHex("#5A5680");

    /// <summary>The border of an answer cell, strong enough to say "write here".</summary>
    public static readonly Color CellBorder = Color.FromHex("#7B5CF0");

    /// <summary>
    /// The veil behind a dialog: dark enough that the screen under it recedes and nothing of it competes
    /// with the dialog's own text.
    /// </summary>
    public static readonly Color DialogVeil = new(0.1f, 0.08f, 0.2f, 0.82f);

    /// <summary>Ink or white, whichever reads better on a face of this colour.</summary>
    public static Color TextOn(Color face) => Contrast(Ink, face) >= Contrast(Color.White, face) ? Ink : Color.White;

    /// <summary>Relative luminance of an opaque colour, 0 for black to 1 for white.</summary>
    public static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary>Contrast ratio of two opaque colours, from 1 (the same) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
