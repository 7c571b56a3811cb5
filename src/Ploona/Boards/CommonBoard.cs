using System.Collections;
using System.Globalization;
using Ploona.Engine.Maths;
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
    protected bool CellsHold(string expected, params Label[] cells)
    {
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
