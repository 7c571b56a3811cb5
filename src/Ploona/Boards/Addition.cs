/*
 * Runs addition questions on three prepared layouts with one, two or three answer cells.
 * CreateQuestion adds the operands, has the question asked, and picks a layout from the digit
 * counts of both operands and the sum; the ShowCanvas methods then split the numbers into their
 * columns. CellsInUse names the cells that belong to the current sum. Correction looks at which
 * layout is active, writes the carry above the tens and lets that layout's listeners correct their
 * cells. Both of them depend on currentResult and the operands staying those of the question on
 * show.
 */
using System.Collections;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>The addition board: a column sum with one answer cell per digit, corrected with the carry.</summary>
public sealed class Addition : CommonBoard
{
    /// <summary>
    /// Set in Awake, so it is null until the board has awoken.
    /// </summary>
    public static Addition instance = null!;

    public Layer canvas1 = null!;
    public Label canvas1Num1 = null!, canvas1Num2 = null!, canvas1Result = null!;
    public GlyphRecognitionListener canvas1Listener = null!;
    public AnswerPads canvas1Draw = null!;

    public Layer canvas2 = null!;
    public Label canvas2Num1A = null!, canvas2Num1B = null!, canvas2Num2A = null!, canvas2Num2B = null!;
    public ScreenObject canvas2SignalSimple = null!, canvas2SignalComplex = null!;
    public Label canvas2Result1 = null!, canvas2Result2 = null!;
    public GlyphRecognitionListener canvas2Listener1 = null!, canvas2Listener2 = null!;
    public AnswerPads canvas2Draw = null!;
    public Label canvas2DraftUp = null!;

    public Layer canvas3 = null!;
    public Label canvas3Num1A = null!, canvas3Num1B = null!, canvas3Num2A = null!, canvas3Num2B = null!;
    public Label canvas3Result1 = null!, canvas3Result2 = null!, canvas3Result3 = null!;
    public GlyphRecognitionListener canvas3Listener1 = null!, canvas3Listener2 = null!, canvas3Listener3 = null!;
    public AnswerPads canvas3Draw = null!;
    public Label canvas3DraftUp = null!;

    /// <summary>How the two-digit layout is filled.</summary>
    public enum Canvas2Layout
    {
        /// <summary>
        /// Two one-digit operands with a two-digit sum, as in 8 + 5 = 13: both tens labels are
        /// hidden.
        /// </summary>
        SUPER_SIMPLE = 0,
        /// <summary>
        /// A two-digit number above a one-digit one, as in 12 + 5 = 17: only the lower tens label
        /// is hidden.
        /// </summary>
        SIMPLE = 1,
        /// <summary>
        /// Two two-digit operands with a two-digit sum, as in 12 + 13 = 25: both tens labels show,
        /// with the other sign object.
        /// </summary>
        COMPLEX = 2,
    }

    protected override IEnumerable<AnswerPads> Pads => new[] { canvas1Draw, canvas2Draw, canvas3Draw };

    protected override IEnumerable<Layer> Layouts => new[] { canvas1, canvas2, canvas3 };

    protected override void Awake() => instance = this;

    // Addition is refreshed by the lesson controller alone.
    protected override bool RefreshesItself => false;

    public override void CreateQuestion()
    {
        var gm = Controller;
        // The carry marks are cleared before BeginQuestion can end the method, so a carry from the
        // last correction never lingers.
        canvas2DraftUp.Text = "";
        canvas3DraftUp.Text = "";
        canvas2DraftUp.Color = gm.correctionColor;
        canvas3DraftUp.Color = gm.correctionColor;
        // A true result means there is no question to set up, so the operands are not read.
        if (BeginQuestion(canvas3Result1, canvas3Result2, canvas3Result3, canvas2Result1, canvas2Result2, canvas1Result)) return;

        var num1 = GetNum1();
        var num2 = GetNum2();
        currentResult = num1 + num2;
        AskQuestion(num1, num2, TextKey.PLUS, " + ");
        var a = Decimal(num1);
        var b = Decimal(num2);
        var s = Decimal(currentResult);
        // The key is the digit counts of first operand, second operand and sum: 3 + 4 = 7 gives
        // (1, 1, 1), while 95 + 7 = 102 gives (2, 1, 3) and needs three cells.
        switch ((a.Length, b.Length, s.Length))
        {
            case (1, 1, 1): ShowCanvas1(a, b); break;
            case (1, 1, 2): ShowCanvas2(a, b, Canvas2Layout.SUPER_SIMPLE); break;
            case (2, 1, 2): ShowCanvas2(a, b, Canvas2Layout.SIMPLE); break;
            case (2, 2, 2): ShowCanvas2(a, b, Canvas2Layout.COMPLEX); break;
            // A sum whose digits fit none of the patterns above takes the layout with as many cells as it has digits.
            case (_, _, 3) when a.Length <= 2 && b.Length <= 2: ShowCanvas3(a, b); break;
            // The operands are swapped because the SIMPLE layout reads two digits from its first
            // number: 5 + 12 is shown as 12 over 5. The sum is the same, and the question was
            // already asked in its own order.
            case (1, 2, 2): ShowCanvas2(b, a, Canvas2Layout.SIMPLE); break;
            // Reached when an operand has three digits, as in 100 + 5, since no layout has a
            // column for its hundreds.
            default:
                DevLog.Write($"No addition layout for {a} + {b}");
                DisableAllCanvas();
                break;
        }
    }

    public void ShowCanvas1(string num1, string num2) => ShowOneCell(canvas1, canvas1Num1, canvas1Num2, canvas1Result, num1, num2);

    /// <summary>
    /// The layout must fit the numbers: COMPLEX indexes two digits in both, SIMPLE two digits in
    /// num1 only, and the default puts each number whole into its units label.
    /// </summary>
    public void ShowCanvas2(string num1, string num2, Canvas2Layout layout)
    {
        canvas2Result1.Text = "";
        canvas2Result2.Text = "";
        ShowOnly(canvas2);
        switch (layout)
        {
            case Canvas2Layout.COMPLEX:
                canvas2Num2A.Text = num2[0].ToString();
                canvas2Num2B.Text = num2[1].ToString();
                // The tens labels are switched on again here because an earlier question may have
                // hidden them.
                canvas2Num1A.Owner.SetActive(true);
                canvas2Num2A.Owner.SetActive(true);
                canvas2SignalSimple.SetActive(false);
                canvas2SignalComplex.SetActive(true);
                canvas2Num1A.Text = num1[0].ToString();
                canvas2Num1B.Text = num1[1].ToString();
                break;
            case Canvas2Layout.SIMPLE:
                canvas2SignalComplex.SetActive(false);
                canvas2SignalSimple.SetActive(true);
                canvas2Num1A.Owner.SetActive(true);
                canvas2Num2A.Owner.SetActive(false);
                canvas2Num2B.Text = num2;
                canvas2Num1A.Text = num1[0].ToString();
                canvas2Num1B.Text = num1[1].ToString();
                break;
            default:
                canvas2SignalComplex.SetActive(false);
                canvas2SignalSimple.SetActive(true);
                canvas2Num1A.Owner.SetActive(false);
                canvas2Num2A.Owner.SetActive(false);
                canvas2Num2B.Text = num2;
                canvas2Num1B.Text = num1;
                break;
        }
    }

    public void ShowCanvas3(string num1, string num2)
    {
        // Colours are reset along with the text, so a cell coloured during an earlier question
        // starts black again.
        foreach (var cell in new[] { canvas3Result1, canvas3Result2, canvas3Result3 })
        {
            cell.Text = "";
            cell.Color = Color.Black;
        }
        // Units stand over units: a one-digit operand leaves its tens place empty.
        (canvas3Num1A.Text, canvas3Num1B.Text) = Columns(num1);
        (canvas3Num2A.Text, canvas3Num2B.Text) = Columns(num2);
        ShowOnly(canvas3);
    }

    /// <summary>
    /// "95" gives ("9", "5") and "7" gives ("", "7"). Only the first two digits are used, which is
    /// enough because CreateQuestion sends no longer operand here.
    /// </summary>
    private static (string tens, string units) Columns(string n) => n.Length >= 2 ? (n[0].ToString(), n[1].ToString()) : ("", n);

    /// <summary>The cells are chosen by the sum's length alone, whichever layout is shown.</summary>
    protected override Label[]? CellsInUse() => Decimal(currentResult).Length switch
    {
        1 => new[] { canvas1Result },
        2 => new[] { canvas2Result1, canvas2Result2 },
        3 => new[] { canvas3Result1, canvas3Result2, canvas3Result3 },
        _ => null,
    };

    public override void UpdateData()
    {
        // The base refresh goes first, so the hiding below has the last word on the shared
        // buttons.
        base.UpdateData();
        // Addition is judged by the cells alone: neither button is seen while it plays.
        HideSharedButtons();
    }

    /// <summary>
    /// Fades the carry labels of both layouts together, whichever is showing; the one not in use
    /// has empty text.
    /// </summary>
    public void FadeInCorrectionMarks() =>
        StartRoutine(FadeMarks(new Graphic[] { canvas2DraftUp, canvas3DraftUp }, Controller.correctionColor, Controller.correctionColor.a));

    public override void Correction()
    {
        FadeInCorrectionMarks();
        ClearPads();
        // A one-cell sum is at most 9, so there is no carry to mark.
        if (canvas1.Owner.ActiveSelf)
        {
            canvas1Listener.Correction();
            return;
        }
        var num1 = Decimal(GetNum1());
        var num2 = Decimal(GetNum2());
        // Subtracting '0' turns the last digit characters into numbers: for 27 + 15 this is 7 + 5
        // = 12.
        var units = (num1[^1] - '0') + (num2[^1] - '0');
        // Two units digits add up to 18 at most, so the carry is "1" or nothing.
        var carry = units >= 10 ? Decimal(units)[0].ToString() : "";
        if (canvas2.Owner.ActiveSelf)
        {
            // In 8 + 5 = 13 the units do pass ten, but the first operand has no tens digit to
            // carry onto, so no mark is written.
            canvas2DraftUp.Text = num1.Length == 2 && carry != "" ? carry : "";
            canvas2Listener1.Correction();
            canvas2Listener2.Correction();
        }
        else if (canvas3.Owner.ActiveSelf)
        {
            // 95 + 7 marks "1", while 60 + 50 has units of 0 and leaves the mark blank although
            // the sum has three digits.
            canvas3DraftUp.Text = carry;
            canvas3Listener1.Correction();
            canvas3Listener2.Correction();
            canvas3Listener3.Correction();
        }
    }
}
