/*
 * Builds two full-screen panels on one layer, the settings list and the choice of division layout,
 * and stores the parts that change later in SettingsManager. Build calls SettingsPanel and
 * DivisionPanel in turn, then hides both panels while the layer itself stays active. Rows and
 * choices are made by CardButton, which ties a click to a handler on the target by method name.
 * DivisionChoice takes its target and handler names as parameters, so it does not depend on
 * SettingsManager. Frames round the chosen layout are made hidden by ChoiceFrame and handed to a
 * ChosenLayout component.
 */
using System.Numerics;
using Ploona.Assets;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Speech;

namespace Ploona.Screens;

/// <summary>
/// The settings screen over the level list (five switches, the division layout, the privacy page) and the
/// question of how the child writes a division, with a picture of 10 ÷ 2 = 5 written each way.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// On the 1080-wide reference screen this leaves 70 free on each side. Badge and slider
    /// positions are worked out from it, but the caption boxes use fixed numbers and must be
    /// adjusted by hand if it changes.
    /// </summary>
    private const float RowWidth = 940;
    private const float RowHeight = 150;
    private static readonly Color Card = Color.White;
    private static readonly Color CardEdge = new(0.18f, 0.16f, 0.35f, 0.12f);
    private static readonly Color CardShadow = new(0.18f, 0.16f, 0.35f, 0.16f);

    private static FontAsset? Bold => GameAssets.Font("Andika-Bold.ttf");

    /// <summary>Builds both screens, hidden, into the settings component; returns their layer.</summary>
    public static ScreenObject Build(SettingsManager settings)
    {
        var layer = ScreenKit.Layer("settingsCanvas", 26);
        var screen = SettingsPanel(layer, settings);
        var division = DivisionPanel(layer, settings);
        settings.settingsScreen = new[] { screen };
        settings.divisionScreen = new[] { division };
        // The panels are hidden one by one, not through the layer, so either can be shown without
        // the other. A caller that gets the layer back need not activate it.
        screen.SetActive(false);
        division.SetActive(false);
        return layer;
    }

    /// <summary>A full-screen backdrop that keeps touches from reaching the list beneath.</summary>
    private static ScreenObject Backdrop(ScreenObject layer, string name, Color top, Color bottom)
    {
        var o = ScreenKit.Fill(layer, name);
        o.AddComponent(new Image { Sprite = ArtKit.VerticalGradient(name + "-sky", top, bottom), RaycastTarget = true });
        return o;
    }

    /// <summary>
    /// The label starts empty and the Translate component beside it holds the key. The smallest
    /// font size is three quarters of the asked one, so a 56 caption has a floor of 42 and the 96
    /// title one of 72.
    /// </summary>
    private static Label Caption(ScreenObject o, TextKey key, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool upper = false)
    {
        var label = ScreenKit.Text(o, "", size, color, align, Bold);
        label.MinFontSize = size * 0.75f;
        o.AddComponent(new Translate { term = key, upper = upper });
        return label;
    }

    /// <summary>
    /// Takes no pointer input, so a tap on a picture inside a card can reach the card's face, which
    /// is what the button listens through.
    /// </summary>
    private static Image Picture(ScreenObject parent, string name, Sprite sprite, float x, float y, float w, float h)
    {
        var o = ScreenKit.At(parent, name, x, y, w, h);
        return o.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>A white card the whole of which is one button.</summary>
    private static ScreenObject CardButton(ScreenObject parent, string name, float y, float w, float h, Behaviour target, string handler)
    {
        var row = ScreenKit.At(parent, name, 0, y, w, h);
        // The face is both the pointer target and the button's target graphic, so the row needs no
        // other part that takes taps.
        var face = ScreenKit.Box(row, Card, 44, 5, CardEdge, receivesPointer: true);
        ScreenKit.Shade(row, CardShadow, 0, -10);
        row.AddComponent(new Button { TargetGraphic = face }).OnClick.AddCall(target, handler);
        return row;
    }

    private static ScreenObject SettingsPanel(ScreenObject layer, SettingsManager settings)
    {
        var panel = Backdrop(layer, "settingsScreen", Color.FromHex("#8FD8FF"), Color.FromHex("#D9CCFF"));
        var title = ScreenKit.At(panel, "settingsTitle", 0, 790, 700, 150);
        Caption(title, TextKey.SETTINGS, 96, GameColors.Ink, upper: true);
        var close = ScreenKit.At(panel, "closeSettings", 430, 790, 150, 150);
        var closeImage = close.AddComponent(new Image { Sprite = GameArt.Icon("close"), PreserveAspect = true });
        close.AddComponent(new Button { TargetGraphic = closeImage }).OnClick.AddCall(settings, nameof(SettingsManager.CloseSettings_Click));

        (ScreenObject on, ScreenObject off) Switch(string name, TextKey caption, string icon, float y, string handler)
        {
            // Rows are 150 high and their centres 175 apart, from 560 down to -140, which leaves
            // gaps of 25.
            var row = CardButton(panel, name, y, RowWidth, RowHeight, settings, handler);
            // Centre -20 and width 540 put the text between -290 and 250. That is 30 after the
            // badge, which ends at -320, and 35 before the slider, which begins at 285.
            var text = ScreenKit.At(row, name + "Label", -20, 0, 540, RowHeight);
            Caption(text, caption, 56, GameColors.Ink, TextAnchor.MiddleLeft);
            // The pair is returned as on, then off, and the callers unpack it in that order;
            // swapping the two would store each state in the wrong field.
            return (SwitchState(row, name + "On", icon + "-on", true), SwitchState(row, name + "Off", icon + "-off", false));
        }
        (settings.soundIconOn, settings.soundIconOff) = Switch("soundSettings", TextKey.SOUND_FX, "sound", 560, nameof(SettingsManager.SoundSettings_Click));
        (settings.musicIconOn, settings.musicIconOff) = Switch("musicSettings", TextKey.MUSIC, "music", 385, nameof(SettingsManager.MusicSettings_Click));
        (settings.voiceIconOn, settings.voiceIconOff) = Switch("voiceSettings", TextKey.VOICE, "voice", 210, nameof(SettingsManager.VoiceSettings_Click));
        (settings.vibrationIconOn, settings.vibrationIconOff) = Switch("vibrationSettings", TextKey.VIBRATION, "vibration", 35, nameof(SettingsManager.VibrationSettings_Click));
        (settings.notificationsIconOn, settings.notificationsIconOff) = Switch("notificationsSettings", TextKey.NOTIFICATIONS, "bell", -140, nameof(SettingsManager.NotificationsSettings_Click));

        // Taller than the switch rows because it holds two pictures 136 high, each with a frame
        // that reaches 8 beyond it, 152 in all.
        var division = CardButton(panel, "divisionSettings", -350, RowWidth, 190, settings, nameof(SettingsManager.DivisionSettings_Click));
        RowIcon(division, "divisionSettingsIcon", "division");
        // Starts at -290 like the switch captions (-88 - 202) but ends at 114, since the first
        // picture begins at 125.
        var divisionText = ScreenKit.At(division, "divisionSettingsLabel", -88, 0, 404, 190);
        Caption(divisionText, TextKey.DIVISION_SETUP, 56, GameColors.Ink, TextAnchor.MiddleLeft);
        // Both ways side by side, so a parent sees at a glance what the button is about.
        var small = new[]
        {
            Picture(division, "divisionSettingsUs", DivisionPicture("us"), 205, 0, 160, 136).Owner,
            Picture(division, "divisionSettingsBr", DivisionPicture("br"), 375, 0, 160, 136).Owner,
        };
        // ToArray makes the frames at once and in the order of the pictures, US first and BR
        // second. DivisionChoice lists its marks in the same order; keep the two alike, because
        // ChosenLayout gets no layout names here, just the array.
        division.AddComponent(new ChosenLayout { marks = small.Select(p => ChoiceFrame(p, 8, 24)).ToArray() });

        var privacyTitle = ScreenKit.At(panel, "dataPrivacyTitle", 0, -540, RowWidth, 90);
        Caption(privacyTitle, TextKey.DATA_PRIVACY, 52, GameColors.Ink);
        var privacy = CardButton(panel, "privacyPolicySettings", -680, RowWidth, RowHeight, settings, nameof(SettingsManager.PrivacyPolicySettings_Click));
        RowIcon(privacy, "privacyPolicySettingsIcon", "privacy");
        var privacyText = ScreenKit.At(privacy, "privacyPolicySettingsLabel", 10, 0, 600, RowHeight);
        Caption(privacyText, TextKey.PRIVACY_POLICY, 56, GameColors.Ink, TextAnchor.MiddleLeft);
        Picture(privacy, "privacyPolicySettingsArrow", GameArt.Icon("arrow-right"), 360, 0, 110, 110);
        return panel;
    }

    /// <summary>One state of a switch row: its badge on the left and a slider on the right.</summary>
    private static ScreenObject SwitchState(ScreenObject row, string name, string icon, bool on)
    {
        // Both states fill the same row and lie on top of each other, so each is a complete badge
        // and slider under one object that can be switched as a whole.
        var state = ScreenKit.Fill(row, name);
        RowIcon(state, name + "Icon", icon);
        var track = ScreenKit.At(state, name + "Track", RowWidth / 2 - 110, 0, 150, 84);
        ScreenKit.Box(track, on ? GameColors.MintShade : GameColors.Off, 42, 5, GameColors.Ink);
        // The knob moves 33 from the middle. With its half width of 31 it reaches 64 of the
        // track's 75, leaving 11 at the end, the same as above and below it (84 - 62, halved).
        var knob = ScreenKit.At(track, name + "Knob", on ? 33 : -33, 0, 62, 62);
        ScreenKit.Box(knob, Color.White, 31, 4, GameColors.Ink);
        return state;
    }

    /// <summary>A row's badge at its left end; every caption starts just after it.</summary>
    private static void RowIcon(ScreenObject row, string name, string icon) =>
        Picture(row, name, GameArt.Icon(icon), -RowWidth / 2 + 90, 0, 120, 120);

    /// <summary>A green frame round the layout chosen so far, a little outside what it marks.</summary>
    private static ScreenObject ChoiceFrame(ScreenObject around, float width, float radius)
    {
        // A negative inset makes the frame larger than its parent by the line width on each side:
        // a 160 by 136 picture with width 8 gets a frame of 176 by 152. As a child of what it
        // marks, it moves along with it.
        var frame = ScreenKit.Fill(around, around.Name + "Frame", -width);
        ScreenKit.Box(frame, Color.White, radius, width, GameColors.MintShade).Hollow = true;
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// The layout name is the file name without its ending, so a new layout needs a picture of that
    /// name in the art/division folder.
    /// </summary>
    public static Sprite DivisionPicture(string layout) => GameArt.Picture(GameAssets.PathOf("art", "division", layout + ".svg"));

    private static ScreenObject DivisionPanel(ScreenObject layer, SettingsManager settings)
    {
        // The question label has no Translate component, unlike the other captions, so it is kept
        // in the settings component, where its text can be set.
        var (panel, question) = DivisionChoice(layer, "divisionScreen", "divisionUsSettings", "divisionBrSettings",
            settings, nameof(SettingsManager.DivisionUSASettings_Click), nameof(SettingsManager.DivisionBRSettings_Click));
        settings.divisionScreenQuestion = question;
        return panel;
    }

    /// <summary>
    /// The question of how the child writes a division: 10 ÷ 2 = 5 written the US way and the BR way, each card a
    /// button, the layout chosen so far framed. The question's label is left for the caller to fill.
    /// </summary>
    public static (ScreenObject panel, Label question) DivisionChoice(ScreenObject layer, string panelName, string usName, string brName,
        Behaviour target, string usHandler, string brHandler)
    {
        // The panel is returned active; Build hides it for the settings screen, and any other
        // caller has to decide that for itself.
        var panel = Backdrop(layer, panelName, Color.FromHex("#A8E6CF"), Color.FromHex("#8FD8FF"));
        var questionObject = ScreenKit.At(panel, panelName + "Question", 0, 680, 1000, 300);
        var question = ScreenKit.Text(questionObject, "", 96, GameColors.Ink, font: Bold);

        ScreenObject Choice(string name, string layout, float y, string handler)
        {
            var card = CardButton(panel, name, y, 960, 560, target, handler);
            var frame = ChoiceFrame(card, 14, 44);
            // Anchored to the frame's top right corner and drawn 40 inwards on both axes. Being a
            // child of the frame, the tick appears and disappears with it.
            var tick = ScreenKit.At(frame, name + "Chosen", -40, -40, 110, 110, 1f, 1f);
            ScreenKit.Box(tick, GameColors.MintShade, 55, 6, GameColors.Ink);
            Picture(tick, name + "ChosenMark", GameArt.Icon("check"), 0, 0, 80, 80);
            // The picture spans -450 to 110 and the pill 140 to 440, so they stay 30 apart inside
            // the card's half width of 480.
            Picture(card, name + "Picture", DivisionPicture(layout), -170, 0, 560, 474);
            var pill = ScreenKit.At(card, name + "Pill", 290, 0, 300, 130);
            ScreenKit.Box(pill, GameColors.GrapeShade, 65);
            var caption = ScreenKit.Fill(pill, name + "Label", 10);
            Caption(caption, TextKey.LIKE_THIS, 60, Color.White, upper: true);
            return frame;
        }
        // The two Choice calls run while the array is being filled, so the cards exist and marks
        // is set before the component is attached to the panel.
        panel.AddComponent(new ChosenLayout
        {
            marks = new[]
            {
                Choice(usName, "us", 170, usHandler),
                Choice(brName, "br", -460, brHandler),
            },
        });
        return (panel, question);
    }
}
