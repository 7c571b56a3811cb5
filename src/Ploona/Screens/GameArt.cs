using Ploona.Assets;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Screens;

/// <summary>
/// The game's drawings from assets/art, as sprites. Pictures are drawn on first use at
/// <see cref="PixelsPerUnit"/> pixels per layer unit and kept, one texture per file and density.
/// </summary>
public static class GameArt
{
    private static readonly Dictionary<(string path, float density), Sprite> Sprites = new();
    private static readonly Dictionary<string, Rect?> Boxes = new();

    /// <summary>How many planet faces there are for lesson buttons.</summary>
    public const int PlanetCount = 6;

    /// <summary>
    /// Pixels per layer unit. The art is drawn in layer units of the 1080×1920 reference screen, so 1 is
    /// sharp up to a full-HD window and a little more than enough below it.
    /// </summary>
    public static float PixelsPerUnit { get; set; } = 1f;

    /// <summary>
    /// The density that shows the art pixel for pixel on a screen of this size: the layers scale the
    /// reference screen by its width or its height, so the larger of the two ratios, rounded up to an
    /// eighth so that nearby sizes share their pictures.
    /// </summary>
    public static float DensityFor(int screenWidth, int screenHeight)
    {
        var scale = MathF.Max(screenWidth / 1080f, screenHeight / 1920f);
        return Math.Clamp(MathF.Ceiling(scale * 8f) / 8f, 0.25f, 2f);
    }

    /// <summary>A picture from assets/art/ui ("star", "sound-off", "planet-3", ...).</summary>
    public static Sprite Icon(string name) => Picture(GameAssets.PathOf("art", "ui", name + ".svg"));

    /// <summary>One part of a character ("peter", "head") from assets/art/characters.</summary>
    public static Sprite Character(string character, string part) => Picture(CharacterPartPath(character, part));

    /// <summary>A planet face for a lesson button; any number picks one of the six, so neighbours differ.</summary>
    public static Sprite Planet(int variant) => Icon("planet-" + (((variant % PlanetCount) + PlanetCount) % PlanetCount + 1));

    public static string CharacterPartPath(string character, string part) =>
        GameAssets.PathOf("art", "characters", character, part + ".svg");

    /// <summary>Where a character part sits in the character's 420×700 drawing (its viewBox; y downwards).</summary>
    public static Rect? CharacterPartBox(string character, string part)
    {
        var path = CharacterPartPath(character, part);
        lock (Boxes)
        {
            if (!Boxes.TryGetValue(path, out var box)) Boxes[path] = box = SvgPicture.ReadViewBox(path);
            return box;
        }
    }

    /// <summary>A picture file as a sprite, drawn at the current density; the same file gives the same texture.</summary>
    public static Sprite Picture(string path)
    {
        var density = PixelsPerUnit;
        lock (Sprites)
        {
            if (!Sprites.TryGetValue((path, density), out var sprite))
                Sprites[(path, density)] = sprite = new Sprite(SvgPicture.Load(path, density));
            return sprite;
        }
    }
}
