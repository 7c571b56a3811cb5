/*
 * Build assembles the level screen and returns its root, the scrolling content and the separate
 * roots of the character selection and the settings. For each requested group it creates a
 * catalogue table, gives it a title and a lesson button template, and attaches it to a band in the
 * list; LevelScrollManager then receives the tables in list order. The settings manager and the
 * selection UI are attached to the level layer and must exist before the top bar, whose buttons
 * call them. The character layer is built here too and starts with its contents hidden.
 */
using System.Numerics;
using Ploona.Catalogue;
using Ploona.Engine.Animation;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Screens.Characters;
using Ploona.Speech;

namespace Ploona.Screens;

/// <summary>
/// The level screen: the lesson groups stacked in a scrolling list of little planets (one per lesson,
/// with its number, stars and padlock), the character button, and the character selection over it.
/// The list is designed on a small portrait screen (360 × 640), as its group spacing of 496 units says.
/// </summary>
public static class LevelScreen
{
    /// <summary>
    /// Units in this layer are far larger on screen than those of the other layers, so sizes can't
    /// be copied between them unchanged.
    /// </summary>
    public static readonly Vector2 ListReference = new(360, 640);
    private static readonly Color StarOn = Color.FromHex("#FFC83D");
    private static readonly Color StarOff = new(1, 1, 1, 0.55f);
    private static readonly Color PlanetLocked = new(0.62f, 0.62f, 0.72f, 1);
    private static readonly Color SkyTop = Color.FromHex("#8FD8FF");
    private static readonly Color SkyBottom = Color.FromHex("#D9CCFF");

    /// <summary>The bar over the list, in list units.</summary>
    private const float HeaderHeight = 64;

    /// <summary>How tall the fade is that the list runs out into at the window's bottom.</summary>
    private const float FadeHeight = 56;

    private static FontAsset? Bold => Assets.GameAssets.Font("Andika-Bold.ttf");

    /// <summary>Builds the level layer, the character selection and the settings; returns their roots and the list's scrolling content.</summary>
    public static (ScreenObject layer, ScreenObject content, ScreenObject characterLayer, ScreenObject settingsLayer) Build(IEnumerable<int> groups)
    {
        // The layer is put together by hand because it needs its own reference size; the character
        // selection uses ScreenKit.Layer instead.
        var layer = new ScreenObject("levelSelectCanvas");
        layer.AddComponent(new Layer { SortingOrder = 0 });
        layer.AddComponent(new LayerScaler { ReferenceResolution = ListReference, MatchWidthOrHeight = 0.5f, KeepWholeReference = true });
        var bg = ScreenKit.Fill(layer, "levelBackground");
        bg.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("level-sky", SkyTop, SkyBottom), RaycastTarget = false });

        // The list runs from under the bar to the window's bottom.
        var view = ScreenKit.Fill(layer, "levelScroll");
        // The view stretches with the window but is 64 shorter and moved down by 64, so its top
        // meets the bar and its bottom the window's edge. At a height of 640 it is 576 tall.
        view.AnchorMax = new Vector2(1, 1);
        view.SizeDelta = new Vector2(0, -HeaderHeight);
        view.AnchoredPosition = new Vector2(0, -HeaderHeight);
        view.Pivot = new Vector2(0.5f, 1);
        view.AddComponent(new Image { Color = Color.Clear });
        view.AddComponent(new RectMask());
        // The content hangs from the view's top and takes its width. The height of 160 is a
        // starting value, not the length of the list.
        var content = new ScreenObject("levelSelectContent", view)
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(0, 160),
        };
        view.AddComponent(new ScrollArea { Content = content, WheelStep = 60 });

        // The tables keep the order of the groups given, and groupIndex is always the place of the
        // current one in this list.
        var tables = new List<Classes>();
        var groupIndex = 0;
        foreach (var position in groups)
        {
            // The position picks the table from the catalogue, while groupIndex picks the planet.
            // With groups 3 and 5, the planets are numbers 0 and 1.
            var table = CatalogueOrder.Create(position);
            var band = new ScreenObject(table.GetType().Name, content) { AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(360, GameManager.GroupHeight) };
            var title = ScreenKit.At(band, "classTitle", 0, 178, 330, 56);
            table.classTitle = ScreenKit.Text(title, "", 30, GameColors.GrapeDeep, font: Bold);
            ScreenKit.Shade(title, new Color(1, 1, 1, 0.5f), 0, -2);
            title.AddComponent(new TextAnimation());
            // Title and template are set before the table is attached to its band, so the
            // component is complete when it joins the scene.
            table.buttonTemplate = LessonButtonTemplate(groupIndex);
            band.AddComponent(table);
            tables.Add(table);
            // The cloud belongs to the band above the gap, so it is added when the next group
            // arrives. A single group gets none, and there is none after the last.
            if (groupIndex > 0) GapCloud(tables[groupIndex - 1].Owner, groupIndex);
            groupIndex++;
        }
        var soon = new ScreenObject("commingSoon", content) { AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(300, 140) };
        var card = ScreenKit.At(soon, "commingSoonCard", 0, 0, 280, 96);
        ScreenKit.Box(card, new Color(1, 1, 1, 0.55f), 48, 3, new Color(1, 1, 1, 0.9f));
        var soonText = ScreenKit.Fill(card, "commingSoonText");
        ScreenKit.Text(soonText, "", 30, GameColors.Ink, font: Bold);
        soonText.AddComponent(new Translate { term = TextKey.COMING_SOON });
        // With every group on the list nothing is still to come: the block keeps its place after the last group, unseen.
        soon.SetActive(tables.Count < CatalogueOrder.Count);
        layer.AddComponent(new LevelScrollManager { content = content, classes = tables.ToArray(), commingSoon = soon });
        BottomFade(layer);

        // The settings manager gets the scroll view, and SettingsScreen receives the manager
        // before it is attached to the layer.
        var settings = new SettingsManager { levelScroll = new[] { view } };
        var settingsLayer = SettingsScreen.Build(settings);
        layer.AddComponent(settings);
        // The selection UI lives on the level layer, not on the character layer it controls.
        var select = CharacterLayer(out var selectUi);
        layer.AddComponent(selectUi);
        // The bar is added after the list and its fade, so the planets scroll beneath it. It also
        // needs both components made above as targets for its buttons.
        TopBar(layer, selectUi, settings);
        return (layer, content, select, settingsLayer);
    }

    /// <summary>
    /// A cloud in the gap under a group's last row, above the next group's title: it scrolls with the list,
    /// is drawn before the planets and never crosses them.
    /// </summary>
    private static void GapCloud(ScreenObject band, int index)
    {
        // Clouds alternate sides: odd indexes go left and even ones right. At 118 with a width of
        // 80 a cloud reaches 158 from the middle, inside the band's half width of 180.
        var side = index % 2 == 0 ? 1 : -1;
        var cloud = ScreenKit.At(band, "levelCloud" + index, side * 118, -250, 80, 46);
        cloud.AddComponent(new Image { Sprite = GameArt.Icon("cloud"), PreserveAspect = true, RaycastTarget = false, Color = new Color(1, 1, 1, 0.6f) });
    }

    /// <summary>The list fades into the sky at the window's bottom instead of ending in a hard edge.</summary>
    private static void BottomFade(ScreenObject layer)
    {
        // With anchors at both lower corners the width of 0 means the full width of the window.
        // The fade ends in SkyBottom, the colour the background also ends in, so no edge shows
        // between them.
        var fade = ScreenKit.At(layer, "levelBottomFade", 0, 0, 0, FadeHeight, 0.5f, 0f);
        fade.AnchorMin = new Vector2(0, 0);
        fade.AnchorMax = new Vector2(1, 0);
        fade.Pivot = new Vector2(0.5f, 0);
        fade.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("level-fade", SkyBottom.WithAlpha(0), SkyBottom), RaycastTarget = false });
    }

    private static void TopBar(ScreenObject layer, CharacterSelectUI selectUi, SettingsManager settings)
    {
        // The bar stretches across the top in the same way as the fade below. Its height is the
        // constant that also offsets the list, so the two keep meeting when it changes.
        var bar = ScreenKit.At(layer, "levelTopBar", 0, 0, 0, HeaderHeight, 0.5f, 1f);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // Opaque, so the list scrolls out of sight under it.
        ScreenKit.Box(bar, GameColors.HeaderBar, receivesPointer: true);
        ScreenKit.Shade(bar, new Color(0.18f, 0.16f, 0.35f, 0.25f), 0, -3);
        var name = ScreenKit.At(bar, "levelTopTitle", 0, 0, 200, 50);
        ScreenKit.Text(name, "Ploona", 34, Color.White, font: Bold);
        // Anchored to the bar's right edge: the centre is 32 in and half the width is 26, which
        // leaves a margin of 6. The settings button mirrors this on the left.
        var button = ScreenKit.At(bar, "characterButton", -32, -2, 52, 52, 1f, 0.5f);
        ScreenKit.Box(button, GameColors.Grape, 26, 3, Color.White, receivesPointer: true);
        // The chosen character's face, so the child sees who plays and where to change it.
        button.AddComponent(new RectMask());
        var faces = new List<ScreenObject>();
        for (var i = 0; i < 4; i++)
        {
            // The whole character, enlarged and moved so that its head fills the round badge.
            var face = ScreenKit.At(button, "characterButtonFace" + i, 0, -40, 52, 87);
            // At 1.7 the face measures about 88 by 148, more than the badge's 52, and the mask on
            // the button cuts off the rest.
            face.LocalScale = new Vector3(1.7f, 1.7f, 1);
            CharacterArt.Build(i, face, "characterBadge" + i);
            faces.Add(face);
        }
        // The bar's colour over the corners makes the badge round; a white ring edges it.
        var corners = ScreenKit.Fill(button, "characterButtonCorners");
        // Order matters here: the corners must cover the faces, and the ring must come after the
        // corners. The corners carry the bar's colour, so a new bar colour has to be used here as
        // well.
        corners.AddComponent(new Image { Sprite = ArtKit.RoundHole("badge-corners", 128), Color = GameColors.HeaderBar, RaycastTarget = false });
        var ring = ScreenKit.Fill(button, "characterButtonRing");
        // A radius of 26 is half the button's 52, which turns the rectangle into a circle. Being
        // hollow, it leaves the face visible.
        ring.AddComponent(new RectangleShape { Color = Color.White, Hollow = true, CornerRadius = 26, OutlineWidth = 3, OutlineColor = Color.White, RaycastTarget = false });
        button.AddComponent(new ChosenCharacter { characters = faces.ToArray() });
        button.AddComponent(new Button()).OnClick.AddCall(selectUi, nameof(CharacterSelectUI.OpenCharacterSelectScreen));

        var gear = ScreenKit.At(bar, "settingsButton", 32, -2, 52, 52, 0f, 0.5f);
        var gearImage = gear.AddComponent(new Image { Sprite = GameArt.Icon("settings"), PreserveAspect = true });
        gear.AddComponent(new Button { TargetGraphic = gearImage }).OnClick.AddCall(settings, nameof(SettingsManager.SettingsButton_Click));
    }

    /// <summary>A lesson button: a planet that pulses while its lesson waits, its number, three stars, a padlock.</summary>
    public static ScreenObject LessonButtonTemplate(int group)
    {
        // The template has no parent, so it is not part of the list itself; Build hands it to the
        // group's table as buttonTemplate.
        var b = new ScreenObject("lessonButton") { SizeDelta = new Vector2(96, 110) };
        // Planet, number and padlock hang under this object and scale with the pulse. The stars
        // hang on the button itself and keep still.
        var pulse = new ScreenObject("animationTransform", b) { SizeDelta = new Vector2(92, 92), AnchoredPosition = new Vector2(0, 8) };
        var planetObject = ScreenKit.Fill(pulse, "planet");
        var planet = planetObject.AddComponent(new Image { Sprite = GameArt.Planet(group), PreserveAspect = true });
        var label = ScreenKit.Fill(pulse, "levelLabel");
        var text = ScreenKit.Text(label, "1", 40, GameColors.Ink, font: Bold);
        ScreenKit.Shade(label, new Color(1, 1, 1, 0.55f), 0, -2);
        var lockObject = ScreenKit.At(pulse, "lockIcon", 0, 0, 44, 44);
        lockObject.AddComponent(new Image { Sprite = GameArt.Icon("padlock"), PreserveAspect = true, RaycastTarget = false });
        var player = pulse.AddComponent(new ClipPlayer { Clip = PulseClip });
        var starImages = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at -24, 0 and 24 with 2 units between them, the middle one 3 lower
            // to follow the planet's curve. They start in the unearned colour.
            var s = ScreenKit.At(b, "stars" + i, (i - 1) * 24, -44 + (i == 1 ? -3 : 0), 22, 22);
            starImages[i] = s.AddComponent(new Image { Sprite = GameArt.Icon("star"), PreserveAspect = true, RaycastTarget = false, Color = StarOff });
        }
        // The component gets the parts and colours it needs to show a lesson as locked or open and
        // to light its stars, so it need not search for them by name.
        var q = new UIQuestion
        {
            levelLabel = text,
            stars = starImages,
            colorOn = StarOn,
            colorOff = StarOff,
            planet = planet,
            colorLocked = PlanetLocked,
            colorUnlocked = Color.White,
            lockIcon = lockObject,
            animationTransform = pulse,
        };
        b.AddComponent(q);
        b.AddComponent(new Button { TargetGraphic = planet }).OnClick.AddCall(q, nameof(UIQuestion.Button_Click));
        player.Play();
        return b;
    }

    /// <summary>A gentle heartbeat for the lesson to play next.</summary>
    private static readonly AnimationClip PulseClip = new("pulse", 1.2f, true, (root, t) =>
    {
        // The scale follows one full sine wave per loop: 1 at the start, 1.08 at 0.3 s, 1 at 0.6
        // s, 0.92 at 0.9 s and 1 again at 1.2 s, so the loop has no jump. The 1.2 here must match
        // the clip's length.
        var s = 1f + 0.08f * MathF.Sin(t / 1.2f * 2 * MathF.PI);
        root.LocalScale = new Vector3(s, s, 1);
    });

    private static ScreenObject CharacterLayer(out CharacterSelectUI ui)
    {
        var layer = ScreenKit.Layer("characterSelectCanvas", 25);
        var parent = ScreenKit.Fill(layer, "characterSelectParent");
        parent.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("select-sky", Color.FromHex("#A8E6CF"), Color.FromHex("#8FD8FF")), RaycastTarget = true });
        var title = ScreenKit.At(parent, "title", 0, 760, 1000, 160);
        var titleLabel = ScreenKit.Text(title, "", 104, GameColors.Ink, font: Bold);
        ScreenKit.Shade(title, new Color(0.18f, 0.16f, 0.35f, 0.35f), 0, -8);
        title.AddComponent(new Translate { term = TextKey.SELECT_THE_CHARACTER });
        title.AddComponent(new TextAnimation());
        var stage = ScreenKit.At(parent, "characterStage", 0, 40, 600, 1000);
        ScreenKit.Box(ScreenKit.At(stage, "characterSpotlight", 0, -430, 520, 120), new Color(1, 1, 1, 0.45f), 60);
        var rigs = new List<ScreenObject>();
        for (var i = 0; i < 4; i++)
        {
            // Each character stands in a slot of its own that fills the stage, so the four lie
            // over one another and are meant to be shown one at a time.
            var rig = CharacterArt.Build(i, ScreenKit.Fill(stage, "characterSlot" + i), "characters" + i);
            rig.Player.Clip = rig.Idle;
            rig.Player.Play();
            // The UI is given the slot, taken as the root's parent, rather than the rig's root.
            // This relies on the root having a parent, which the exclamation mark asserts.
            rigs.Add(rig.Root.Parent!);
        }
        var name = ScreenKit.At(parent, "characterName", 0, -560, 800, 130);
        var nameLabel = ScreenKit.Text(name, "", 120, GameColors.Ink, font: Bold);
        name.AddComponent(new TextAnimation());
        // The UI needs the labels and slots made above, and the arrows and select button below
        // need the UI as their click target, so it has to be created at this point.
        ui = new CharacterSelectUI { characterName = nameLabel, title = titleLabel, characters = rigs.ToArray(), characterSelectParent = parent };
        Arrow(parent, "backCharacter", -400, ui, nameof(CharacterSelectUI.BackCharacter_Click), "arrow-left");
        Arrow(parent, "nextCharacter", 400, ui, nameof(CharacterSelectUI.NextCharacter_Click), "arrow-right");
        var select = ScreenKit.At(parent, "selectCharacter", 0, -760, 560, 150);
        var face = ScreenKit.Box(select, GameColors.Mint, 75, receivesPointer: true);
        ScreenKit.Shade(select, new Color(0, 0, 0, 0.18f), 0, -10);
        var caption = ScreenKit.Fill(select, "selectCharacterLabel");
        ScreenKit.Text(caption, "", 76, GameColors.TextOn(GameColors.Mint), font: Bold);
        caption.AddComponent(new Translate { term = TextKey.SELECT, upper = true });
        select.AddComponent(new Button { TargetGraphic = face }).OnClick.AddCall(ui, nameof(CharacterSelectUI.SelectCharacter));
        // The parent is hidden while the layer stays active; the UI holds the parent as
        // characterSelectParent, so that is the object to switch on.
        parent.SetActive(false);
        return layer;
    }

    private static void Arrow(ScreenObject parent, string name, float x, Behaviour target, string handler, string icon)
    {
        // The arrows stand at the stage's centre height, 40, so they stay beside the character;
        // moving the stage means moving them too.
        var a = ScreenKit.At(parent, name, x, 40, 170, 170);
        var img = a.AddComponent(new Image { Sprite = GameArt.Icon(icon), PreserveAspect = true });
        a.AddComponent(new Button { TargetGraphic = img }).OnClick.AddCall(target, handler);
    }
}
