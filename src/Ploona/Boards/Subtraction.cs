/*
 * Asks a subtraction of up to three digits and, on correction, draws the borrowing a child would
 * write by hand. CreateQuestion hides the old marks, stores the difference in currentResult and
 * chooses one of three canvases by digit counts. CellsInUse and Correction then go by the active
 * canvas. Correction works from the units to the hundreds, and it uses the active state of dash1
 * and dash2 to remember which digits are already struck out, so the marks must be reset before
 * each new question.
 */
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>The subtraction board: a column difference whose correction shows the written borrowing.</summary>
public sealed class Subtraction : CommonBoard
{
    public static Subtraction instance = null!;

    public Layer canvas1 = null!;
    public Label canvas1Num1 = null!, canvas1Num2 = null!, canvas1Result = null!;
    public GlyphRecognitionListener canvas1Listener = null!;
    public AnswerPads canvas1Draw = null!;

    public Layer canvas2 = null!;
    public Label canvas2Num1A = null!, canvas2Num1B = null!, canvas2Num2A = null!, canvas2Num2B = null!;
    public ScreenObject canvas2SignalSimple = null!, canvas2SignalComplex = null!;
    public ScreenObject canvas2Answer1 = null!, canvas2Answer2 = null!;
    public Label canvas2Result1 = null!, canvas2Result2 = null!;
    public GlyphRecognitionListener canvas2Listener1 = null!, canvas2Listener2 = null!;
    public AnswerPads canvas2Draw = null!;
    public LineShape canvas2Dash = null!;
    public Label canvas2Up = null!, canvas2Draft = null!;

    public Layer canvas3 = null!;
    public Label canvas3Num1A = null!, canvas3Num1B = null!, canvas3Num1C = null!;
    public Label canvas3Num2A = null!, canvas3Num2B = null!, canvas3Num2C = null!;
    public ScreenObject canvas3Signal = null!;
    public ScreenObject canvas3Answer1 = null!, canvas3Answer2 = null!, canvas3Answer3 = null!;
    public Label canvas3Result1 = null!, canvas3Result2 = null!, canvas3Result3 = null!;
    public GlyphRecognitionListener canvas3Listener1 = null!, canvas3Listener2 = null!, canvas3Listener3 = null!;
    public AnswerPads canvas3Draw = null!;
    public LineShape dash1 = null!;
    public Label up1 = null!, draft1 = null!;
    public LineShape dash2 = null!;
    public Label up2 = null!, draft2 = null!;
    public LineShape dash10 = null!;
    public Label upDraft1 = null!;

    public enum Canvas2Layout
    {
        A2_B1_R1 = 0,
        A2_B1_R2 = 1,
        A2_B2_R1 = 2,
        A2_B2_R2 = 3,
    }

    public enum Canvas3Layout
    {
        A3_B3_R3 = 0,
        A3_B3_R2 = 1,
    }

    protected override IEnumerable<AnswerPads> Pads => new[] { canvas1Draw, canvas2Draw, canvas3Draw };

    protected override IEnumerable<Layer> Layouts => new[] { canvas1, canvas2, canvas3 };

    /// <summary>
    /// Every borrowing mark of the two larger canvases. CreateQuestion resets only what is listed
    /// here, so a mark left out would stay visible into the next question.
    /// </summary>
    private Graphic[] Marks => new Graphic[] { canvas2Up, canvas2Dash, canvas2Draft, up1, up2, dash1, dash2, dash10, draft1, draft2, upDraft1 };

    protected override void Awake() => instance = this;

    public override void CreateQuestion()
    {
        var gm = Controller;
        // This runs before the early return below, so old marks go even when no new question
        // follows. It is more than tidying: a dash1 or dash2 left active would make Correction
        // take a borrow from the last question for one of this question.
        foreach (var m in Marks)
        {
            m.Owner.SetActive(false);
            m.Color = gm.correctionColor;
        }
        if (BeginQuestion(canvas3Result1, canvas3Result2, canvas3Result3, canvas2Result1, canvas2Result2, canvas1Result)) return;

        var num1 = GetNum1();
        var num2 = GetNum2();
        currentResult = num1 - num2;
        AskQuestion(num1, num2, TextKey.MINUS, " - ");
        var a = Decimal(num1);
        var b = Decimal(num2);
        var r = Decimal(currentResult);
        // The digit counts of both operands and the difference pick the layout: 48 - 5 = 43 gives
        // (2, 1, 2) and A2_B1_R2, 523 - 478 = 45 gives (3, 3, 2) and A3_B3_R2. Other combinations,
        // such as 503 - 498 = 5 with (3, 3, 1), end in default.
        switch ((a.Length, b.Length, r.Length))
        {
            case (1, 1, 1): ShowCanvas1(a, b); break;
            case (2, 1, 1): ShowCanvas2(a, b, Canvas2Layout.A2_B1_R1); break;
            case (2, 1, 2): ShowCanvas2(a, b, Canvas2Layout.A2_B1_R2); break;
            case (2, 2, 1): ShowCanvas2(a, b, Canvas2Layout.A2_B2_R1); break;
            case (2, 2, 2): ShowCanvas2(a, b, Canvas2Layout.A2_B2_R2); break;
            case (3, 3, 3): ShowCanvas3(a, b, Canvas3Layout.A3_B3_R3); break;
            case (3, 3, 2): ShowCanvas3(a, b, Canvas3Layout.A3_B3_R2); break;
            default:
                DevLog.Write("NAO ERA PRA ENTRAR AQUI");
                // Nothing stale stays on screen for a question no layout fits.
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
        var twoDigitResult = layout is Canvas2Layout.A2_B1_R2 or Canvas2Layout.A2_B2_R2;
        var twoDigitSecond = layout is Canvas2Layout.A2_B2_R1 or Canvas2Layout.A2_B2_R2;
        canvas2Answer1.SetActive(twoDigitResult);
        if (twoDigitResult) ListenerIn(canvas2Answer1).indexPosition = 0;
        // The index counts the shown cells from the left, so the units cell is 1 beside a tens
        // cell but 0 when it stands alone. It is set each time because the same cell serves both
        // cases.
        ListenerIn(canvas2Answer2).indexPosition = twoDigitResult ? 1 : 0;
        if (twoDigitSecond)
        {
            canvas2Num2A.Text = num2[0].ToString();
            canvas2Num2B.Text = num2[1].ToString();
            canvas2Num2A.Owner.SetActive(true);
        }
        else
        {
            // The whole string fits in the units label, since these layouts have a one-digit
            // second operand.
            canvas2Num2B.Text = num2;
            canvas2Num2A.Owner.SetActive(false);
        }
        canvas2SignalSimple.SetActive(!twoDigitSecond);
        canvas2SignalComplex.SetActive(twoDigitSecond);
        canvas2Num1A.Owner.SetActive(true);
        canvas2Num1A.Text = num1[0].ToString();
        canvas2Num1B.Text = num1[1].ToString();
    }

    public void ShowCanvas3(string num1, string num2, Canvas3Layout layout)
    {
        foreach (var cell in new[] { canvas3Result1, canvas3Result2, canvas3Result3 }) cell.Text = "";
        ShowOnly(canvas3);
        // With a two-digit difference the hundreds cell is hidden and the others move up one
        // index: for 45, canvas3Answer2 is position 0 and canvas3Answer3 position 1.
        if (layout == Canvas3Layout.A3_B3_R3)
        {
            ListenerIn(canvas3Answer1).indexPosition = 0;
            ListenerIn(canvas3Answer2).indexPosition = 1;
            ListenerIn(canvas3Answer3).indexPosition = 2;
            canvas3Answer1.SetActive(true);
        }
        else
        {
            ListenerIn(canvas3Answer2).indexPosition = 0;
            ListenerIn(canvas3Answer3).indexPosition = 1;
            canvas3Answer1.SetActive(false);
        }
        canvas3Signal.SetActive(true);
        foreach (var l in new[] { canvas3Num1A, canvas3Num1B, canvas3Num1C, canvas3Num2A, canvas3Num2B, canvas3Num2C }) l.Owner.SetActive(true);
        canvas3Num1A.Text = num1[0].ToString();
        canvas3Num1B.Text = num1[1].ToString();
        canvas3Num1C.Text = num1[2].ToString();
        canvas3Num2A.Text = num2[0].ToString();
        canvas3Num2B.Text = num2[1].ToString();
        canvas3Num2C.Text = num2[2].ToString();
        canvas3Answer2.SetActive(true);
        canvas3Answer3.SetActive(true);
    }

    protected override Label[]? CellsInUse()
    {
        // The length of the difference, not the layout value, decides which cells count. Shorter
        // answers drop cells from the left, so the units cell is always included.
        var length = Decimal(currentResult).Length;
        if (canvas1.Owner.ActiveSelf) return new[] { canvas1Result };
        if (canvas2.Owner.ActiveSelf)
            return length switch { 1 => new[] { canvas2Result2 }, 2 => new[] { canvas2Result1, canvas2Result2 }, _ => null };
        if (canvas3.Owner.ActiveSelf)
            return length switch { 2 => new[] { canvas3Result2, canvas3Result3 }, 3 => new[] { canvas3Result1, canvas3Result2, canvas3Result3 }, _ => null };
        return null;
    }

    /// <summary>
    /// Fades the replacement digits with the correction colour's own alpha. The marks of both
    /// canvases are passed, but those whose owner stays inactive are not seen.
    /// </summary>
    public void FadeInCorrectionMarks() =>
        StartRoutine(FadeMarks(new Graphic[] { canvas2Up, up1, up2, upDraft1 }, Controller.correctionColor, Controller.correctionColor.a));

    /// <summary>
    /// Strokes and the small carried ones use 0.5 instead, apart from upDraft1, which fades with
    /// the digit it stands beside.
    /// </summary>
    public void FadeInDraftMarks() =>
        StartRoutine(FadeMarks(new Graphic[] { canvas2Dash, canvas2Draft, dash1, dash2, dash10, draft1, draft2 }, Controller.correctionColor, 0.5f));

    /// <summary>
    /// Without a text the label keeps what it had; a text given for a mark that is not a label is
    /// ignored.
    /// </summary>
    private static void Show(Graphic mark, string? text = null)
    {
        mark.Owner.SetActive(true);
        if (text != null && mark is Label l) l.Text = text;
    }

    public override void Correction()
    {
        FadeInCorrectionMarks();
        FadeInDraftMarks();
        ClearPads();
        var num1 = Decimal(GetNum1());
        var num2 = Decimal(GetNum2());
        if (canvas1.Owner.ActiveSelf)
        {
            canvas1Listener.Correction();
            return;
        }
        if (canvas2.Owner.ActiveSelf)
        {
            // Borrowing is drawn only for a two-digit second operand. For 52 - 38 the units 2 < 8
            // need a ten, so the 5 is struck out, 4 is written above it and a 1 goes to the units:
            // 12 - 8 = 4 and 4 - 3 = 1.
            if (num2.Length == 2)
            {
                var a = num1[1] - '0';
                var b = num2[1] - '0';
                var c = num1[0] - '0';
                if (a < b)
                {
                    Show(canvas2Up, Decimal(c - 1));
                    Show(canvas2Dash);
                    Show(canvas2Draft, "1");
                }
            }
            CorrectShown(canvas2Listener1, canvas2Listener2);
            return;
        }
        if (canvas3.Owner.ActiveSelf && num2.Length == 3)
        {
            int u1 = num1[2] - '0', t1 = num1[1] - '0', h1 = num1[0] - '0';
            int u2 = num2[2] - '0', t2 = num2[1] - '0';
            // These hold the top digits as they stand after borrowing, while t1 and h1 keep the
            // original ones. The second operand's hundreds are not read, because no borrow goes
            // beyond that column.
            var tens = t1;
            var hundreds = h1;
            if (u1 < u2)
            {
                // Tens that are not zero can lend directly: in 523 - 478 the 2 becomes 1 and the
                // units become 13.
                if (t1 != 0)
                {
                    tens = t1 - 1;
                    Show(dash1);
                }
                else
                {
                    // A zero in the tens has nothing to lend, so the hundreds lend first. In 603 -
                    // 245 the 6 becomes 5, the tens become 10 and pass one on, leaving 9, and the
                    // units become 13.
                    hundreds = h1 - 1;
                    tens = 9;
                    Show(dash2);
                    Show(draft2, "1");
                    Show(dash10);
                }
                Show(up1, Decimal(tens));
                // 10 + u1 lies between 10 and 19, so its first digit is 1.
                Show(draft1, Decimal(10 + u1)[0].ToString());
            }
            // Compares the tens after any loan to the units, so one borrow can cause the next. The
            // zero case above left 9 here, which is never below t2, so the hundreds are lowered at
            // most once.
            if (tens < t2)
            {
                hundreds -= 1;
                Show(dash2);
                // An active dash1 means the tens were already rewritten, so the 1 goes beside the
                // new digit: in 523 - 478 the tens 1 becomes 11, written as 1 in upDraft1 and 1 in
                // up1. Otherwise, as in 628 - 345, the printed 2 stays and draft2 makes it 12.
                if (dash1.Owner.ActiveSelf)
                {
                    Show(up1, Decimal(10 + tens)[1].ToString());
                    Show(upDraft1, "1");
                }
                else
                {
                    Show(draft2, "1");
                }
            }
            // Written last, once both possible borrows are settled: 5 for 603 - 245, 4 for 523 -
            // 478.
            if (dash2.Owner.ActiveSelf) Show(up2, Decimal(hundreds));
            CorrectShown(canvas3Listener1, canvas3Listener2, canvas3Listener3);
        }
    }
}
