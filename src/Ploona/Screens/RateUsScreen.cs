/*
 * Builds the rating dialog as a tree of screen objects and hands its pieces to RateUsManager,
 * which receives the clicks. Build makes the layer and backdrop, then the window and its contents,
 * ties the stars and the two buttons to the manager's handlers by method name, and last fills the
 * manager's fields. The layer is returned hidden, so it has to be activated before the dialog
 * shows. Caption gives each text object an empty label plus a Translate component that carries the
 * text key.
 */
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Services;
using Ploona.Speech;

namespace Ploona.Screens;

/// <summary>
/// The rating dialog over the level list: a title, the question, five stars, the rate button and the
/// later button; after four or five stars a short note comes before the store page opens.
/// </summary>
public static class RateUsScreen
{
    /// <summary>The rate button before and after a star is chosen; white captions read on both.</summary>
    public static readonly Color ConfirmEnabled = GameColors.GrapeShade;
    /// <summary>
    /// The rate button is also built with this colour, so its first look matches what the manager
    /// holds as the disabled colour.
    /// </summary>
    public static readonly Color ConfirmDisabled = Color.FromHex("#6F6B92");

    private static FontAsset? Bold => Assets.GameAssets.Font("Andika-Bold.ttf");

    public static ScreenObject Build(RateUsManager manager)
    {
        var layer = ScreenKit.Layer("rateUsCanvas", 60);
        // Dims the level list and keeps its buttons from taking taps while the dialog is open.
        var dim = ScreenKit.Fill(layer, "rateUsBackdrop");
        dim.AddComponent(new Image { Color = GameColors.DialogVeil, RaycastTarget = true });

        var window = ScreenKit.At(layer, "rateUsWindow", 0, 0, 940, 1060);
        ScreenKit.Box(window, Color.White, 64, 6, new Color(0.18f, 0.16f, 0.35f, 0.15f), receivesPointer: true);
        ScreenKit.Shade(window, new Color(0.18f, 0.16f, 0.35f, 0.25f), 0, -18);

        var title = ScreenKit.At(window, "rateUsTitle", 0, 390, 860, 130);
        Caption(title, TextKey.RATE_US_TITLE, 88, GameColors.GrapeShade, Bold);
        var question = ScreenKit.At(window, "rateUsQuestion", 0, 230, 820, 170);
        Caption(question, TextKey.RATE_US_STARS, 54, GameColors.Ink, null);

        var row = ScreenKit.At(window, "rateUsStars", 0, 40, 860, 170);
        var starImages = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // Centres the five stars on the row: i - 2 runs from -2 to 2, so x is -336, -168, 0,
            // 168 and 336. Stars are 160 wide, which leaves gaps of 8, and the outer edges at 416
            // either side stay inside the row's half width of 430.
            var star = ScreenKit.At(row, "rateUsStar" + i, (i - 2) * 168, 0, 160, 160);
            starImages[i] = star.AddComponent(new Image { Sprite = GameArt.Icon("star-outline"), PreserveAspect = true });
            // The index, 0 to 4, goes to the handler as its argument and equals the star's place
            // in manager.stars, so the two must keep the same order.
            star.AddComponent(new Button { TargetGraphic = starImages[i] }).OnClick.AddCall(manager, nameof(RateUsManager.ButtonStar_Click), i);
        }

        var confirm = ScreenKit.At(window, "rateUsConfirm", 0, -190, 600, 150);
        var confirmFace = ScreenKit.Box(confirm, ConfirmDisabled, 75, receivesPointer: true);
        ScreenKit.Shade(confirm, new Color(0, 0, 0, 0.18f), 0, -10);
        confirm.AddComponent(new Button { TargetGraphic = confirmFace }).OnClick.AddCall(manager, nameof(RateUsManager.ButtonConfirm_Click));
        var confirmLabel = ScreenKit.Fill(confirm, "rateUsConfirmLabel");
        Caption(confirmLabel, TextKey.RATE_NOW, 64, Color.White, Bold, upper: true);

        var later = ScreenKit.At(window, "rateUsLater", 0, -380, 440, 120);
        var laterFace = ScreenKit.Box(later, Color.White, 60, 5, GameColors.Ink, receivesPointer: true);
        later.AddComponent(new Button { TargetGraphic = laterFace }).OnClick.AddCall(manager, nameof(RateUsManager.ButtonLater_Click));
        var laterLabel = ScreenKit.Fill(later, "rateUsLaterLabel");
        Caption(laterLabel, TextKey.LATER, 54, GameColors.Ink, Bold);

        // Shares the middle of the window with the question, stars and rate button, so it starts
        // hidden. It is kept out of windowObjects so that the manager can switch it apart from
        // them.
        var note = ScreenKit.At(window, "rateUsConfirmText", 0, 0, 800, 600);
        Caption(note, TextKey.CONFIRM_RATE_US, 72, GameColors.Ink, Bold);
        note.SetActive(false);

        manager.starEnabled = GameArt.Icon("star");
        manager.starDisabled = GameArt.Icon("star-outline");
        manager.stars = starImages;
        manager.rateUsCanvas = layer;
        manager.windowObjects = new[] { title, question, row, confirm, later };
        manager.ConfirmText = note;
        manager.imageButtonConfirm = confirmFace;
        manager.colorButtonConfirmEnabled = ConfirmEnabled;
        manager.colorButtonConfirmDisabled = ConfirmDisabled;
        layer.SetActive(false);
        return layer;
    }

    private static void Caption(ScreenObject o, TextKey key, float size, Color color, FontAsset? font, bool upper = false)
    {
        ScreenKit.Text(o, "", size, color, font: font);
        o.AddComponent(new Translate { term = key, upper = upper });
    }
}
