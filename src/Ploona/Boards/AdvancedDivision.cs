/*
 * Sets up and corrects two-step divisions, using the shared division code for the quotient, the
 * working lines and the remainder. CreateQuestion clears the old borrow marks, divides, prepares
 * the working lines, asks the question and lays it out through ShowCanvas2. Correction then shows
 * the borrow and fills the cells from those same values, so it only makes sense after
 * CreateQuestion. A US and a BR board can exist side by side, each with its own static instance.
 */
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>
/// Long division of a three-digit number by one digit: the first quotient digit from the first two digits,
/// three working lines one column further right, the remainder, and the borrow of the first subtraction.
/// </summary>
public sealed class AdvancedDivision : DivisionBoard
{
    public static AdvancedDivision us_Instance = null!;
    public static AdvancedDivision br_Instance = null!;

    public Label dividendoC = null!;
    public Label resultadoA = null!, resultadoB = null!;
    public GlyphRecognitionListener resultadoAListener = null!, resultadoBListener = null!, restoListener = null!;
    public Label l1_n1_Result = null!, l1_n2_Result = null!;
    public Label l2_n2_Result = null!, l2_n3_Result = null!;
    public Label l3_n2_Result = null!, l3_n3_Result = null!;
    public ScreenObject l1_n1 = null!, l1_n2 = null!, l2_n2 = null!, l2_n3 = null!, l3_n2 = null!, l3_n3 = null!;
    public Label up = null!, draft = null!;
    public LineShape dash = null!;

    protected override Label[] QuotientCells => new[] { resultadoA, resultadoB };
    protected override Label[] DraftCells => new[] { l1_n1_Result, l1_n2_Result, l2_n2_Result, l2_n3_Result, l3_n2_Result, l3_n3_Result };
    protected override Label[] DividendDigits => new[] { dividendoA, dividendoB, dividendoC };

    protected override void Awake()
    {
        // isUs must already be set when the board awakes, or it registers under the wrong
        // instance.
        if (isUs) us_Instance = this;
        else br_Instance = this;
    }

    public override void CreateQuestion()
    {
        // Comes before the early return, so old borrow marks go even when no new question follows.
        ResetBorrow(up, draft, dash);
        if (BeginDivision()) return;
        var (num1, num2, q) = Divide();
        // ShowCanvas2 lays out the working lines, so they are prepared before it is called.
        TwoStepDraftLines(num1, num2, q);
        AskQuestion(num1, num2, TextKey.DIVIDED_BY, " ÷ ");
        ShowCanvas2(Decimal(num1), Decimal(num2));
    }

    public void ShowCanvas2(string num1, string num2)
    {
        ShowDivision(num1, num2);
        // The first line ends under the dividend's second digit and the other two under its third.
        RightAlign(divisionDraftLineOne, l1_n1, l1_n2);
        RightAlign(divisionDraftLineTwo, l2_n2, l2_n3);
        RightAlign(divisionDraftLineThree, l3_n2, l3_n3);
    }

    public void FadeInCorrectionMarks() => FadeInBorrow(up, draft, dash);

    public override void Correction()
    {
        FadeInCorrectionMarks();
        ClearPads();
        var dividend = Decimal(GetNum1());
        // Only the first subtraction gets marks.
        ShowBorrow(up, draft, dash, dividend[0] - '0', dividend[1] - '0', divisionDraftLineOne % 10);
        CorrectCells();
    }
}
