using System.Collections;
using System.Globalization;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Recognition;
using Ploona.Screens;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>
/// What every exercise board does alike: the progress step, the end of the lesson, the question speech
/// and reminder text, the check button's colours and rules, the check gate, right and wrong.
/// </summary>
public abstract class CommonBoard : MathOperation
{
    /// <summary>The drawing pads of every layout of the board.</summary>
    protected abstract IEnumerable<AnswerPads> Pads { get; }

    /// <summary>Every layout of the board.</summary>
    protected abstract IEnumerable<Layer> Layouts { get; }

    public override void DisableAllCanvas()
    {
        foreach (var layout in Layouts) layout.Owner.SetActive(false);
    }

    /// <summary>Whether the board refreshes its own answer display each frame as well as through the controller.</summary>
    protected virtual bool RefreshesItself => true;

    // Only while the board plays: a board idle in the background must not touch the shared answer line and buttons.
    protected override void Update()
    {
        if (RefreshesItself && GameManager.instance?.mathOperation == this) UpdateData();
    }

    /// <summary>Shows one layout of the board and hides the others.</summary>
    protected void ShowOnly(Layer shown)
    {
        foreach (var layout in Layouts) layout.Owner.SetActive(layout == shown);
    }

    /// <summary>The one-cell layout: one digit over the other, the cell emptied.</summary>
    protected void ShowOneCell(Layer canvas1, Label num1Label, Label num2Label, Label result, string num1, string num2)
    {
        num1Label.Text = num1;
        num2Label.Text = num2;
        result.Text = "";
        ShowOnly(canvas1);
    }

    /// <summary>
    /// The start of every question: progress, clean pads, the answer cells back in black ink.
    /// True when the lesson is over instead (the star show has been asked for).
    /// </summary>
    protected bool BeginQuestion(params Label[] answerCells)
    {
        ProgressStep();
        ClearPads();
        foreach (var cell in answerCells) cell.Color = Color.Black;
        return EndOfLesson();
    }

    /// <summary>
    /// The answer cells of the layout on screen, left to right, each holding its digit of
    /// <see cref="MathOperation.currentResult"/> right-aligned; none when no layout fits the question.
    /// </summary>
    protected virtual Label[]? CellsInUse() => null;

    /// <summary>The answer line and the check button follow the cells in use.</summary>
    public override void UpdateData()
    {
        var cells = CellsInUse();
        if (cells == null) return;
        if (cells.Length == 1) OneCellRule(cells[0]);
        else SeveralCellRule(cells);
    }

    /// <summary>Once every cell in use is filled, right when each holds its digit of the answer.</summary>
    public override void CheckButton_Click()
    {
        if (!CheckGateOpen()) return;
        var cells = CellsInUse();
        if (cells == null) return;
        Verdict(CellsHold(Decimal(currentResult), cells));
    }

    /// <summary>Shrinks the shared check button and right-answer banner away; every lesson starts with them back.</summary>
    protected static void HideSharedButtons()
    {
        Controller.checkButton.LocalScale = System.Numerics.Vector3.Zero;
        Controller.rightButton.LocalScale = System.Numerics.Vector3.Zero;
    }

    /// <summary>The right digit into each cell on screen, left to right; a hidden cell is left as it is.</summary>
    protected static void CorrectShown(params GlyphRecognitionListener[] listeners)
    {
        foreach (var l in listeners)
            if (l.txtResult?.Owner.ActiveInHierarchy == true) l.Correction();
    }

    /// <summary>The recognition listener inside an answer cell's object.</summary>
    protected static GlyphRecognitionListener ListenerIn(ScreenObject answer) =>
        answer.GetComponentInChildren<GlyphRecognitionListener>(includeInactive: true)!;

    protected static GameManager Controller => GameManager.instance;

    protected static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Progress text and bar for the question at <see cref="MathOperation.questionIndex"/>.</summary>
    protected void ProgressStep()
    {
        var gm = Controller;
        gm.progressText.Text = Decimal(questionIndex + 1) + " " + Texts.instance.GetTextNormal(TextKey.OF) + " " + Decimal(GetCount());
        // Past the last question the bar would pass its end; it stops full.
        gm.progressFill.FillAmount = MathF.Min(1f, 1f / GetCount() * (questionIndex + 1));
    }

    /// <summary>True (and the lesson handed to the star show) once every question was asked.</summary>
    protected bool EndOfLesson()
    {
        if (questionIndex < GetCount()) return false;
        EnableCanvasPostMatch();
        Controller.frontCanvas.Owner.SetActive(false);
        return true;
    }

    /// <summary>Says the question and keeps it as the reminder text of its place in the lesson.</summary>
    protected void AskQuestion(int num1, int num2, TextKey operatorKey, string sign)
    {
        TTS.instance?.StartSpeaking(Decimal(num1) + " " + Texts.instance.GetTextNormal(operatorKey) + " " + Decimal(num2));
        PlayerprefsManager.instance.SetNotificationMessage(questionIndex, Decimal(num1) + sign + Decimal(num2) + " = " + "❓");
    }

    protected static void ButtonColours(bool on)
    {
        var gm = Controller;
        gm.buttonImage1.Color = on ? gm.colorButtonOn1 : gm.colorButtonOff1;
        gm.buttonImage2.EffectColor = on ? gm.colorButtonOn2 : gm.colorButtonOff2;
        if (!on && gm.continueButton.ActiveSelf) gm.continueButton.SetActive(false);
    }

    /// <summary>A cell reads "_" while empty or faded to a quarter, else as its text.</summary>
    protected static string Reading(Label cell) => cell.Text == "" || cell.Color.a <= 0.25f ? "_" : cell.Text;

    protected static void OneCellRule(Label cell)
    {
        var gm = Controller;
        var reading = Reading(cell);
        var blank = reading == "_";
        gm.checkButton.SetActive(!blank);
        ButtonColours(!blank);
        gm.txtAnswer.Text = Texts.instance.GetTextUpper(TextKey.ANSWER) + " " + reading;
    }

    protected static void SeveralCellRule(params Label[] cells)
    {
        var gm = Controller;
        var readings = cells.Select(Reading).ToArray();
        ButtonColours(!readings.Contains("_"));
        gm.checkButton.SetActive(!readings.All(r => r == "_"));
        gm.txtAnswer.Text = Texts.instance.GetTextUpper(TextKey.ANSWER) + " " + string.Concat(readings);
    }

    /// <summary>No check while the button wears its off colour.</summary>
    protected static bool CheckGateOpen() => Controller.buttonImage1.Color != Controller.colorButtonOff1;

    /// <summary>Right when every cell holds exactly its character of the expected number (the comparison stops at the first miss).</summary>
    protected static bool CellsHold(string expected, params Label[] cells)
    {
        if (cells.Length != expected.Length) return false;
        for (var i = 0; i < cells.Length; i++)
            if (cells[i].Text != expected[i].ToString()) return false;
        return true;
    }

    public override void Correct()
    {
        SoundManager.instance.PlayCorrectSound();
        TTS.instance?.StartSpeaking(Decimal(currentResult));
        score++;
        ClearPads();
        Controller.Correct(this);
    }

    public override void Wrong()
    {
        inWrong = true;
        Controller.Animate(2);
        Controller.continueButton.SetActive(true);
    }

    public override void ContinueButton_Click() => Controller.SkipQuestion(this);

    public override void ClearWrongResults()
    {
        if (inWrong) inWrong = false;
    }

    public override void EnableCanvasPostMatch()
    {
        DisableAllCanvas();
        Controller.ShowPostMatch(Controller.currentLevel, score, GetCount());
    }

    protected void ClearPads()
    {
        foreach (var p in Pads) p.Clear();
    }

    /// <summary>Correction marks fade in over half a second towards a colour's channels and an alpha.</summary>
    protected IEnumerator FadeMarks(Graphic[] marks, Color colour, float alpha)
    {
        yield return Ramp.Run(0.5f, t =>
        {
            var a = GameManager.EaseInSine(0, alpha, t);
            foreach (var m in marks) m.Color = colour.WithAlpha(a);
        }, () =>
        {
            foreach (var m in marks) m.Color = colour.WithAlpha(alpha);
        });
    }

    public static float EaseInSine(float start, float end, float t) => GameManager.EaseInSine(start, end, t);
}
