using System.Collections;
using Ploona.Boards;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;

namespace Ploona.Shots;

/// <summary>Drives the game as a child would and saves a picture of every screen on the way.</summary>
internal sealed class ShotDirector : Behaviour
{
    public string OutDir { get; init; } = "";
    public Action Done { get; init; } = () => { };

    /// <summary>
    /// Whether each screen is photographed and its labels judged. Off, the walk plays the same steps and draws only
    /// what the window shows, so that what the window benchmark measures is the game and not the walk's pictures.
    /// </summary>
    public bool Pictures { get; init; } = true;

    /// <summary>The screens reached, in order, by their pictures' names (taken or not).</summary>
    public List<string> Screens { get; } = new();

    /// <summary>Seconds to stay still on each screen after its picture, for the window benchmark (PLOONA_SHOTS_HOLD); 0 by default.</summary>
    public double HoldSeconds { get; init; }

    /// <summary>
    /// Draws the world as it stands, off screen, into pixels the caller disposes: RGBA, the rows in the order the
    /// picture keeps them, so GL copies them out as they are. Null when the frame cannot be read.
    /// </summary>
    public Func<FramePixels?> Draw { get; init; } = () => null;

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        var rt = Owner.Runtime!;
        yield return new WaitSeconds(1.5);
        yield return Shot("01-title");
        while (rt.FindByName("titleScreen")!.ActiveInHierarchy) yield return null;
        yield return new WaitSeconds(0.8);
        var select = CharacterSelectUI.instance!;
        if (select.characterSelectParent.ActiveInHierarchy)
        {
            yield return Shot("02-characters");
            select.NextCharacter_Click();
            yield return new WaitSeconds(0.6);
            select.SelectCharacter();
            if (SkillTest.instance is { Enabled: true } test && select.inSkillTest) yield return PlacementShots(rt, test);
            yield return new WaitSeconds(0.5);
        }
        yield return Shot("03-level-list");
        yield return SettingsShots(rt);

        // Lesson 1 of the first group, opened from its planet.
        var gm = GameManager.instance;
        var first = rt.FindByName("BasicAddition1")!.Children.Select(c => c.GetComponent<UIQuestion>()).First(b => b != null && b.levelNumber == 1)!;
        first.Button_Click();
        yield return new WaitSeconds(1.4);
        yield return Shot("04-lesson-card");
        yield return Ready(0);
        yield return new WaitSeconds(0.4);
        yield return Shot("05-lesson");
        var ribbons = InkRibbons.Add(rt, "canvas1Result");
        yield return Pen.Write(rt, "canvas1Result", Addition.instance.currentResult, () => CompareInk(ribbons));
        ribbons?.Remove();
        yield return Until(() => gm.rightButton.ActiveInHierarchy, 3);
        yield return new WaitSeconds(0.3);
        yield return Shot("06-praise");
        yield return Ready(1);
        gm.PauseButton_Click();
        yield return new WaitSeconds(0.7);
        yield return Shot("07-pause");
        gm.QuitButton_Click();
        gm.QuitButtonConfirm_Click();
        yield return new WaitSeconds(1.5);

        // A sum with a carry, answered wrong, then corrected.
        gm.mathOperation = Addition.instance;
        gm.CreateQuestions(new[] { new Question(85, 86), new Question(7, 5) }, "ADVANCED_ADDITION_3", 1, "Advanced addition 3");
        yield return Ready(0);
        yield return Pen.Write(rt, "canvas3Result1", 1);
        yield return Pen.Write(rt, "canvas3Result2", 6);
        yield return Pen.Write(rt, "canvas3Result3", 2);
        yield return Until(() => gm.continueButton.ActiveInHierarchy, 4);
        yield return new WaitSeconds(0.5);
        yield return Shot("08-wrong-answer");
        gm.ContinueButton_Click();
        yield return new WaitSeconds(1.0);
        yield return Shot("09-correction-carry");
        gm.ContinueButtonStep2_Click();
        yield return Ready(1);
        yield return Pen.Write(rt, "canvas2Result1", 1);
        yield return Pen.Write(rt, "canvas2Result2", 2);
        yield return Until(() => gm.canvasPostMatch.Owner.ActiveInHierarchy, 8);
        if (!gm.canvasPostMatch.Owner.ActiveInHierarchy)
        {
            DevLog.Write("the last answer was not read; leaving the lesson");
            gm.QuitButtonConfirm_Click();
        }
        yield return new WaitSeconds(2.4);
        yield return Shot("10-star-show");
        yield return Until(() => gm.levelSelectCanvas.Owner.ActiveInHierarchy && !gm.txtResult.RaycastTarget, 8);
        yield return new WaitSeconds(1);
        yield return Shot("11-back-home");
        yield return RatingShots();

        // A difference with a borrow, corrected.
        gm.mathOperation = Subtraction.instance;
        gm.CreateQuestions(new[] { new Question(53, 36) }, "BASIC_SUBTRACTION_2", 1, "Basic Subtraction 2");
        yield return Ready(0);
        yield return new WaitSeconds(0.3);
        yield return Shot("12-subtraction");
        yield return Pen.Write(rt, "canvas2Result1", 2);
        yield return Pen.Write(rt, "canvas2Result2", 3);
        yield return Until(() => gm.continueButton.ActiveInHierarchy, 4);
        gm.ContinueButton_Click();
        yield return new WaitSeconds(1.0);
        yield return Shot("13-correction-borrow");
        gm.ContinueButtonStep2_Click();
        yield return new WaitSeconds(1.5);

        // Multiplication: a times-table question, a column product by one digit, a long multiplication.
        gm.mathOperation = SimpleMultiplication.instance;
        gm.CreateQuestions(new[] { new Question(7, 3) }, "BASIC_MULTIPLICATION_1", 2, "Basic Multiplication 1");
        yield return Ready(0);
        yield return Pen.Write(rt, "canvas2Result2", 1);
        yield return Shot("14-simple-multiplication");
        yield return Pen.Write(rt, "canvas2Result1", 2);
        yield return Until(() => gm.rightButton.ActiveInHierarchy, 3);
        yield return Until(() => gm.levelSelectCanvas.Owner.ActiveInHierarchy && !gm.txtResult.RaycastTarget, 12);
        yield return new WaitSeconds(0.5);

        gm.mathOperation = IntermediateMultiplication.instance;
        gm.CreateQuestions(new[] { new Question(678, 8), new Question(23, 3) }, "BASIC_MULTIPLICATION_3", 4, "Basic Multiplication 3");
        yield return Ready(0);
        yield return new WaitSeconds(0.3);
        yield return Shot("15-intermediate-multiplication");
        foreach (var (cell, digit) in new[] { ("canvas2Result1", 5), ("canvas2Result2", 3), ("canvas2Result3", 2), ("canvas2Result4", 4) })
            yield return Pen.Write(rt, cell, digit);
        yield return Until(() => gm.continueButton.ActiveInHierarchy, 4);
        gm.ContinueButton_Click();
        yield return new WaitSeconds(1.0);
        yield return Shot("16-intermediate-correction");
        gm.ContinueButtonStep2_Click();
        yield return Ready(1);
        yield return new WaitSeconds(0.3);
        yield return Shot("17-intermediate-two-digits");
        gm.QuitButtonConfirm_Click();
        yield return new WaitSeconds(1.5);

        gm.mathOperation = AdvancedMultiplication.instance;
        gm.CreateQuestions(new[] { new Question(97, 98) }, "ADVANCED_MULTIPLICATION_2", 8, "Advanced Multiplication 2");
        yield return Ready(0);
        yield return new WaitSeconds(0.3);
        yield return Shot("18-advanced-multiplication");
        // The partial products by pen, the product as read digits (the walk has many screens to reach).
        foreach (var (cell, digit) in new[] { ("l1_n2_Result", 7), ("l1_n3_Result", 7), ("l1_n4_Result", 6), ("l2_n1_Result", 8), ("l2_n2_Result", 7), ("l2_n3_Result", 3) })
            yield return Pen.Write(rt, cell, digit);
        var advanced = AdvancedMultiplication.instance;
        foreach (var (cell, digit) in new[] { (advanced.canvas2Result1, "9"), (advanced.canvas2Result2, "5"), (advanced.canvas2Result3, "0"), (advanced.canvas2Result4, "4") })
            cell.Text = digit;
        advanced.UpdateData();
        advanced.CheckButton_Click();
        yield return Until(() => gm.continueButton.ActiveInHierarchy, 4);
        yield return Shot("19-advanced-wrong");
        gm.ContinueButton_Click();
        yield return new WaitSeconds(1.0);
        yield return Shot("20-advanced-correction");
        gm.QuitButtonConfirm_Click();
        yield return new WaitSeconds(1.5);

        // Division in both layouts, each answered wrong and corrected.
        var n = 21;
        foreach (var (board, dividend, divisorValue, layout, title) in new (DivisionBoard, int, int, string, string)[]
                 {
                     (SimpleDivision.us_Instance, 80, 9, "us", "Basic Division 2"),
                     (SimpleDivision.br_Instance, 80, 9, "br", "Basic Division 2"),
                     (IntermediateDivision.us_Instance, 73, 3, "us", "Basic Division 3"),
                     (IntermediateDivision.br_Instance, 63, 3, "br", "Basic Division 3"),
                     (AdvancedDivision.us_Instance, 719, 9, "us", "Advanced Division 1"),
                     (AdvancedDivision.br_Instance, 316, 4, "br", "Advanced Division 1"),
                 })
        {
            gm.mathOperation = board;
            gm.CreateQuestions(new[] { new Question(dividend, divisorValue) }, "BASIC_DIVISION_1", 1, title);
            yield return Ready(0);
            yield return new WaitSeconds(0.3);
            var kind = board.GetType().Name.Replace("Division", "").ToLowerInvariant();
            yield return Shot($"{n++}-{kind}-division-{layout}");
            foreach (var l in board.listeners)
                if (l.Owner.Parent?.Parent?.Parent?.Parent?.ActiveInHierarchy == true && l.txtResult != null) l.txtResult.Text = "1";
            board.UpdateData();
            board.CheckButton_Click();
            yield return Until(() => gm.continueButton.ActiveInHierarchy, 2);
            gm.ContinueButton_Click();
            yield return new WaitSeconds(1.0);
            yield return Shot($"{n++}-{kind}-division-{layout}-correction");
            gm.QuitButtonConfirm_Click();
            yield return new WaitSeconds(1.5);
        }
        if (Pictures) File.WriteAllLines(Path.Combine(OutDir, LabelContrast.Report), Report);
        Done();
    }

    /// <summary>The rating dialog as it opens, with four stars chosen, and its note before the store page.</summary>
    private IEnumerator RatingShots()
    {
        var rate = Ploona.Services.RateUsManager.instance!;
        rate.ShowRateUs();
        yield return new WaitSeconds(0.5);
        yield return Shot("11a-rating-dialog");
        rate.ButtonStar_Click(3);
        yield return new WaitSeconds(0.3);
        yield return Shot("11b-rating-four-stars");
        rate.ButtonConfirm_Click();
        yield return new WaitSeconds(0.5);
        yield return Shot("11c-rating-note");
        // Closed before the store page would open: the walk opens no browser.
        rate.StopAllRoutines();
        rate.HideRatingDialog();
        yield return new WaitSeconds(0.3);
    }

    /// <summary>
    /// The placement test of the first start: the guide's greeting and practice pad, a few steps written,
    /// the division layout question, and the last guide text after a slip on step 13's remainder.
    /// </summary>
    private IEnumerator PlacementShots(EngineRuntime rt, SkillTest test)
    {
        IEnumerator Ok()
        {
            yield return Until(() => test.okButtonEnabled.ActiveInHierarchy, 5);
            test.OKButton_Click();
            yield return new WaitSeconds(0.8);
        }
        // The steps' digits are filled in at once, to keep the walk short: the practice pad shows the pen.
        IEnumerator Step(int step, string digits)
        {
            yield return Until(() => test.progressText.Text.StartsWith(step + " ", StringComparison.Ordinal) && !GameManager.instance.txtResult.RaycastTarget, 6);
            var layer = test.layers.First(l => l.step == step && l.canvas.ActiveSelf);
            for (var i = 0; i < layer.results.Length; i++) layer.results[i].Text = digits[i].ToString();
            yield return Until(() => layer.check.ActiveInHierarchy, 2);
            // The screen's white fade lifts half a second after the question shows: shoot it uncovered.
            yield return Until(() => GameManager.instance.txtResult.Color.a <= 0f, 2);
        }
        yield return new WaitSeconds(1.5);
        yield return Shot("02a-guide-greeting");
        yield return Ok();
        yield return Ok();
        yield return new WaitSeconds(1.2);
        yield return Shot("02b-guide-practice");
        yield return Pen.Write(rt, "tutorialNumber1", 1);
        yield return Pen.Write(rt, "tutorialNumber2", 7);
        yield return Pen.Write(rt, "tutorialNumber3", 9);
        yield return Shot("02c-guide-practice-written");
        yield return Ok();
        yield return new WaitSeconds(0.6);
        yield return Shot("02d-guide-quick-test");
        yield return Ok();
        var shots = new Dictionary<int, string> { [1] = "02e-test-step-1", [3] = "02f-test-step-3", [6] = "02g-test-step-6", [12] = "02h-test-step-12" };
        foreach (var s in SkillTestStep.All.Where(s => s.step <= 12))
        {
            yield return Step(s.step, string.Concat(s.expected));
            if (shots.TryGetValue(s.step, out var name)) yield return Shot(name);
            test.CheckQuestion(s.step);
        }
        yield return Until(() => test.divisionSettingsCanvas.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget, 4);
        yield return new WaitSeconds(0.6);
        yield return Shot("02i-test-division-layout");
        test.DivisionBRSettings_Click();
        // 30 ÷ 8 with the remainder wrong: the quotient turns green, the remainder bounces red, and the test ends.
        yield return Step(13, "35");
        yield return Shot("02j-test-step-13-br");
        // The same step the US way, shown for a moment.
        var us = test.layers.First(l => l.name == "question14US");
        var br = test.layers.First(l => l.name == "question14BR");
        for (var i = 0; i < 2; i++) us.results[i].Text = br.results[i].Text;
        us.canvas.SetActive(true);
        br.canvas.SetActive(false);
        yield return Shot("02m-test-step-13-us");
        us.canvas.SetActive(false);
        br.canvas.SetActive(true);
        foreach (var r in us.results) r.Text = "";
        test.CheckQuestion(13);
        yield return new WaitSeconds(0.4);
        yield return Shot("02k-test-step-13-marked");
        yield return Until(() => test.tutorialTexts[3].ActiveInHierarchy, 4);
        yield return new WaitSeconds(1.0);
        yield return Shot("02l-guide-result");
        yield return Ok();
        yield return new WaitSeconds(0.5);
    }

    /// <summary>The settings screen with every switch on and with two off, the division layout question before and after a choice, and the same question before a first division lesson.</summary>
    private IEnumerator SettingsShots(EngineRuntime rt)
    {
        var settings = SettingsManager.instance!;
        settings.SettingsButton_Click();
        yield return new WaitSeconds(0.5);
        yield return Shot("03a-settings");
        settings.MusicSettings_Click();
        settings.VibrationSettings_Click();
        yield return new WaitSeconds(0.3);
        yield return Shot("03b-settings-two-off");
        settings.MusicSettings_Click();
        settings.VibrationSettings_Click();
        settings.DivisionSettings_Click();
        yield return new WaitSeconds(0.5);
        yield return Shot("03c-division-layout");
        settings.DivisionBRSettings_Click();
        yield return new WaitSeconds(0.3);
        yield return Shot("03d-settings-br-chosen");
        settings.DivisionSettings_Click();
        yield return new WaitSeconds(0.3);
        yield return Shot("03e-division-layout-br-chosen");
        settings.DivisionBRSettings_Click();
        settings.CloseSettings_Click();
        yield return new WaitSeconds(0.5);

        // The first division lesson of a child who has not said yet how they write a division.
        PlayerprefsManager.instance.SetDivisionType(0);
        var division = rt.FindByName("BasicDivision1")!.Children.Select(c => c.GetComponent<UIQuestion>()).First(b => b != null && b.levelNumber == 1)!;
        division.Button_Click();
        yield return new WaitSeconds(0.5);
        yield return Shot("03f-division-question-before-lesson");
        settings.DivisionUSASettings_Click();
        yield return Ready(0);
        yield return new WaitSeconds(0.4);
        yield return Shot("03g-division-lesson-us");
        var gm = GameManager.instance;
        gm.PauseButton_Click();
        gm.QuitButton_Click();
        gm.QuitButtonConfirm_Click();
        yield return Until(() => gm.levelSelectCanvas.Owner.ActiveInHierarchy && !gm.txtResult.RaycastTarget, 8);
        yield return new WaitSeconds(0.5);
    }

    private static IEnumerator Ready(int question)
    {
        var giveUp = GameTime.Time + 12;
        while (GameTime.Time < giveUp)
        {
            var board = GameManager.instance.mathOperation;
            if (board != null && board.questionIndex == question && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget)
                yield break;
            yield return null;
        }
        DevLog.Write($"question {question} never came");
    }

    private static IEnumerator Until(Func<bool> condition, double seconds)
    {
        var giveUp = GameTime.Time + seconds;
        while (!condition() && GameTime.Time < giveUp) yield return null;
    }

    /// <summary>The same half-written digit in the cells' ink and as ribbons, to choose between them.</summary>
    private IEnumerator CompareInk(InkRibbons? ribbons)
    {
        yield return Shot("05a-writing-ink");
        if (ribbons == null) yield break;
        ribbons.Show(true);
        yield return null;
        yield return Shot("05b-writing-ribbons");
        ribbons.Show(false);
    }

    /// <summary>
    /// Saves a picture of the screen as it stands, and judges its labels: the same moment is drawn three
    /// times (as it is, without the labels, and with the labels but not their shadows). Without pictures, only
    /// the screen's name is kept.
    /// </summary>
    private IEnumerator Shot(string name)
    {
        Screens.Add(name);
        if (Pictures) Photograph(name);
        yield return null;
        if (HoldSeconds <= 0) yield break;
        // The benchmark measures the processor between these two lines, with nobody touching the game.
        Console.Out.WriteLine($"hold {name}");
        Console.Out.Flush();
        yield return new WaitSeconds(HoldSeconds);
        Console.Out.WriteLine($"held {name}");
        Console.Out.Flush();
    }

    private void Photograph(string name)
    {
        var path = Path.Combine(OutDir, name + ".png");
        var labels = LabelContrast.Shown(Owner.Runtime!);
        using (var shown = Draw())
            DevLog.Write(shown != null && shown.TryWritePng(path) ? $"saved {path}" : $"could not save {path}");
        Judge(name, labels);
    }

    /// <summary>Draws the moment without the labels and with the labels but not their shadows, and judges each label from the two.</summary>
    private void Judge(string name, List<(Label label, LabelProbe probe)> labels)
    {
        foreach (var (label, _) in labels) label.Enabled = false;
        using var behind = Draw();
        var shadows = labels.SelectMany(l => l.label.Owner.Components.OfType<Shadow>()).Where(s => s.Enabled).ToList();
        foreach (var (label, _) in labels) label.Enabled = true;
        foreach (var s in shadows) s.Enabled = false;
        using var text = Draw();
        foreach (var s in shadows) s.Enabled = true;
        if (behind == null || text == null)
        {
            DevLog.Write($"could not read the labels of {name}");
            return;
        }
        // The labels' boxes count their rows from the bottom.
        behind.RowsFromTop(false);
        text.RowsFromTop(false);
        foreach (var m in LabelContrast.Measure(labels.Select(l => l.probe), text.Bytes, behind.Bytes, text.Width, text.Height, text.Height, text.Channels))
            Report.Add(LabelContrast.Line(name, m));
    }

    /// <summary>One line per judged label, for the contrast report.</summary>
    public List<string> Report { get; } = new();
}
