/*
 * Runs the board for a two-digit dividend over a one-digit divisor. CreateQuestion keeps the
 * product of divisor and quotient in divisionDraftLineOne; ShowCanvas2 lays it out and Correction
 * reads it again, so a question must be created before it is corrected. The three overridden
 * arrays hand the base class this layout's cells.
 */
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>A two-digit number divided by one digit: the quotient, the product under the dividend, the remainder.</summary>
public sealed class SimpleDivision : DivisionBoard
{
    public static SimpleDivision us_Instance = null!;
    public static SimpleDivision br_Instance = null!;

    public Label resultadoA = null!;
    public Label l1_n1_Result = null!, l1_n2_Result = null!;
    public ScreenObject l1_n1 = null!, l1_n2 = null!;
    public Label up = null!, draft = null!;
    public LineShape dash = null!;

    protected override Label[] QuotientCells => new[] { resultadoA };
    protected override Label[] DraftCells => new[] { l1_n1_Result, l1_n2_Result };
    protected override Label[] DividendDigits => new[] { dividendoA, dividendoB };

    protected override void Awake()
    {
        if (isUs) us_Instance = this;
        else br_Instance = this;
    }

    public override void CreateQuestion()
    {
        ResetBorrow(up, draft, dash);
        if (BeginDivision()) return;
        var (num1, num2, q) = Divide();
        // For 30 ÷ 8 the quotient is 3, so the line under the dividend is 24.
        divisionDraftLineOne = num2 * q;
        AskQuestion(num1, num2, TextKey.DIVIDED_BY, " ÷ ");
        ShowCanvas2(Decimal(num1), Decimal(num2));
    }

    public void ShowCanvas2(string num1, string num2)
    {
        ShowDivision(num1, num2);
        RightAlign(divisionDraftLineOne, l1_n1, l1_n2);
    }

    public void FadeInCorrectionMarks() => FadeInBorrow(up, draft, dash);

    public override void Correction()
    {
        FadeInCorrectionMarks();
        ClearPads();
        var dividend = Decimal(GetNum1());
        // The dividend is read by index and must have two digits: 30 with a draft of 24 passes 3,
        // 0 and 4.
        ShowBorrow(up, draft, dash, dividend[0] - '0', dividend[1] - '0', divisionDraftLineOne % 10);
        CorrectCells();
    }
}
