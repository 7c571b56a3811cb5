/*
 * Stands in for a real board in the lesson controller, so a test can play questions by calling
 * Write. Add needs a live GameManager and installs the board there; CreateQuestion then sets
 * currentResult and shows the layout. Write fills the cell, refreshes the check button through
 * UpdateData and clicks it, and the comparison goes to Verdict. Correct and Wrong report back to
 * the controller. The check button's colour is shared state: UpdateData sets it and
 * CheckButton_Click reads it to decide whether to judge at all.
 */
using System.Globalization;
using System.Numerics;
using Ploona.Engine.Rendering;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Speech;

namespace Ploona.Testing;

/// <summary>
/// A one-cell addition board for driving lessons without handwriting: the cell is written directly
/// (as a recognised digit would be) and checked as the answer cells' listeners check it.
/// </summary>
public sealed class TestBoard : MathOperation
{
    public ScreenObject layout = null!;
    public Label cell = null!;
    public Label sum = null!;
    /// <summary>
    /// Counts calls of CheckButton_Click, including those turned away because the button is off.
    /// </summary>
    public int checks;

    /// <summary>Puts a test board under the lesson screen's board parent and makes it the controller's board.</summary>
    public static TestBoard Add()
    {
        var gm = GameManager.instance;
        var layout = new ScreenObject("testLayout", gm.operationsParent).Stretch();
        layout.AddComponent(new Layer { SortingOrder = 9 });
        var sumObject = new ScreenObject("testSum", layout) { SizeDelta = new Vector2(560, 260), AnchoredPosition = new Vector2(-150, 120) };
        var sum = sumObject.AddComponent(new Label { FontSize = 190, Color = Color.FromHex("#2E2A5A"), Alignment = TextAnchor.MiddleRight });
        var cellObject = new ScreenObject("testCell", layout) { SizeDelta = new Vector2(230, 260), AnchoredPosition = new Vector2(290, 120) };
        cellObject.AddComponent(new RectangleShape { Color = new Color(1, 1, 1, 1), CornerRadius = 36, OutlineWidth = 8, OutlineColor = Color.FromHex("#8C6CFF"), RaycastTarget = false });
        // The board sits beside its layout, not inside it, so hiding the layout leaves the board's
        // own object active.
        var board = new ScreenObject("testBoard", gm.operationsParent).AddComponent(new TestBoard { layout = layout, cell = cellObject.AddComponent(new Label { FontSize = 190 }), sum = sum });
        // Stays hidden until CreateQuestion has filled it.
        layout.SetActive(false);
        gm.mathOperation = board;
        return board;
    }

    /// <summary>Writes an answer into the cell and asks for the check, as a listener does.</summary>
    public void Write(string text)
    {
        cell.Text = text;
        // Must come before the click: it switches the button's colour on, and the click does
        // nothing while that colour is off.
        UpdateData();
        CheckButton_Click();
    }

    public override void UpdateData()
    {
        var gm = GameManager.instance;
        // Text faded to an alpha of 0.25 or less counts as no answer, just like an empty cell.
        var blank = cell.Text == "" || cell.Color.a <= 0.25f;
        gm.checkButton.SetActive(!blank);
        // This colour doubles as the enabled flag that CheckButton_Click tests, so it must follow
        // the cell on each refresh.
        gm.buttonImage1.Color = blank ? gm.colorButtonOff1 : gm.colorButtonOn1;
        gm.buttonImage2.EffectColor = blank ? gm.colorButtonOff2 : gm.colorButtonOn2;
        if (blank && gm.continueButton.ActiveSelf) gm.continueButton.SetActive(false);
        gm.txtAnswer.Text = Texts.instance.GetTextUpper(TextKey.ANSWER) + " " + (blank ? "_" : cell.Text);
    }

    public override void ClearWrongResults()
    {
        if (inWrong) inWrong = false;
    }

    public override void EnableCanvasPostMatch()
    {
        DisableAllCanvas();
        GameManager.instance.ShowPostMatch(GameManager.instance.currentLevel, score, GetCount());
    }

    public override void CheckButton_Click()
    {
        checks++;
        if (GameManager.instance.buttonImage1.Color == GameManager.instance.colorButtonOff1) return;
        // Compares text, not numbers: for a result of 7, "7" matches but "07" does not.
        Verdict(cell.Text == currentResult.ToString(CultureInfo.InvariantCulture));
    }

    public override void ContinueButton_Click() => GameManager.instance.SkipQuestion(this);

    public override void Wrong()
    {
        inWrong = true;
        GameManager.instance.Animate(2);
        // Offers the way past a question answered wrongly; ContinueButton_Click skips it.
        GameManager.instance.continueButton.SetActive(true);
    }

    public override void Correct()
    {
        SoundManager.instance.PlayCorrectSound();
        TTS.instance.StartSpeaking(currentResult.ToString(CultureInfo.InvariantCulture));
        // Raised before the controller is told, so the score is already up to date when it moves
        // on.
        score++;
        GameManager.instance.Correct(this);
    }

    public override void CreateQuestion()
    {
        var gm = GameManager.instance;
        gm.progressText.Text = (questionIndex + 1).ToString(CultureInfo.InvariantCulture) + " " + Texts.instance.GetTextNormal(TextKey.OF) + " " + GetCount().ToString(CultureInfo.InvariantCulture);
        // With 10 questions, index 0 fills 0.1 of the bar and index 9 fills all of it.
        gm.progressFill.FillAmount = 1f / GetCount() * (questionIndex + 1);
        // Undoes the colour that Correction leaves on the cell.
        cell.Color = Color.Black;
        // An index equal to the count means the questions are used up: the result screen opens,
        // and the method returns before it reads any operands.
        if (questionIndex >= GetCount())
        {
            EnableCanvasPostMatch();
            gm.frontCanvas.Owner.SetActive(false);
            return;
        }
        // For 3 and 4 the sum label reads "3 + 4 =" and the cell must hold "7".
        currentResult = GetNum1() + GetNum2();
        sum.Text = GetNum1() + " + " + GetNum2() + " =";
        TTS.instance.StartSpeaking(GetNum1() + " " + Texts.instance.GetTextNormal(TextKey.PLUS) + " " + GetNum2());
        cell.Text = "";
        layout.SetActive(true);
    }

    public override void DisableAllCanvas() => layout.SetActive(false);

    public override void Correction()
    {
        cell.Text = currentResult.ToString(CultureInfo.InvariantCulture);
        cell.Color = GameManager.instance.correctionColor;
    }
}
