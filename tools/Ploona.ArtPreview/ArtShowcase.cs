/*
 * Assembles a static layout in Build and leaves the movement to a ShowcaseDirector, which receives
 * the character rigs built here. Positions count from the layer's top-left corner, so y grows more
 * negative further down. Program's showcase mode runs this game in a headless host for some frames
 * and saves what it shows.
 */
using Ploona.Assets;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Screens;
using Ploona.Screens.Characters;

namespace Ploona.ArtPreview;

/// <summary>
/// A live screen of the art on the reference portrait layout: the four characters playing their clips
/// as a lesson plays them, a row of buttons, and the lesson planets with their numbers.
/// </summary>
public sealed class ArtShowcase : IGame
{
    public void Build(EngineRuntime runtime)
    {
        var layer = ScreenKit.Layer("Showcase", 0);
        runtime.AddRoot(layer);
        var sky = ScreenKit.Fill(layer, "Sky");
        sky.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("sky", GameColors.SkyTop, GameColors.SkyBottom), RaycastTarget = false });
        var font = GameAssets.Font("Andika-Bold.ttf");

        string[] buttons = { "pause", "play", "restart", "home", "settings", "share", "sound-on", "music-off" };
        for (var i = 0; i < buttons.Length; i++)
            Picture(layer, buttons[i], 90 + i * 128, -90, 112, GameArt.Icon(buttons[i]));

        // The director is added first because each pass of the loop stores a rig in it. The boxes
        // form two columns and two rows: i = 3 gives x = 800 and y = -1300.
        var director = layer.AddComponent(new ShowcaseDirector());
        for (var i = 0; i < 4; i++)
        {
            var box = ScreenKit.At(layer, "Character" + i, 280 + i % 2 * 520, -560 - i / 2 * 740, 420, 700, 0, 1);
            director.Rigs[i] = CharacterArt.Build(i, box, "Rig");
        }

        for (var i = 0; i < 5; i++)
        {
            var x = 140 + i * 200;
            Picture(layer, "Planet", x, -1780, 180, GameArt.Planet(i));
            // The fifth planet stands for a locked lesson: it gets a padlock and skips the number
            // and the stars.
            if (i == 4)
            {
                Picture(layer, "Lock", x, -1780, 80, GameArt.Icon("padlock"));
                continue;
            }
            var n = ScreenKit.At(layer, "Number", x, -1780, 160, 100, 0, 1);
            ScreenKit.Text(n, (i + 1).ToString(), 84, Color.White, font: font);
            ScreenKit.Shade(n, GameColors.Ink, 0, -5);
            // Filled stars number 3 - i % 3, so the four open planets show 3, 2, 1 and 3.
            for (var s = 0; s < 3; s++)
                Picture(layer, "Star", x - 50 + s * 50, -1680, 48, GameArt.Icon(s < 3 - i % 3 ? "star" : "star-outline"));
        }
    }

    private static void Picture(ScreenObject parent, string name, float x, float y, float size, Engine.Rendering.Sprite sprite)
    {
        var o = ScreenKit.At(parent, name, x, y, size, size, 0, 1);
        o.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
    }
}
