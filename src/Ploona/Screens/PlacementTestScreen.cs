/*
 * Builds the placement test's hidden screen and fills a SkillTest with references to its parts.
 * Build creates the questions, the top bar, the division choice and the guide in turn, and each
 * helper stores what it makes in the same SkillTest, which is attached to the flow object at the
 * end. Every exercise becomes a SkillTestLayer holding its canvas, answer labels and check button,
 * with divisions built in a US and a Brazilian version. Buttons call back into SkillTest by method
 * name. Most parts start inactive, leaving SkillTest to show them.
 */
using System.Numerics;
using Ploona.Boards;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens.Characters;
using Ploona.Speech;

namespace Ploona.Screens;

/// <summary>
/// The placement test's screen: the guide with the chosen character, its speech bubble, the practice pad
/// and the OK button; the top bar with the progress; each step written as an exercise on paper with its
/// answer cells and check button; and the question of how divisions are written.
/// </summary>
public static class PlacementTestScreen
{
    /// <summary>
    /// Distance between neighbouring digit columns of a column exercise; the division layouts use
    /// fixed positions, also 170 apart.
    /// </summary>
    private const float Column = 170;
    /// <summary>
    /// A property, not a stored field: the font is asked of GameAssets at each use, so nothing is
    /// loaded when this class is first touched.
    /// </summary>
    private static FontAsset? Bold => Assets.GameAssets.Font("Andika-Bold.ttf");

    /// <summary>Builds the screen, hidden, and the test on <paramref name="flow"/>, an object that is always there; returns the screen's root.</summary>
    public static ScreenObject Build(ScreenObject flow, ScreenObject levelLayer)
    {
        var layer = ScreenKit.Layer("skillTestParent", 8);
        // The level screen's list and top bar are found by name. First throws if either is
        // missing, so those two names must stay in step with LevelScreen.
        var test = new SkillTest
        {
            skillTestParent = layer,
            scrollView = levelLayer.SelfAndDescendants().First(o => o.Name == "levelScroll"),
            menuEmbaixo = levelLayer.SelfAndDescendants().First(o => o.Name == "levelTopBar"),
        };
        var bg = ScreenKit.Fill(layer, "skillTestBackground");
        bg.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("test-sky", Color.FromHex("#BFEAFF"), Color.FromHex("#F3ECFF")), RaycastTarget = true });

        test.questionsParent = ScreenKit.Fill(layer, "questionsParent");
        var paper = ScreenKit.At(test.questionsParent, "skillTestPaper", 0, 0, 1000, 1240);
        ScreenKit.Box(paper, new Color(1, 1, 1, 0.82f), 56, 6, new Color(0.18f, 0.16f, 0.35f, 0.12f));
        ScreenKit.Shade(paper, new Color(0.18f, 0.16f, 0.35f, 0.10f), 0, -14);
        // Questions is an iterator and builds nothing until enumerated. ToArray makes all the
        // exercises now, exactly once, before the next line works on them.
        test.layers = Questions(test, test.questionsParent).ToArray();
        // Needs the layers assigned above, so it cannot move ahead of them.
        test.SetExpectedDigits();
        test.questionsParent.SetActive(false);

        TopBar(test, layer);
        // The two handlers are passed as names. nameof keeps them right when a method is renamed,
        // but a change of signature would not be caught here.
        var (choice, question) = SettingsScreen.DivisionChoice(layer, "divisionSettingsCanvas", "divisionUsTest", "divisionBrTest",
            test, nameof(SkillTest.DivisionUSASettings_Click), nameof(SkillTest.DivisionBRSettings_Click));
        test.divisionSettingsCanvas = choice;
        test.divisionSettingsQuestion = question;
        choice.SetActive(false);
        Guide(test, layer);

        // Goes on flow instead of the layer, because the layer is switched off on the next line
        // and the test has to remain on an active object.
        flow.AddComponent(test);
        layer.SetActive(false);
        return layer;
    }

    // ------------------------------------------------------------------ top bar
    private static void TopBar(SkillTest test, ScreenObject layer)
    {
        var bar = ScreenKit.At(layer, "topMenuCanvas", 0, -40, 1000, 170, 0.5f, 1f);
        // With the pivot on the top edge, the -40 above positions the bar's top, and its 170 units
        // extend downwards from there.
        bar.Pivot = new Vector2(0.5f, 1);
        var badge = ScreenKit.At(bar, "skillTestStar", -420, 0, 130, 130);
        badge.AddComponent(new Image { Sprite = GameArt.Icon("star"), PreserveAspect = true, RaycastTarget = false });
        var track = ScreenKit.At(bar, "skillTestProgressTrack", 80, 18, 720, 56);
        ScreenKit.Box(track, new Color(1, 1, 1, 0.9f), 28, 5, new Color(0.18f, 0.16f, 0.35f, 0.18f));
        var fill = ScreenKit.Fill(track, "skillTestProgressFill", 8);
        // Starts at zero fill, an empty track. SkillTest receives the Image itself so that it can
        // move the amount.
        test.progressFill = fill.AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0, Color = GameColors.Mint, RaycastTarget = false });
        var text = ScreenKit.At(bar, "skillTestProgressText", 80, -48, 720, 60);
        test.progressText = ScreenKit.Text(text, "", 50, GameColors.Ink, font: Bold);
        test.topMenuCanvas = bar;
        bar.SetActive(false);
    }

    // ------------------------------------------------------------------ questions
    private static IEnumerable<SkillTestLayer> Questions(SkillTest test, ScreenObject parent)
    {
        // Must have an entry for the key of each step that is not a division, otherwise the lookup
        // in the loop throws.
        var signs = new Dictionary<TextKey, string> { [TextKey.PLUS] = "+", [TextKey.MINUS] = "−", [TextKey.TIMES] = "×" };
        // Step 15 is written on the layer called 13; the division steps on the layers called 14 and 15.
        foreach (var step in SkillTestStep.All.Where(s => !s.IsDivision))
        {
            // Steps 13 and 14 are divisions, so the name question13 is free for step 15 and the
            // divisions take question14 and question15. Only names shift: the layer and its check
            // button still carry the real step number.
            var name = "question" + (step.step == 15 ? 13 : step.step);
            yield return ColumnExercise(test, parent, name, step, signs[step.key]);
        }
        foreach (var (step, layerNumber) in new[] { (13, 14), (14, 15) })
        {
            // Both steps must exist in SkillTestStep; the result is used without a null check.
            var s = SkillTestStep.Of(step)!;
            // The same step yields two layers, told apart by the layout value in SkillTestLayer,
            // so either way of writing can be shown for it.
            yield return UsDivision(test, parent, $"question{layerNumber}US", s);
            yield return BrDivision(test, parent, $"question{layerNumber}BR", s);
        }
    }

    /// <summary>
    /// 0 gives A, 1 gives B, and so on; letters run out after index 25.
    /// </summary>
    private static string Letter(int i) => ((char)('A' + i)).ToString();

    /// <summary>Cell names: a lone cell is "question1Result", several are "question2ResultA", "question2ResultB", …</summary>
    private static Label[] Cells(ScreenObject canvas, string name, SkillTestStep step, IReadOnlyList<Vector2> at)
    {
        // Positions and expected digits are paired by index, so the list must be in the order of
        // step.expected and no longer than it. The labels come back in that order too.
        var labels = new Label[at.Count];
        for (var i = 0; i < at.Count; i++)
        {
            var cellName = name + "Result" + (at.Count == 1 ? "" : Letter(i));
            var cell = AnswerCell.Build(canvas, cellName, at[i].X, at[i].Y, indexPosition: i);
            // Gives the cell's listener the digit that belongs in this place.
            cell.Listener.tutorialResult = step.expected[i];
            labels[i] = cell.txtResult;
        }
        return labels;
    }

    private static ScreenObject Canvas(ScreenObject parent, string name)
    {
        var (root, _) = BoardKit.Layout(parent, name + "Canvas");
        return root;
    }

    /// <summary>
    /// Builds an exercise's check button, hidden at first. The name follows the layer while the
    /// step number is the argument given to CheckQuestion: question13Check passes 15.
    /// </summary>
    private static ScreenObject Check(SkillTest test, ScreenObject canvas, string name, int step, float y)
    {
        var check = ScreenKit.At(canvas, name + "Check", 0, y, 420, 150);
        var face = ScreenKit.Box(check, Screens.LessonScreen.CheckOn, 75, receivesPointer: true);
        ScreenKit.Shade(check, Screens.LessonScreen.CheckOnShadow, 0, -10);
        var mark = ScreenKit.At(check, name + "CheckMark", 0, 4, 110, 110);
        mark.AddComponent(new Image { Sprite = GameArt.Icon("check"), PreserveAspect = true, RaycastTarget = false });
        check.AddComponent(new Button { TargetGraphic = face }).OnClick.AddCall(test, nameof(SkillTest.CheckQuestion), step);
        check.SetActive(false);
        return check;
    }

    /// <summary>
    /// Writes one digit per column. The number may not have more digits than there are columns, or
    /// the offset turns negative and the indexing throws.
    /// </summary>
    private static void Digits(ScreenObject canvas, string prefix, string number, IReadOnlyList<float> columns, float y)
    {
        // Right-aligned: the units stand in the last column.
        var offset = columns.Count - number.Length;
        // With three columns and "47" the offset is 1: the 4 goes to columns[1], the 7 to
        // columns[2], and columns[0] stays empty.
        for (var i = 0; i < number.Length; i++)
            BoardKit.Digit(canvas, prefix + Letter(i), columns[offset + i], y).Text = number[i].ToString();
    }

    /// <summary>A sum, a difference or a product written in columns, the answer cells under its rule.</summary>
    private static SkillTestLayer ColumnExercise(SkillTest test, ScreenObject parent, string name, SkillTestStep step, string sign)
    {
        var canvas = Canvas(parent, name);
        // Spaces around the number are removed, since each character, blanks included, would
        // otherwise take up a column.
        var a = step.first.Trim();
        var b = step.second.Trim();
        // The widest of the two numbers and the answer sets the width. For 48 + 75 = 123 that is
        // 3, giving columns at -85, 85 and 255: centred on 0, then moved right by half a column.
        var count = Math.Max(Math.Max(a.Length, b.Length), step.expected.Length);
        // The columns with room for the sign on the left.
        var columns = Enumerable.Range(0, count).Select(i => (i - (count - 1) / 2f) * Column + Column / 2).ToArray();
        Digits(canvas, name + "Num1", a, columns, BoardKit.Row1);
        Digits(canvas, name + "Num2", b, columns, BoardKit.Row2);
        // One column left of the leftmost digit column. With three columns the sign stands at -255
        // and the rule runs from -335 to 345.
        BoardKit.Sign(canvas, name + "Signal", sign, columns[0] - Column, BoardKit.Row2);
        BoardKit.Rule(canvas, name + "Rule", columns[0] - Column - 80, columns[^1] + 90);
        // Takes the last columns, one per answer digit, so the units cell lines up with the units
        // above. The range is valid because count is at least the answer's length.
        var at = columns[^step.expected.Length..].Select(x => new Vector2(x, BoardKit.AnswerY)).ToArray();
        var results = Cells(canvas, name, step, at);
        // The 0 stands where divisions put LayoutUs or LayoutBr; a column exercise has one version
        // for both.
        return new SkillTestLayer(name, step.step, 0, canvas, results, Check(test, canvas, name, step.step, -470));
    }

    /// <summary>
    /// The object fills the canvas, so the points can be given in the same coordinates as the
    /// digits around them.
    /// </summary>
    private static ScreenObject Line(ScreenObject canvas, string name, params Vector2[] points)
    {
        var o = ScreenKit.Fill(canvas, name);
        var line = o.AddComponent(new LineShape { Thickness = 14, Color = GameColors.GrapeShade });
        line.Points.AddRange(points);
        return o;
    }

    /// <summary>The US way: the quotient over the dividend under the bracket, the divisor before it, the remainder below.</summary>
    private static SkillTestLayer UsDivision(SkillTest test, ScreenObject parent, string name, SkillTestStep step)
    {
        var canvas = Canvas(parent, name);
        var dividend = step.first.Trim();
        // Room for tens and units, so the dividend has at most two digits; a single digit lands at
        // 130.
        float[] columns = { -40, 130 };
        Digits(canvas, name + "Dividend", dividend, columns, 150);
        BoardKit.Digit(canvas, name + "Divisor", -300, 150).Text = step.second.Trim();
        Line(canvas, name + "Bracket", new Vector2(-175, 40), new Vector2(-150, 150), new Vector2(-175, 262), new Vector2(230, 262));
        // The last expected entry is the remainder, the ones before it are the quotient. Three
        // entries mean two quotient digits, placed at -40 and 130; two entries mean one, at 130
        // above the units. More than two quotient digits would make the range below throw.
        var quotient = step.expected.Length - 1;
        var at = columns[^quotient..].Select(x => new Vector2(x, 400)).ToList();
        BoardKit.Rule(canvas, name + "Rule", columns[0] - 90, columns[^1] + 90, 20);
        // Added last to match its place in step.expected. With a two-digit quotient its cell is
        // therefore ResultC.
        at.Add(new Vector2(columns[^1], -140));
        var results = Cells(canvas, name, step, at);
        return new SkillTestLayer(name, step.step, Ploona.LessonFlow.SettingsManager.LayoutUs, canvas, results, Check(test, canvas, name, step.step, -470));
    }

    /// <summary>The Brazilian way: the divisor at the right in a corner bracket, the quotient under it, the remainder under the dividend.</summary>
    private static SkillTestLayer BrDivision(SkillTest test, ScreenObject parent, string name, SkillTestStep step)
    {
        var canvas = Canvas(parent, name);
        var dividend = step.first.Trim();
        // Again tens and units, but on the left half, leaving the right half to the divisor and
        // quotient.
        float[] columns = { -330, -160 };
        Digits(canvas, name + "Dividend", dividend, columns, 300);
        BoardKit.Digit(canvas, name + "Divisor", 150, 300).Text = step.second.Trim();
        Line(canvas, name + "Bracket", new Vector2(0, 430), new Vector2(0, 180), new Vector2(420, 180));
        // As in the US layout, all entries but the last belong to the quotient.
        var quotient = step.expected.Length - 1;
        // A lone digit sits at 150, straight under the divisor; two digits spread to 105 and 290.
        // There are positions for no more than two.
        var at = (quotient == 1 ? new[] { 150f } : new[] { 105f, 290f }).Select(x => new Vector2(x, 40)).ToList();
        BoardKit.Rule(canvas, name + "Rule", columns[0] - 90, columns[^1] + 90, 150);
        // The remainder closes the list, as Cells expects, and stands at -160 under the dividend's
        // units.
        at.Add(new Vector2(columns[^1], 0));
        var results = Cells(canvas, name, step, at);
        return new SkillTestLayer(name, step.step, Ploona.LessonFlow.SettingsManager.LayoutBr, canvas, results, Check(test, canvas, name, step.step, -470));
    }

    // ------------------------------------------------------------------ guide
    private static void Guide(SkillTest test, ScreenObject layer)
    {
        var canvas = ScreenKit.Fill(layer, "tutorialCanvas");
        canvas.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("guide-sky", Color.FromHex("#A8E6CF"), Color.FromHex("#8FD8FF")), RaycastTarget = true });
        test.tutorialCanvas = canvas;

        var spot = ScreenKit.At(canvas, "tutorialCharacter", -250, -960 + 40, 420, 700, 0.5f, 0.5f);
        // With the pivot at the bottom, y = -920 is where the feet stand, and scaling works
        // upwards from there: 700 × 0.85 = 595 units, up to -325.
        spot.Pivot = new Vector2(0.5f, 0);
        spot.LocalScale = new Vector3(0.85f, 0.85f, 1);
        var rigs = new List<CharacterRig>();
        for (var i = 0; i < 4; i++)
        {
            var rig = CharacterArt.Build(i, spot, "tutorialCharacter" + i);
            // All four are set talking, so whichever one is shown is already moving.
            rig.Player.Clip = rig.Talking;
            rig.Player.Play();
            rigs.Add(rig);
        }
        // The roots are passed in character order, index 0 to 3, the same numbering
        // CharacterArt.Build uses; reordering them would show the wrong friend.
        spot.AddComponent(new ChosenCharacter { characters = rigs.Select(r => r.Root).ToArray() });

        // Each text comes in a speech bubble of its own, so the practice pad stands alone under no empty bubble.
        test.tutorialTexts = Enumerable.Range(0, 4).Select(i =>
        {
            var bubble = ScreenKit.At(canvas, "tutorialText" + i, 0, 560, 960, 560);
            var tail = ScreenKit.At(bubble, "tutorialText" + i + "Tail", -250, -280, 90, 90);
            // The tail is centred on the bubble's bottom edge, at -280. Turned by 45 degrees, the
            // 90-unit square becomes a diamond reaching about 64 units below that edge.
            tail.LocalRotation = 45;
            ScreenKit.Box(tail, Color.White, 12, 8, BubbleEdge);
            var face = ScreenKit.Fill(bubble, "tutorialText" + i + "Bubble");
            ScreenKit.Box(face, Color.White, 70, 8, BubbleEdge);
            ScreenKit.Shade(face, new Color(0.18f, 0.16f, 0.35f, 0.18f), 0, -16);
            // Covers the tail's inner half, so only its point shows below the bubble.
            var join = ScreenKit.At(bubble, "tutorialText" + i + "Join", -250, -256, 150, 40);
            ScreenKit.Box(join, Color.White);
            var text = ScreenKit.Fill(bubble, "tutorialText" + i + "Label", 60);
            var label = ScreenKit.Text(text, "", 72, GameColors.Ink, font: Bold);
            // Longer texts may shrink from 72, but not below 54.
            label.MinFontSize = 54;
            bubble.AddComponent(new TextAnimation());
            bubble.SetActive(false);
            // The ToArray that follows runs this function once per index; left lazy, the sequence
            // would build new bubbles at every enumeration.
            return bubble;
        }).ToArray();

        Numbers(test, canvas);

        // Two buttons share one spot and SkillTest swaps them. Only this one is given the test,
        // and so a click handler.
        test.okButtonEnabled = OkButton(canvas, "okButtonEnabled", GameColors.Mint, GameColors.MintShade, test);
        test.okButtonDisabled = OkButton(canvas, "okButtonDisabled", GameColors.Off, CheckOffShade, null);
        // The grey button is the one left active, so the guide opens with OK unavailable.
        test.okButtonEnabled.SetActive(false);
        canvas.SetActive(false);
    }

    private static readonly Color CheckOffShade = Color.FromHex("#A9A4C4");
    private static readonly Color BubbleEdge = Color.FromHex("#C9C4EA");

    /// <summary>
    /// A null test makes a picture of a button: it takes no pointer input and gets no Button
    /// component.
    /// </summary>
    private static ScreenObject OkButton(ScreenObject canvas, string name, Color face, Color shade, SkillTest? test)
    {
        var b = ScreenKit.At(canvas, name, 220, -780, 500, 160);
        var shape = ScreenKit.Box(b, face, 80, receivesPointer: test != null);
        ScreenKit.Shade(b, shade, 0, -10);
        var caption = ScreenKit.Fill(b, name + "Label");
        ScreenKit.Text(caption, "", 80, GameColors.Ink, font: Bold);
        caption.AddComponent(new Translate { term = TextKey.OK, upper = true });
        if (test != null) b.AddComponent(new Button { TargetGraphic = shape }).OnClick.AddCall(test, nameof(SkillTest.OKButton_Click));
        return b;
    }

    /// <summary>The practice card: 1, 7 and 9 printed above three cells to copy them into, and the hand that shows how.</summary>
    private static void Numbers(SkillTest test, ScreenObject canvas)
    {
        var numbers = ScreenKit.At(canvas, "numbers", 0, 60, 960, 640);
        ScreenKit.Box(numbers, new Color(1, 1, 1, 0.9f), 60, 6, new Color(0.18f, 0.16f, 0.35f, 0.12f));
        string[] digits = { "1", "7", "9" };
        var labels = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives -280, 0 and 280, so each printed digit and the cell below it share a column.
            var x = (i - 1) * 280f;
            var hint = ScreenKit.At(numbers, "tutorialHint" + (i + 1), x, 210, 170, 170);
            ScreenKit.Text(hint, digits[i], 150, GameColors.GrapeShade, font: Bold);
            var cell = AnswerCell.Build(numbers, "tutorialNumber" + (i + 1), x, -90, listenerName: "tutorialListener" + (i + 1));
            // Cell 1 expects "1", cell 2 "7" and cell 3 "9", the digit printed above it.
            cell.Listener.tutorialResult = digits[i];
            cell.Pad.isTutorial = true;
            // Practice pads report touches to the test through this event, so all three must be
            // subscribed.
            cell.Pad.TutorialTouched += test.PracticePadTouched;
            labels[i] = cell.txtResult;
        }
        (test.tutorialNumber1, test.tutorialNumber2, test.tutorialNumber3) = (labels[0], labels[1], labels[2]);

        // The hand writes a 1 in the first cell: its fingertip runs down the middle of the cell.
        var anchor = ScreenKit.At(numbers, "handAnchor", -280 + 10, -90 + 425, 0, 0);
        // The anchor's scale doubles the hand's offset and size. Its -135 becomes 270 units, from
        // 335 down to 65 on the card, which is 155 above the first cell's centre at -90.
        anchor.LocalScale = new Vector3(2, 2, 1);
        var hand = ScreenKit.At(anchor, "imgHand", 0, -135, 60, 75);
        // The pivot is at the top middle, where the fingertip is, so moving the hand moves the tip
        // along the stroke.
        hand.Pivot = new Vector2(0.5f, 1);
        // Fully transparent at first; SkillTest holds the Image and can bring the hand in by its
        // colour.
        test.imgHand = hand.AddComponent(new Image { Sprite = GameArt.Icon("hand"), PreserveAspect = true, RaycastTarget = false, Color = Color.White.WithAlpha(0) });
        test.numbers = numbers;
        numbers.SetActive(false);
    }
}
