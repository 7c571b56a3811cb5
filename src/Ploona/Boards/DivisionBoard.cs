using System.Collections;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>
/// What the three division boards share: a written division with quotient, working lines and remainder,
/// laid out the US way or the BR way (each board exists once per layout, <see cref="isUs"/> saying which),
/// the answer line with quotient and remainder, the check over every shown cell, and the borrow marks.
/// </summary>
public abstract class DivisionBoard : CommonBoard
{
    /// <summary>Set on the instance laid out the US way.</summary>
    public bool isUs;

    public Layer canvas2 = null!;
    public AnswerPads canvas2Draw = null!;
    public int currentResto;
    public Label divisor = null!, dividendoA = null!, dividendoB = null!;
    public Label resto = null!;
    public GlyphRecognitionListener[] listeners = Array.Empty<GlyphRecognitionListener>();

    protected override IEnumerable<AnswerPads> Pads => new[] { canvas2Draw };

    protected override IEnumerable<Layer> Layouts => new[] { canvas2 };

    /// <summary>The quotient's cells, left to right.</summary>
    protected abstract Label[] QuotientCells { get; }

    /// <summary>Every working-line cell.</summary>
    protected abstract Label[] DraftCells { get; }

    /// <summary>The dividend's digit labels, left to right.</summary>
    protected abstract Label[] DividendDigits { get; }

    private IEnumerable<Label> AllCells => QuotientCells.Append(resto).Concat(DraftCells);

    /// <summary>The start of a division question; true when the lesson is over instead.</summary>
    protected bool BeginDivision()
    {
        ClearPads();
        ProgressStep();
        foreach (var c in QuotientCells.Append(resto)) c.Color = Color.Black;
        foreach (var c in DraftCells) c.Color = Color.Black;
        return EndOfLesson();
    }

    /// <summary>Quotient and remainder of the question on screen, in whole numbers.</summary>
    protected (int num1, int num2, int quotient) Divide()
    {
        var num1 = GetNum1();
        var num2 = GetNum2();
        var q = num1 / num2;
        currentResult = q;
        divisionRemainder = currentResto = num1 - num2 * q;
        return (num1, num2, q);
    }

    /// <summary>
    /// The working lines of a division with a two-digit quotient: the first quotient digit times the divisor,
    /// what is left of the leading digits with the last dividend digit brought down, the second quotient digit
    /// times the divisor.
    /// </summary>
    protected void TwoStepDraftLines(int num1, int num2, int quotient)
    {
        var (leading, last) = (num1 / 10, num1 % 10);
        divisionDraftLineOne = quotient / 10 * num2;
        divisionDraftLineTwo = (leading - divisionDraftLineOne) * 10 + last;
        divisionDraftLineThree = quotient % 10 * num2;
    }

    /// <summary>Empties every cell, writes the dividend and the divisor, and shows the layout.</summary>
    protected void ShowDivision(string num1, string num2)
    {
        foreach (var c in AllCells) c.Text = "";
        var digits = DividendDigits;
        for (var i = 0; i < digits.Length; i++) digits[i].Text = num1[i].ToString();
        divisor.Text = num2[0].ToString();
        canvas2.Owner.SetActive(true);
    }

    /// <summary>
    /// A working line stands right-aligned in its cells, as it is written: a line with fewer digits than
    /// cells (63 ÷ 3 leaves 0, so the next line is just 3) hides the cells before it, which then take no
    /// part in the check nor in the correction.
    /// </summary>
    protected static void RightAlign(int number, params ScreenObject[] containers)
    {
        var length = Decimal(number).Length;
        for (var i = 0; i < containers.Length; i++)
        {
            var position = i - (containers.Length - length);
            containers[i].SetActive(position >= 0);
            if (position >= 0) ListenerIn(containers[i]).indexPosition = position;
        }
    }

    /// <summary>The cell's container (four levels above its listener) is on screen.</summary>
    protected static bool Shown(GlyphRecognitionListener l) => l.Owner.Parent?.Parent?.Parent?.Parent is { ActiveSelf: true };

    private static bool Shown(Label cell) => cell.Owner.ActiveInHierarchy;

    /// <summary>The answer line: quotient and remainder; the button colours follow every shown cell.</summary>
    public override void UpdateData()
    {
        if (!canvas2.Owner.ActiveSelf) return;
        var shown = listeners.Where(Shown).Select(l => Reading(l.txtResult!)).ToArray();
        ButtonColours(!shown.Contains("_"));
        Controller.checkButton.SetActive(!shown.All(r => r == "_"));
        Controller.txtAnswer.Text = Texts.instance.GetTextUpper(TextKey.ANSWER) + " " + string.Concat(QuotientCells.Select(Reading))
            + " " + Texts.instance.GetTextUpper(TextKey.REMAINDER) + " " + Reading(resto);
    }

    /// <summary>
    /// Right when every shown cell holds its digit. An empty remainder is never filled in for the child:
    /// the check stays off until the 0 is written.
    /// </summary>
    public override void CheckButton_Click()
    {
        if (!CheckGateOpen()) return;
        if (!canvas2.Owner.ActiveSelf) return;
        Verdict(listeners.Where(Shown).All(l => l.IsRight()));
    }

    /// <summary>Empties and hides a label that shows anything but the remainder's first digit.</summary>
    public void ClearResto(Label label)
    {
        if (!label.Owner.ActiveInHierarchy) return;
        if (label.Text == Decimal(currentResto)[0].ToString()) return;
        label.Owner.SetActive(false);
        label.Text = "";
    }

    /// <summary>Shows the right digit in every shown cell, in the order of <see cref="listeners"/>.</summary>
    protected void CorrectCells()
    {
        foreach (var l in listeners)
            if (Shown(l)) l.Correction();
    }

    /// <summary>
    /// The borrow of the first subtraction, in the usual written notation: the lending digit struck
    /// through with one less above it, and a small 1 before the borrowing digit.
    /// </summary>
    protected void ShowBorrow(Label up, Label draft, LineShape dash, int lending, int borrowing, int subtracted)
    {
        if (borrowing >= subtracted) return;
        up.Text = Decimal(lending - 1);
        draft.Text = "1";
        up.Owner.SetActive(true);
        dash.Owner.SetActive(true);
        draft.Owner.SetActive(true);
    }

    protected void ResetBorrow(Label up, Label draft, LineShape dash)
    {
        foreach (var g in new Graphic[] { up, draft, dash })
        {
            g.Color = Controller.correctionColor;
            g.Owner.SetActive(false);
        }
    }

    /// <summary>The borrow marks fade in over half a second: the digits to the correction colour, the stroke to a light 0.4.</summary>
    protected void FadeInBorrow(Label up, Label draft, LineShape dash)
    {
        var colour = Controller.correctionColor;
        StartRoutine(FadeMarks(new Graphic[] { up, draft }, colour, colour.a));
        StartRoutine(FadeMarks(new Graphic[] { dash }, colour, 0.4f));
    }
}
