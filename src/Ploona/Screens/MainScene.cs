/*
 * Assembles the whole object tree of the game's main screen and hands its roots to the runtime.
 * Build makes the managers and sounds first, then the lesson flow with its recognizers, the level
 * and lesson screens and one layout per board, all of them sharing a single GameManager. Wide
 * board layouts returned by the board builders go on to BuildLayoutFitting, which wires them into
 * AjustScreenSize by object name. The placement test, settings, rating and title layers become
 * roots at the end. The order matters, because later builders read objects that earlier ones
 * return or fill in.
 */
using Ploona.Assets;
using Ploona.Engine.Audio;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Ploona.Services;
using Ploona.Speech;

namespace Ploona.Screens;

/// <summary>Puts the game's main screen together: its managers, its layers and the layouts fitted at start-up.</summary>
public static class MainScene
{
    /// <summary>
    /// Runs once per runtime, since each call adds a full set of roots. The picture density is set
    /// before any screen is built, because the builders below ask GameArt for pictures as they go.
    /// </summary>
    public static void Build(EngineRuntime runtime)
    {
        // The same colour ends the title screen's sky gradient, so the cleared background and the
        // picture agree at the bottom.
        runtime.Background = GameColors.SkyBottom;
        // Pictures are drawn as large as the window shows them, not at the reference screen's size.
        GameArt.PixelsPerUnit = GameArt.DensityFor(runtime.ScreenWidth, runtime.ScreenHeight);
        var managers = new ScreenObject("Managers");
        managers.AddComponent<PlayerprefsManager>();
        BuildSounds(managers);
        runtime.AddRoot(managers);
        SpeechSetup.Add(runtime);

        // Parent of everything that drives a lesson: the recognizers, the boards and the
        // GameManager hang below it, while the visible layers become roots of their own.
        var flow = new ScreenObject("LessonFlow");
        var gm = new GameManager();
        flow.AddComponent(new FeedbackManager());
        flow.AddComponent(new AnalyticsManager());
        flow.AddComponent(new RemoteParameters());
        flow.AddComponent(new NotificationsManager());
        // Kept in a variable because RateUsScreen.Build needs this very instance near the end.
        var rateUs = flow.AddComponent(new RateUsManager());
        flow.AddComponent(new TakeScreenshots());
        var reader = new ScreenObject("MnistRecognizer", flow);
        var drawParent = new ScreenObject("drawParent", reader);
        // The digit picture's line: off every layer, so it is read but never drawn on screen.
        var line = new ScreenObject("line", reader).AddComponent(new LineShape { Thickness = 8, RelativeSize = true });
        // The digit reader is attached after drawParent and line exist, as its initializer takes
        // both; drawReference is created in place under drawParent.
        reader.AddComponent(new MnistRecognizer { drawParent = drawParent, drawReference = new ScreenObject("drawReference", drawParent), lineRenderer = line });
        // The holders of the gesture reader; every cell's line detector shares the same one.
        var gestures = new ScreenObject("Recognizers", flow);
        new ScreenObject("RecognizerMaster", gestures).AddComponent(new RecognizerMaster { recognizer = GestureAssets.LoadDefault() });
        new ScreenObject("RecognizerOneMaster", gestures).AddComponent(new RecognizerOneMaster { recognizer = GestureAssets.LoadDefault() });

        // The level list holds the groups whose boards are in the game.
        var groups = Enumerable.Range(0, Catalogue.CatalogueOrder.Count)
            .Where(i => Boards.BoardChooser.HasBoard(Catalogue.CatalogueOrder.Entries[i].kind));
        // The groups query is lazy: HasBoard is asked when LevelScreen enumerates it. The numbers
        // passed on are indexes into CatalogueOrder.Entries, not kinds, so a skipped group leaves
        // a gap in them: with boards for entries 0 and 2 only, the list is 0, 2.
        var (levelLayer, levelContent, characterLayer, settingsLayer) = LevelScreen.Build(groups);
        // Between its construction and the board builders' reads of gm.operationsParent, gm is
        // handed to this call alone, so keep it ahead of them. It also needs levelLayer and
        // levelContent from the line above.
        var lessonRoots = LessonScreen.Build(gm, flow, levelLayer, levelContent);
        var boards = new ScreenObject("Boards", flow);
        var addition = AdditionScreen.Build(gm.operationsParent, boards);
        var subtraction = SubtractionScreen.Build(gm.operationsParent, boards);
        // The result is dropped because this layout is not among those fitted by AjustScreenSize;
        // the same goes for both simple divisions and the US intermediate division.
        SimpleMultiplicationScreen.Build(gm.operationsParent, boards);
        var intermediate = IntermediateMultiplicationScreen.Build(gm.operationsParent, boards);
        var advanced = AdvancedMultiplicationScreen.Build(gm.operationsParent, boards);
        // Each division board twice, laid out the US way and the BR way.
        SimpleDivisionScreen.Build(gm.operationsParent, boards, isUs: true);
        SimpleDivisionScreen.Build(gm.operationsParent, boards, isUs: false);
        IntermediateDivisionScreen.Build(gm.operationsParent, boards, isUs: true);
        var intermediateBr = IntermediateDivisionScreen.Build(gm.operationsParent, boards, isUs: false);
        var advancedUs = AdvancedDivisionScreen.Build(gm.operationsParent, boards, isUs: true);
        var advancedBr = AdvancedDivisionScreen.Build(gm.operationsParent, boards, isUs: false);
        // The parameters share the type Layer, so the compiler accepts them in any order. Each
        // must match its name in BuildLayoutFitting, where the prefix search depends on it. Note
        // that the Brazilian advanced division comes before the US one here.
        BuildLayoutFitting(managers, addition.canvas3, subtraction.canvas3, intermediate.canvas2, advanced.canvas2,
            advancedBr.canvas2, intermediateBr.canvas2, advancedUs.canvas2);
        new ScreenObject("GameManager", flow).AddComponent(gm);
        runtime.AddRoot(flow);
        runtime.AddRoot(levelLayer);
        // Attaches a SkillTest to flow, which is already a root by now, and searches levelLayer
        // for levelScroll and levelTopBar, so the level screen must be complete beforehand.
        runtime.AddRoot(PlacementTestScreen.Build(flow, levelLayer));
        runtime.AddRoot(characterLayer);
        runtime.AddRoot(settingsLayer);
        foreach (var r in lessonRoots) runtime.AddRoot(r);
        runtime.AddRoot(RateUsScreen.Build(rateUs));
        runtime.AddRoot(TitleScreenLayer(runtime));
    }

    /// <summary>
    /// Loads the clips in parallel, then gives every sound its own child object with an
    /// AudioSource, so one effect can play without replacing another's clip.
    /// </summary>
    private static void BuildSounds(ScreenObject managers)
    {
        var o = new ScreenObject("SoundManager", managers);
        // The effects are read side by side; the music stays in its file and is read as it plays.
        string[] files = ["correct", "wrong", "music", "win", "star1", "star2", "star3", "click", "select"];
        // Same order as files. Each parallel iteration writes only its own slot, so no lock is
        // needed, and Parallel.For returns after the last one ends, so Source finds every slot
        // filled.
        var clips = new AudioClip[files.Length];
        Parallel.For(0, files.Length, i => clips[i] = files[i] == "music" ? GameAssets.StreamedSound(files[i]) : GameAssets.Sound(files[i]));
        // The first argument names the object, the second selects the clip. Source("stars0",
        // "star1") makes an object called stars0 that plays clips[4]. A clip name missing from
        // files gives index -1 and throws.
        AudioSource Source(string field, string clip, bool loop = false)
        {
            var s = new ScreenObject(field, o).AddComponent(new AudioSource { Clip = clips[Array.IndexOf(files, clip)], Loop = loop });
            return s;
        }
        var sm = new SoundManager
        {
            correct = Source("correct", "correct"),
            wrong = Source("wrong", "wrong"),
            music = Source("music", "music", loop: true),
            win = Source("win", "win"),
            stars = new[] { Source("stars0", "star1"), Source("stars1", "star2"), Source("stars2", "star3") },
            click = Source("click", "click"),
            select = Source("select", "select"),
        };
        o.AddComponent(sm);
    }

    /// <summary>
    /// The seven wide board layouts, each fitted by its own rectangle (its widest row, over its height).
    /// </summary>
    private static void BuildLayoutFitting(ScreenObject managers, Layer addition, Layer subtraction, Layer intermediateMultiplication, Layer advancedMultiplication,
        Layer advancedDivisionBr, Layer intermediateDivisionBr, Layer advancedDivisionUs)
    {
        (ScreenObject rect, LayerScaler[] scalers, Layer[] canvas) Real(Layer layout, string prefix)
        {
            // Finds the measuring rectangle by name: the prefix "canvas3Subtraction" looks for
            // "canvas3SubtractionRectTransform". First throws when the layout holds no such
            // object, so renaming it in a board builder stops start-up here.
            var rect = layout.Owner.SelfAndDescendants().First(o => o.Name == prefix + "RectTransform");
            // The scaler and the layer are wrapped in one-element arrays because AjustScreenSize
            // takes a list of each per rectangle. The layout's owner must carry a LayerScaler.
            return (rect, new[] { layout.Owner.GetComponent<LayerScaler>()! }, new[] { layout });
        }
        var a = new AjustScreenSize();
        (a.canvas3BasicAdditionRectTransform, a.canvas3BasicAdditionScalers, a.canvas3BasicAdditionCanvas) = Real(addition, "canvas3BasicAddition");
        (a.canvas3SubtractionRectTransform, a.canvas3SubtractionScalers, a.canvas3SubtractionAdditionCanvas) = Real(subtraction, "canvas3Subtraction");
        (a.intermediateMultiplicationRectTransform, a.intermediateMultiplicationScalers, a.intermediateMultiplicationCanvas) = Real(intermediateMultiplication, "intermediateMultiplication");
        (a.advancedMultiplicationRectTransform, a.advancedMultiplicationScalers, a.advancedMultiplicationCanvas) = Real(advancedMultiplication, "advancedMultiplication");
        (a.advancedDivisionBrRectTransform, a.advancedDivisionBrScalers, a.advancedDivisionBrCanvas) = Real(advancedDivisionBr, "advancedDivisionBr");
        (a.intermediateDivisionBrRectTransform, a.intermediateDivisionBrScalers, a.intermediateDivisionBrCanvas) = Real(intermediateDivisionBr, "intermediateDivisionBr");
        (a.advancedDivisionUsRectTransform, a.advancedDivisionUsScalers, a.advancedDivisionUsCanvas) = Real(advancedDivisionUs, "advancedDivisionUs");
        // Attached once all the rectangles, scalers and layers are set, to a managers object that
        // is already a root.
        new ScreenObject("AjustScreenSize", managers).AddComponent(a);
    }

    /// <summary>The title screen's layer, shown over everything while the game starts: its art and the component that leaves it.</summary>
    private static ScreenObject TitleScreenLayer(EngineRuntime runtime)
    {
        var layer = ScreenKit.Layer("titleCanvas", 50);
        var title = ScreenKit.Fill(layer, "titleScreen");
        var particles = ScreenKit.Fill(layer, "particles");
        particles.SetActive(false);
        layer.AddComponent(new TitleScreen { titleScreen = title, particles = particles });
        // Must come before DrawAhead, which gathers the Image components already under the layer.
        // Images without a sprite are filtered out first, so the texture read there has a sprite
        // to work on.
        TitleArt(title);
        // The game opens on these pictures: they are drawn while the window still opens.
        if (runtime.DrawsPicturesAhead)
            Engine.Rendering.Texture.DrawAhead(layer.GetComponentsInChildren<Image>(false).Where(i => i.Sprite != null).Select(i => i.Sprite!.Texture));
        return layer;
    }

    private static void TitleArt(ScreenObject layer)
    {
        var bg = ScreenKit.Fill(layer, "background");
        bg.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("sky", GameColors.SkyTop, GameColors.SkyBottom) });

        Sprite(layer, "titlePlanetBig", GameArt.Planet(3), -300, 640, 330);
        Sprite(layer, "titlePlanetSmall", GameArt.Planet(1), 340, 760, 190);
        Sprite(layer, "titlePlanetFar", GameArt.Planet(4), 380, 420, 120);
        Sprite(layer, "titleSun", GameArt.Icon("sun"), -380, 250, 150);
        Sprite(layer, "titleCloud", GameArt.Icon("cloud"), 300, -230, 240);
        Sprite(layer, "titleSparkle", GameArt.Icon("sparkle"), -120, 880, 90);

        var title = ScreenKit.At(layer, "titleText", 0, 330, 1000, 300);
        ScreenKit.Text(title, "Ploona", 250, GameColors.TitleInk, font: GameAssets.Font("Andika-Bold.ttf"));
        ScreenKit.Shade(title, new Color(1, 1, 1, 0.7f), 0, -12);
        title.AddComponent(new TextAnimation()).Restart();

        var motto = ScreenKit.At(layer, "titleMotto", 0, 120, 900, 180);
        // Created empty; the Translate component on the same object carries the term for the
        // wording.
        ScreenKit.Text(motto, "", 64, GameColors.Ink, font: GameAssets.Font("Andika-Bold.ttf"));
        motto.AddComponent(new Translate { term = TextKey.MATH_TIME });

        // The four friends who study with the child.
        for (var i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres the four: x is -375, -125, 125 and 375.
            var spot = ScreenKit.At(layer, "titleFriend" + i, (i - 1.5f) * 250, -560, 420, 700);
            // At 0.55 a 420-wide figure takes 231 units, which fits the 250 step with 19 to spare.
            spot.LocalScale = new System.Numerics.Vector3(0.55f, 0.55f, 1);
            var rig = Characters.CharacterArt.Build(i, spot, "titleCharacter" + i);
            // The clip is chosen before Play, so the friends start in their idle movement.
            rig.Player.Clip = rig.Idle;
            rig.Player.Play();
        }
    }

    /// <summary>
    /// Places a square picture. PreserveAspect keeps art that is not square from stretching, and
    /// RaycastTarget is off because these are decorations, not touch targets.
    /// </summary>
    private static void Sprite(ScreenObject parent, string name, Engine.Rendering.Sprite sprite, float x, float y, float size)
    {
        var o = ScreenKit.At(parent, name, x, y, size, size);
        o.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
    }
}
