/*
 * Works out each question's quotient, remainder and three working lines, then shows just the cells
 * those lines need; the inherited check and correction pass over hidden cells.
 */
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>A two-digit number divided by one digit with a two-digit quotient: three working lines, no borrow marks.</summary>
public sealed class IntermediateDivision : DivisionBoard
{
    public static IntermediateDivision us_Instance = null!;
    public static IntermediateDivision br_Instance = null!;

    public Label resultadoA = null!, resultadoB = null!;
    public GlyphRecognitionListener resultadoAListener = null!, resultadoBListener = null!, restoListener = null!;
    public Label l1_n1_Result = null!;
    public Label l2_n1_Result = null!, l2_n2_Result = null!;
    public Label l3_n1_Result = null!, l3_n2_Result = null!;
    public ScreenObject l1_n1 = null!, l2_n1 = null!, l2_n2 = null!, l3_n1 = null!, l3_n2 = null!;

    protected override Label[] QuotientCells => new[] { resultadoA, resultadoB };
    protected override Label[] DraftCells => new[] { l1_n1_Result, l2_n1_Result, l2_n2_Result, l3_n1_Result, l3_n2_Result };
    protected override Label[] DividendDigits => new[] { dividendoA, dividendoB };

    protected override void Awake()
    {
        // isUs has to be set before this runs, since it decides under which layout BoardChooser
        // finds the instance.
        if (isUs) us_Instance = this;
        else br_Instance = this;
    }

    public override void CreateQuestion()
    {
        // At the end of the lesson there is no further question to read, so nothing below may run.
        if (BeginDivision()) return;
        var (num1, num2, q) = Divide();
        TwoStepDraftLines(num1, num2, q);
        AskQuestion(num1, num2, TextKey.DIVIDED_BY, " ÷ ");
        ShowCanvas2(Decimal(num1), Decimal(num2));
    }

    public void ShowCanvas2(string num1, string num2)
    {
        ShowDivision(num1, num2);
        // The lines are read from fields, so TwoStepDraftLines must run first: 84 ÷ 3 gives 6, 24,
        // 24 and uses all five cells; 63 ÷ 3 gives 6, 3, 3 and hides l2_n1 and l3_n1.
        RightAlign(divisionDraftLineOne, l1_n1);
        RightAlign(divisionDraftLineTwo, l2_n1, l2_n2);
        RightAlign(divisionDraftLineThree, l3_n1, l3_n2);
    }

    public override void Correction()
    {
        ClearPads();
        CorrectCells();
    }
}
