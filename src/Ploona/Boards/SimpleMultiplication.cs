/*
 * Asks a product whose second factor has one digit, on a one-cell or a two-cell layout, and
 * corrects the written answer. CreateQuestion stores the product in currentResult and picks the
 * layout from the digit counts of both factors and the product. From then on the active layer is
 * the state: CellsInUse and Correction go by which canvas is shown, so a layout must be on screen
 * before they have anything to work on.
 */
using Ploona.Engine.Platform;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>The times-table board: one digit times one digit, or a two-digit number times one digit, with a product of one or two digits.</summary>
public sealed class SimpleMultiplication : CommonBoard
{
    public static SimpleMultiplication instance = null!;

    public Layer canvas1 = null!;
    public Label canvas1Num1 = null!, canvas1Num2 = null!, canvas1Result = null!;
    public GlyphRecognitionListener canvas1Listener = null!;
    public AnswerPads canvas1Draw = null!;

    public Layer canvas2 = null!;
    public Label canvas2Num1A = null!, canvas2Num1B = null!, canvas2Num2B = null!;
    public Label canvas2Result1 = null!, canvas2Result2 = null!;
    public GlyphRecognitionListener canvas2Listener1 = null!, canvas2Listener2 = null!;
    public AnswerPads canvas2Draw = null!;

    /// <summary>How the two-cell layout is filled.</summary>
    public enum Canvas2Layout
    {
        A2_B1_R2 = 0,
        A1_B1_R2 = 1,
    }

    protected override IEnumerable<AnswerPads> Pads => new[] { canvas1Draw, canvas2Draw };

    protected override IEnumerable<Layer> Layouts => new[] { canvas1, canvas2 };

    protected override void Awake() => instance = this;

    public override void CreateQuestion()
    {
        // A true result stops here, before the factors are read or a product is computed.
        if (BeginQuestion(canvas2Result1, canvas2Result2, canvas1Result)) return;
        var num1 = GetNum1();
        var num2 = GetNum2();
        currentResult = num1 * num2;
        AskQuestion(num1, num2, TextKey.TIMES, " X ");
        var a = Decimal(num1);
        var b = Decimal(num2);
        // 7 X 8 = 56 has lengths (1, 1, 2) and takes A1_B1_R2; 12 X 4 = 48 has (2, 1, 2) and takes
        // A2_B1_R2. A three-digit product such as 25 X 4 = 100 matches no case and ends in
        // default.
        switch ((a.Length, b.Length, Decimal(currentResult).Length))
        {
            case (1, 1, 1): ShowCanvas1(a, b); break;
            case (2, 1, 2): ShowCanvas2(a, b, Canvas2Layout.A2_B1_R2); break;
            case (1, 1, 2): ShowCanvas2(a, b, Canvas2Layout.A1_B1_R2); break;
            default:
                DevLog.Write("NAO ERA PRA ENTRAR AQUI");
                // The previous question's layout must not stay on screen with this question's answer behind it.
                DisableAllCanvas();
                break;
        }
    }

    public void ShowCanvas1(string num1, string num2) => ShowOneCell(canvas1, canvas1Num1, canvas1Num2, canvas1Result, num1, num2);

    public void ShowCanvas2(string num1, string num2, Canvas2Layout layout)
    {
        canvas2Result1.Text = "";
        canvas2Result2.Text = "";
        ShowOnly(canvas2);
        switch (layout)
        {
            case Canvas2Layout.A1_B1_R2:
                // A lone digit belongs in canvas2Num1B, the units column, so the tens label is
                // hidden rather than left showing an earlier question's digit.
                canvas2Num1A.Owner.SetActive(false);
                canvas2Num2B.Text = num2[0].ToString();
                canvas2Num1B.Text = num1[0].ToString();
                break;
            case Canvas2Layout.A2_B1_R2:
                // An earlier question with a one-digit first factor may have switched this label
                // off.
                canvas2Num1A.Owner.SetActive(true);
                canvas2Num2B.Text = num2[0].ToString();
                canvas2Num1A.Text = num1[0].ToString();
                canvas2Num1B.Text = num1[1].ToString();
                break;
        }
    }

    protected override Label[]? CellsInUse()
    {
        if (canvas1.Owner.ActiveSelf) return new[] { canvas1Result };
        if (!canvas2.Owner.ActiveSelf) return null;
        // Cells run left to right: 56 has its 5 in canvas2Result1 and its 6 in canvas2Result2,
        // while a single digit uses the right-hand cell.
        return Decimal(currentResult).Length switch
        {
            1 => new[] { canvas2Result2 },
            2 => new[] { canvas2Result1, canvas2Result2 },
            _ => null,
        };
    }

    public override void Correction()
    {
        // Pads are cleared whichever layout is shown; with neither canvas active, nothing more is
        // done.
        ClearPads();
        if (canvas1.Owner.ActiveSelf)
        {
            canvas1Listener.Correction();
        }
        else if (canvas2.Owner.ActiveSelf)
        {
            canvas2Listener1.Correction();
            canvas2Listener2.Correction();
        }
    }
}
