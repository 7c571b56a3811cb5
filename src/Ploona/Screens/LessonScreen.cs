/*
 * Build creates the lesson's layers one after another and hands their parts to GameManager by
 * filling its fields, so the controller can show, hide and recolour them later. Buttons call back
 * into the controller through handler names. The order of the builders matters: the top layer
 * needs the operationsParent set by the front layer, the pause layer needs the answer labels set
 * by the top layer, and the character rigs must be collected from two layers before they are
 * wired. Parts that appear during play are built hidden.
 */
using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Screens.Characters;
using Ploona.Speech;

namespace Ploona.Screens;

/// <summary>
/// Builds the screens the lesson controller owns: the lesson screen (top bar, board area, answer line,
/// check and continue buttons, praise), the title card, the pause menu, the star show and the white fade.
/// Objects are named after the controller's fields.
/// </summary>
public static class LessonScreen
{
    /// <summary>
    /// GameManager receives these colours in Build. The check colours go in pairs, a face and its
    /// shadow: CheckOn with CheckOnShadow, CheckOff with CheckOffShadow.
    /// </summary>
    public static readonly Color ColorRight = GameColors.Right;
    public static readonly Color ColorWrong = GameColors.Wrong;
    public static readonly Color CheckOn = Color.FromHex("#FFB627");
    public static readonly Color CheckOnShadow = Color.FromHex("#D9822B");
    public static readonly Color CheckOff = Color.FromHex("#D5D2E6");
    public static readonly Color CheckOffShadow = Color.FromHex("#A9A4C4");
    public static readonly Color Correction = GameColors.Correction;

    /// <summary>
    /// Where the praise banner may stand, tried in order until one covers nothing of the sum: the band
    /// between the top bar and the board's paper, the band under the answer cells, over the top bar.
    /// </summary>
    public static readonly float[] FeedbackPlaces = [690f, -445f, 835f];
    /// <summary>
    /// At the first place, 690, the banner covers 632 to 748, just above the paper's top edge at 40
    /// + 590 = 630. At the second, -445, it covers -503 to -387 and stays clear of the answer line,
    /// which begins at -515.
    /// </summary>
    public const float FeedbackHeight = 116f;

    /// <summary>Builds every screen and the controller; returns the roots to put on screen, in drawing order.</summary>
    public static List<ScreenObject> Build(GameManager gm, ScreenObject flow, ScreenObject levelSelect, ScreenObject levelSelectContent)
    {
        // The order of this list is what the caller gets as drawing order, and it differs from the
        // order in which the layers are built.
        var roots = new List<ScreenObject>();
        gm.colorRight = ColorRight;
        gm.colorWrong = ColorWrong;
        gm.colorButtonOn1 = CheckOn;
        gm.colorButtonOn2 = CheckOnShadow;
        gm.colorButtonOff1 = CheckOff;
        gm.colorButtonOff2 = CheckOffShadow;
        gm.colorTextBorderOn = Color.White;
        gm.colorTextBorderOff = Color.White;
        gm.correctionColor = Correction;
        gm.levelSelectCanvas = levelSelect.GetComponent<Layer>()!;
        gm.levelSelectContent = levelSelectContent;

        // FrontLayer must come before TopLayer, because it sets gm.operationsParent and TopLayer
        // passes that on to the banner's placement.
        var background = BackgroundLayer();
        var front = FrontLayer(gm);
        var top = TopLayer(gm);
        // One list is shared by both character spots. CharactersLayer adds the first four rigs and
        // PostMatchLayer the next four, so WireCharacters has to wait for both.
        var rigs = new List<CharacterRig>();
        var characters = CharactersLayer(rigs);
        // The sky and the characters go in with the top layer as one set; the front layer is kept
        // apart in gm.frontCanvas.
        gm.topCanvas = new[] { top.GetComponent<Layer>()!, background.GetComponent<Layer>()!, characters.GetComponent<Layer>()! };
        roots.Add(background);
        roots.Add(front);
        roots.Add(characters);
        roots.Add(top);
        roots.Add(PauseLayer(gm));
        roots.Add(PostMatchLayer(gm, flow, rigs));
        WireCharacters(gm, rigs);
        roots.Add(PreMatchLayer(gm));
        roots.Add(FadeLayer(gm));
        // These four roots start switched off as a whole, and PostMatchLayer switches off its own.
        // The pause, title card and fade roots stay active: the first two hide their contents, and
        // the fade starts fully transparent.
        foreach (var r in new[] { background, front, top, characters }) r.SetActive(false);
        return roots;
    }

    // ------------------------------------------------------------------ pieces
    private static Label Caption(ScreenObject o, TextKey key, float size, Color color, bool upper = false, FontAsset? font = null)
    {
        // The label starts empty. Its wording is left to the Translate component, which holds the
        // key, so no text in a fixed language is written here.
        var label = ScreenKit.Text(o, "", size, color, font: font);
        o.AddComponent(new Translate { term = key, upper = upper });
        return label;
    }

    private static FontAsset? Bold => Assets.GameAssets.Font("Andika-Bold.ttf");

    /// <summary>A rounded button with a soft drop shadow and a caption or an icon.</summary>
    private static ScreenObject PillButton(ScreenObject parent, string name, float x, float y, float w, float h, Color face, Behaviour target, string handler, TextKey? caption = null, string? icon = null, Color? captionColor = null)
    {
        // Sizes follow the height: ends rounded by h / 2, caption at 0.42 of h and icon at 0.6 of
        // h. A button 150 high gets a radius of 75, a caption of 63 and an icon of 90.
        var b = ScreenKit.At(parent, name, x, y, w, h);
        var shape = ScreenKit.Box(b, face, h / 2, receivesPointer: true);
        ScreenKit.Shade(b, new Color(0, 0, 0, 0.18f), 0, -10);
        var button = b.AddComponent(new Button { TargetGraphic = shape });
        // The click is bound by method name, so the handler must exist on the target under that
        // name. Callers pass nameof, which keeps the two together when a method is renamed.
        button.OnClick.AddCall(target, handler);
        if (caption is { } key)
        {
            // Without a captionColor the caption takes ink or white, whichever contrasts better
            // with the face, so a changed face colour needs no second edit.
            var l = ScreenKit.Fill(b, name + "Label");
            Caption(l, key, h * 0.42f, captionColor ?? GameColors.TextOn(face), upper: true, font: Bold);
        }
        if (icon != null)
        {
            // The icon ignores the pointer, so a tap on it goes to the face beneath.
            var i = ScreenKit.At(b, name + "Icon", 0, 0, h * 0.6f, h * 0.6f);
            i.AddComponent(new Image { Sprite = GameArt.Icon(icon), PreserveAspect = true, RaycastTarget = false });
        }
        return b;
    }

    private static ScreenObject BackgroundLayer()
    {
        var layer = ScreenKit.Layer("lessonBackground", 5);
        var bg = ScreenKit.Fill(layer, "lessonSky");
        bg.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("lesson-sky", Color.FromHex("#BFEAFF"), Color.FromHex("#F3ECFF")), RaycastTarget = false });
        return layer;
    }

    private static ScreenObject FrontLayer(GameManager gm)
    {
        // The paper is added before operationsParent, so the sums that boards hang there later lie
        // over it.
        var layer = ScreenKit.Layer("frontCanvas", 9);
        gm.frontCanvas = layer.GetComponent<Layer>()!;
        // A paper-like board behind the sums, so the cells read as a place to write.
        var paper = ScreenKit.At(layer, "lessonPaper", 0, 40, 1000, 1180);
        ScreenKit.Box(paper, new Color(1, 1, 1, 0.82f), 56, 6, new Color(0.18f, 0.16f, 0.35f, 0.12f));
        ScreenKit.Shade(paper, new Color(0.18f, 0.16f, 0.35f, 0.10f), 0, -14);
        gm.operationsParent = ScreenKit.Fill(layer, "operationsParent");
        return layer;
    }

    private static ScreenObject TopLayer(GameManager gm)
    {
        var layer = ScreenKit.Layer("topCanvas", 9);

        // Anchor and pivot are both at the top, so the bar hangs 40 units below the screen's upper
        // edge whatever the screen's height.
        var bar = ScreenKit.At(layer, "topCanvasTop", 0, -40, 1000, 170, 0.5f, 1f);
        bar.Pivot = new Vector2(0.5f, 1);
        gm.topCanvasTop = bar;
        PillButton(bar, "pauseButton", -420, 0, 150, 150, GameColors.Grape, gm, nameof(GameManager.PauseButton_Click), icon: "pause");
        // The track is centred at 80 to make room for the pause button: it runs from -280 to 440,
        // and the button ends at -345.
        var track = ScreenKit.At(bar, "progressTrack", 80, 18, 720, 56);
        ScreenKit.Box(track, new Color(1, 1, 1, 0.9f), 28, 5, new Color(0.18f, 0.16f, 0.35f, 0.18f));
        // The fill sits 8 units inside the track and grows through FillAmount, from 0 for empty to
        // 1 for full. Its rectangle keeps its size.
        var fill = ScreenKit.Fill(track, "progressFill", 8);
        gm.progressFill = fill.AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0, Color = GameColors.Mint, RaycastTarget = false });
        var progress = ScreenKit.At(bar, "progressText", 80, -48, 720, 60);
        gm.progressText = ScreenKit.Text(progress, "", 50, GameColors.Ink, font: Bold);

        // The darkening behind the praise is a banner over the clear band above the paper: the sum stays readable.
        var dark = ScreenKit.At(layer, "feedbackBackground", 0, FeedbackPlaces[0], 940, FeedbackHeight);
        // The banner starts black with no opacity and inactive, so it takes both switching on and
        // a new alpha before it can be seen.
        gm.feedbackBackground = dark.AddComponent(new Image { Sprite = ArtKit.Pill("feedback-banner", 940, (int)FeedbackHeight), Type = ImageType.Sliced, Color = Color.Black.WithAlpha(0), RaycastTarget = false });
        dark.SetActive(false);

        // Two labels share this spot. The second is slightly smaller and starts with zero alpha,
        // so it stays invisible until its colour is changed, even with text in it.
        var answer = ScreenKit.At(layer, "txtAnswer", 0, -560, 900, 90);
        gm.txtAnswer = ScreenKit.Text(answer, "", 60, GameColors.Ink, font: Bold);
        var answerDisabled = ScreenKit.At(layer, "txtAnswerDisabled", 0, -560, 900, 90);
        gm.txtAnswerDisabled = ScreenKit.Text(answerDisabled, "", 54, new Color(0.18f, 0.16f, 0.35f, 0.0f), font: Bold);

        // The check button: a round face with a check mark whose shadow changes with it.
        var check = ScreenKit.At(layer, "checkButton", 0, -760, 560, 150);
        // The check button, both continue buttons, the disabled one and the right mark share the
        // spot at y = -760. They all start hidden, and whoever shows one must hide the others or
        // they overlap.
        check.SetActive(false);
        gm.checkButton = check;
        var face = ScreenKit.Fill(check, "buttonImage1");
        gm.buttonImage1 = face.AddComponent(new Image { Sprite = ArtKit.Pill("check-face", 560, 150), Type = ImageType.Sliced, Color = CheckOff });
        // The click sits on the face, not on the checkButton root. The root serves to show and
        // hide the face and its mark together.
        face.AddComponent(new Button()).OnClick.AddCall(gm, nameof(GameManager.CheckButton_Click));
        var mark = ScreenKit.At(check, "buttonImage2", 0, 4, 110, 110);
        mark.AddComponent(new Image { Sprite = GameArt.Icon("check"), PreserveAspect = true, RaycastTarget = false });
        // This field holds the Shadow under the check mark, not an Image. It starts with
        // CheckOffShadow to match the face's CheckOff, so the two must be recoloured together.
        gm.buttonImage2 = mark.AddComponent(new Shadow { EffectColor = CheckOffShadow, EffectDistance = new Vector2(0, -8) });

        gm.disabledContinue = PillButton(layer, "disabledContinue", 0, -760, 560, 150, CheckOff, gm, nameof(GameManager.CheckButton_Click), caption: TextKey.CONTINUE, captionColor: GameColors.DisabledInk);
        // The disabled look comes from the pale face and dim caption chosen above; this flag is
        // what keeps the button from being pressed.
        gm.disabledContinue.GetComponent<Button>()!.Interactable = false;
        gm.disabledContinue.SetActive(false);
        gm.continueButton = PillButton(layer, "continueButton", 0, -760, 560, 150, ColorWrong, gm, nameof(GameManager.ContinueButton_Click), caption: TextKey.CONTINUE);
        gm.continueButton.SetActive(false);
        gm.continueButtonStep2 = PillButton(layer, "continueButtonStep2", 0, -760, 560, 150, Correction, gm, nameof(GameManager.ContinueButtonStep2_Click), caption: TextKey.CONTINUE);
        gm.continueButtonStep2.SetActive(false);

        // No Button component is added here: this is a green sign with a check mark, not something
        // to press.
        var right = ScreenKit.At(layer, "rightButton", 0, -760, 620, 160);
        ScreenKit.Box(right, ColorRight, 80);
        ScreenKit.Shade(right, new Color(0, 0, 0, 0.18f), 0, -10);
        var rightMark = ScreenKit.At(right, "rightButtonMark", 0, 0, 120, 120);
        rightMark.AddComponent(new Image { Sprite = GameArt.Icon("check"), PreserveAspect = true, RaycastTarget = false });
        right.SetActive(false);
        gm.rightButton = right;

        // Both lines of praise start at the banner's own place and size. FeedbackPlacement below
        // receives the banner and the two lines together, so that text and background can share a
        // place.
        var praise = ScreenKit.At(layer, "feedbackRight", 0, FeedbackPlaces[0], 940, FeedbackHeight);
        gm.feedbackRight = ScreenKit.Text(praise, "", 92, Color.White, font: Bold);
        ScreenKit.Shade(praise, new Color(0.14f, 0.55f, 0.35f, 0.9f), 0, -12);
        praise.SetActive(false);
        var sorry = ScreenKit.At(layer, "feedbackWrong", 0, FeedbackPlaces[0], 940, FeedbackHeight);
        gm.feedbackWrong = ScreenKit.Text(sorry, "", 84, Color.White, font: Bold);
        ScreenKit.Shade(sorry, new Color(0.6f, 0.2f, 0.3f, 0.9f), 0, -12);
        sorry.SetActive(false);
        layer.AddComponent(new FeedbackPlacement { banner = dark, lines = [praise, sorry], board = gm.operationsParent, places = FeedbackPlaces });
        return layer;
    }

    /// <summary>The four characters at a spot, the chosen one shown.</summary>
    private static List<CharacterRig> CharacterSpot(ScreenObject spot, string prefix)
    {
        // Rigs are added by character number, 0 to 3, and ChosenCharacter gets their roots in that
        // same order, so an index means the same character in both.
        var rigs = new List<CharacterRig>();
        for (var i = 0; i < 4; i++) rigs.Add(CharacterArt.Build(i, spot, prefix + i));
        spot.AddComponent(new ChosenCharacter { characters = rigs.Select(r => r.Root).ToArray() });
        return rigs;
    }

    private static ScreenObject CharactersLayer(List<CharacterRig> rigs)
    {
        var layer = ScreenKit.Layer("charactersCanvas", 10);
        // Anchored to the lower left corner and standing on its bottom centre. At half scale the
        // 420 by 700 spot takes 210 by 350, so it covers 30 to 240 across and 30 to 380 up.
        var spot = ScreenKit.At(layer, "characters", 135, 30, 420, 700, 0f, 0f);
        spot.Pivot = new Vector2(0.5f, 0);
        spot.LocalScale = new Vector3(0.5f, 0.5f, 1);
        rigs.AddRange(CharacterSpot(spot, "character"));
        return layer;
    }

    /// <summary>Every character rig, on the lesson screen and on the star show, animated alike.</summary>
    private static void WireCharacters(GameManager gm, List<CharacterRig> rigs)
    {
        // These arrays run in parallel: one index is one rig in each of them. Entries 0 to 3 are
        // the lesson's characters and 4 to 7 the same characters on the star show, so character 1
        // is found at 1 and 5.
        gm.animators = rigs.Select(r => r.Animator).ToArray();
        gm.m_animations = rigs.Select(r => r.Player).ToArray();
        gm.clipIdle = rigs.Select(r => r.Idle).ToArray();
        gm.clipTalking = rigs.Select(r => r.Talking).ToArray();
        gm.clipTalking2 = rigs.Select(r => r.Talking2).ToArray();
        gm.talking2Time = rigs.Select(r => r.Talking2Time).ToArray();
    }

    private static ScreenObject PauseLayer(GameManager gm)
    {
        var layer = ScreenKit.Layer("pauseCanvas", 30);
        var top = ScreenKit.At(layer, "pauseTop", 0, -40, 1000, 170, 0.5f, 1f);
        // Placed just as the lesson's top bar is, so the pause heading takes over that bar's
        // position.
        top.Pivot = new Vector2(0.5f, 1);
        var topTitle = ScreenKit.Fill(top, "pauseTopTitle");
        Caption(topTitle, TextKey.PAUSE, 80, GameColors.Ink, upper: true, font: Bold);
        top.SetActive(false);
        gm.pauseTop = top;

        ScreenObject Panel(string name, float height)
        {
            // Panels share one centre and start hidden. Their face receives the pointer, so a tap
            // between the buttons lands on the panel.
            var p = ScreenKit.At(layer, name, 0, -60, 900, height);
            ScreenKit.Box(p, Color.White, 60, 6, new Color(0.18f, 0.16f, 0.35f, 0.15f), receivesPointer: true);
            ScreenKit.Shade(p, new Color(0.18f, 0.16f, 0.35f, 0.2f), 0, -18);
            p.SetActive(false);
            return p;
        }

        // The three wide buttons stand 190 apart and are 150 high, which leaves gaps of 40. The
        // share button ends at -520, 30 above the panel's lower edge at -550; another row needs a
        // taller panel.
        var menu = Panel("pauseMenu", 1100);
        gm.pauseMenu = menu;
        var title = ScreenKit.At(menu, "pauseTitle", 0, 440, 800, 120);
        gm.pauseTitle = ScreenKit.Text(title, "", 70, GameColors.GrapeDeep, font: Bold);
        title.AddComponent(new TextAnimation());
        var lesson = ScreenKit.At(menu, "pauseLesson", 0, 345, 800, 90);
        gm.pauseLesson = ScreenKit.Text(lesson, "", 56, GameColors.Ink);
        lesson.AddComponent(new TextAnimation());
        var question = ScreenKit.At(menu, "pauseQuestion", 0, 250, 800, 90);
        Caption(question, TextKey.PAUSE_MENU_QUESTION, 58, GameColors.Ink);
        PillButton(menu, "unpauseButton", 0, 110, 620, 150, GameColors.Mint, gm, nameof(GameManager.UnpauseButton_Click), caption: TextKey.CONTINUE_LESSON);
        PillButton(menu, "restartButton", 0, -80, 620, 150, GameColors.Sun, gm, nameof(GameManager.RestartButton_Click), caption: TextKey.RESTART);
        PillButton(menu, "quitButton", 0, -270, 620, 150, GameColors.Coral, gm, nameof(GameManager.QuitButton_Click), caption: TextKey.QUIT);
        // Sharing the game with a friend: a round button with the three-friends picture.
        PillButton(menu, "shareButton", 0, -450, 140, 140, GameColors.Lilac, gm, nameof(GameManager.ButtonShare_Click), icon: "share");

        ScreenObject Confirm(string name, TextKey questionKey, string yes, string no)
        {
            // The panel's name prefixes its question and buttons, so the two dialogs get distinct
            // object names. The caller supplies the handlers, and the buttons, 340 wide at -200
            // and 200, leave 60 between them.
            var p = Panel(name, 700);
            var q = ScreenKit.At(p, name + "Question", 0, 160, 780, 220);
            Caption(q, questionKey, 62, GameColors.Ink, font: Bold);
            PillButton(p, name + "Yes", -200, -150, 340, 150, GameColors.Coral, gm, yes, caption: TextKey.YES);
            PillButton(p, name + "No", 200, -150, 340, 150, GameColors.Mint, gm, no, caption: TextKey.NO);
            return p;
        }
        // Both dialogs must be stored before the HideWhileShown below is created, since it reads
        // them from these fields.
        gm.confirmQuitMenu = Confirm("confirmQuitMenu", TextKey.QUIT_LESSON_QUESTION, nameof(GameManager.QuitButtonConfirm_Click), nameof(GameManager.QuitButtonCancel_Click));
        gm.confirmRestartMenu = Confirm("confirmRestartMenu", TextKey.RESTART_LESSON_QUESTION, nameof(GameManager.RestartButtonConfirm_Click), nameof(GameManager.RestartButtonCancel_Click));
        // The board's answer line would show under the dialogs' lower edge.
        layer.AddComponent(new HideWhileShown { watched = [top, menu, gm.confirmQuitMenu, gm.confirmRestartMenu], hidden = [gm.txtAnswer, gm.txtAnswerDisabled] });
        return layer;
    }

    private static ScreenObject PreMatchLayer(GameManager gm)
    {
        var layer = ScreenKit.Layer("preMatchCanvas", 40);
        // The card, not the layer, is what gets shown and hidden; the layer itself stays active.
        // The card fills the layer and takes the pointer while it is up.
        var card = ScreenKit.Fill(layer, "preMatchScreen");
        card.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("card-sky", GameColors.GrapeDeep, Color.FromHex("#3A6FD8")), RaycastTarget = true });
        var planet = ScreenKit.At(card, "preMatchPlanet", 0, 330, 420, 420);
        planet.AddComponent(new Image { Sprite = GameArt.Planet(2), PreserveAspect = true, RaycastTarget = false });
        var cls = ScreenKit.At(card, "preMatchClass", 0, -40, 1000, 200);
        // Both texts start empty and are handed to the controller, which has the class and lesson
        // to write in them.
        gm.preMatchClass = ScreenKit.Text(cls, "", 96, Color.White, font: Bold);
        ScreenKit.Shade(cls, new Color(0.18f, 0.16f, 0.35f, 0.35f), 0, -10);
        cls.AddComponent(new TextAnimation());
        var lesson = ScreenKit.At(card, "preMatchLesson", 0, -220, 900, 140);
        gm.preMatchLesson = ScreenKit.Text(lesson, "", 84, GameColors.Sun, font: Bold);
        ScreenKit.Shade(lesson, new Color(0.18f, 0.16f, 0.35f, 0.35f), 0, -8);
        lesson.AddComponent(new TextAnimation());
        card.SetActive(false);
        gm.preMatchScreen = card;
        return layer;
    }

    private static ScreenObject PostMatchLayer(GameManager gm, ScreenObject flow, List<CharacterRig> rigs)
    {
        var layer = ScreenKit.Layer("canvasPostMatch", 35);
        var bg = ScreenKit.Fill(layer, "postMatchBackground");
        bg.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("post-sky", Color.FromHex("#FFE29A"), Color.FromHex("#FFB5C5")), RaycastTarget = true });
        // The component is created first so that its fields can be filled as the pieces are made.
        // It is attached near the end, when window, texts, stars and avatar are all in place.
        var ui = new PostMatchUI();

        var window = ScreenKit.At(layer, "window", 0, 260, 920, 820);
        ScreenKit.Box(window, Color.White, 70, 8, new Color(0.18f, 0.16f, 0.35f, 0.12f));
        ScreenKit.Shade(window, new Color(0.18f, 0.16f, 0.35f, 0.2f), 0, -18);
        ui.window = window;
        var cls = ScreenKit.At(window, "postMatchClass", 0, 290, 820, 120);
        gm.postMatchClass = ScreenKit.Text(cls, "", 72, GameColors.GrapeDeep, font: Bold);
        cls.AddComponent(new TextAnimation());
        ui.currentClass = cls;
        var lesson = ScreenKit.At(window, "postMatchLesson", 0, 180, 820, 100);
        gm.postMatchLesson = ScreenKit.Text(lesson, "", 60, GameColors.Ink);
        lesson.AddComponent(new TextAnimation());
        ui.lesson = lesson;
        var complete = ScreenKit.At(window, "complete", 0, -290, 820, 120);
        Caption(complete, TextKey.COMPLETED, 84, ColorRight, font: Bold);
        complete.AddComponent(new TextAnimation());
        ui.complete = complete;

        var starObjects = new List<ScreenObject>();
        for (var i = 0; i < 3; i++)
        {
            // The outline is made before the star at the same position, so it shows wherever the
            // star is missing. The middle one is raised by 40: the three stand at (-250, -40), (0,
            // 0) and (250, -40).
            var slot = ScreenKit.At(window, "starSlot" + i, (i - 1) * 250, -40 + (i == 1 ? 40 : 0), 220, 220);
            slot.AddComponent(new Image { Sprite = GameArt.Icon("star-outline"), PreserveAspect = true, Color = new Color(1, 1, 1, 0.9f), RaycastTarget = false });
            var star = ScreenKit.At(window, "stars" + i, (i - 1) * 250, -40 + (i == 1 ? 40 : 0), 220, 220);
            star.AddComponent(new Image { Sprite = GameArt.Icon("star"), PreserveAspect = true, RaycastTarget = false });
            starObjects.Add(star);
        }
        // The show gets the filled stars; the outlines are left out and stay put.
        ui.stars = starObjects.ToArray();

        var avatar = ScreenKit.At(layer, "avatarParent", 0, 60, 420, 700, 0.5f, 0f);
        avatar.Pivot = new Vector2(0.5f, 0);
        avatar.LocalScale = new Vector3(0.9f, 0.9f, 1);
        ui.avatarParent = avatar;
        // This second set of four rigs must follow the lesson's four, since WireCharacters numbers
        // them in the order of the list.
        rigs.AddRange(CharacterSpot(avatar, "postMatchCharacter"));
        // The show starts before its screen is shown, so it runs on an object that is always there.
        flow.AddComponent(ui);
        layer.SetActive(false);
        gm.canvasPostMatch = layer.GetComponent<Layer>()!;
        return layer;
    }

    private static ScreenObject FadeLayer(GameManager gm)
    {
        var layer = ScreenKit.Layer("fadeCanvas", 100);
        var white = ScreenKit.Fill(layer, "txtResult");
        // Despite its name this is a white image over the whole screen, not a text. Its layer
        // stays active, so it begins with zero alpha, and it ignores the pointer so that taps
        // reach the screens below.
        gm.txtResult = white.AddComponent(new Image { Color = Color.White.WithAlpha(0), RaycastTarget = false });
        return layer;
    }
}
