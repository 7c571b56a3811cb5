using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>
/// Long multiplication of two two-digit numbers: the two partial products, the second shifted one
/// column, and their sum, on a grid of four columns and three lines. Every shown cell is judged.
/// </summary>
public sealed class AdvancedMultiplication : CommonBoard
{
    public static AdvancedMultiplication instance = null!;

    public Layer canvas2 = null!;
    public Label canvas2Num1A = null!, canvas2Num1B = null!, canvas2Num2A = null!, canvas2Num2B = null!;
    public ScreenObject l1_n2 = null!, l1_n3 = null!, l1_n4 = null!;
    public ScreenObject l2_n1 = null!, l2_n2 = null!, l2_n3 = null!;
    public ScreenObject l3_n1 = null!, l3_n2 = null!, l3_n3 = null!, l3_n4 = null!;
    public Label l1_n2_Result = null!, l1_n3_Result = null!, l1_n4_Result = null!;
    public Label l2_n1_Result = null!, l2_n2_Result = null!, l2_n3_Result = null!;
    public Label canvas2Result1 = null!, canvas2Result2 = null!, canvas2Result3 = null!, canvas2Result4 = null!;
    public GlyphRecognitionListener canvas2Listener1 = null!, canvas2Listener2 = null!, canvas2Listener3 = null!, canvas2Listener4 = null!;
    public GlyphRecognitionListener[] listeners = Array.Empty<GlyphRecognitionListener>();
    public AnswerPads canvas2Draw = null!;
    public Label draftUp1 = null!, draftUp2 = null!;
    public Label draftBottom1 = null!, draftBottom2 = null!, draftBottom3 = null!;

    protected override IEnumerable<AnswerPads> Pads => new[] { canvas2Draw };

    protected override IEnumerable<Layer> Layouts => new[] { canvas2 };

    private Label[] ProductCells => new[] { canvas2Result1, canvas2Result2, canvas2Result3, canvas2Result4 };

    private Label[] PartialCells => new[] { l1_n2_Result, l1_n3_Result, l1_n4_Result, l2_n1_Result, l2_n2_Result, l2_n3_Result };

    private Label[] Marks => new[] { draftUp1, draftUp2, draftBottom1, draftBottom2, draftBottom3 };

    protected override void Awake() => instance = this;

    public override void CreateQuestion()
    {
        foreach (var m in Marks)
        {
            m.Color = Controller.correctionColor;
            m.Text = "";
        }
        if (BeginQuestion(ProductCells)) return;
        foreach (var c in PartialCells) c.Color = Ploona.Engine.Maths.Color.Black;
        var num1 = GetNum1();
        var num2 = GetNum2();
        currentResult = num1 * num2;
        advancedMutiplicationLineOne = num2 % 10 * num1;
        advancedMutiplicationLineTwo = num1 * (num2 / 10 % 10);
        AskQuestion(num1, num2, TextKey.TIMES, " X ");
        ShowCanvas2(Decimal(num1), Decimal(num2));
    }

    public void ShowCanvas2(string num1, string num2)
    {
        foreach (var c in PartialCells) c.Text = "";
        foreach (var c in ProductCells) c.Text = "";
        canvas2.Owner.SetActive(true);
        canvas2Num2A.Text = num2[0].ToString();
        canvas2Num2B.Text = num2[1].ToString();
        canvas2Num1A.Text = num1[0].ToString();
        canvas2Num1B.Text = num1[1].ToString();
        l2_n1.SetActive(false);
        l3_n1.SetActive(false);
        foreach (var o in new[] { l1_n2, l1_n3, l1_n4 }) ListenerIn(o).type = ListenerType.ADVANCED_MULTIPLICATION_TOP;
        foreach (var o in new[] { l2_n1, l2_n2, l2_n3 }) ListenerIn(o).type = ListenerType.ADVANCED_MULTIPLICATION_CENTER;
        foreach (var o in new[] { l3_n1, l3_n2, l3_n3, l3_n4 }) ListenerIn(o).type = ListenerType.ADVANCED_MULTIPLICATION_BOTTOM;

        var a = int.Parse(num1);
        var b = int.Parse(num2);
        RightAlign(Decimal(b % 10 * a).Length, l1_n2, l1_n3, l1_n4);
        RightAlign(Decimal(b / 10 % 10 * a).Length, l2_n1, l2_n2, l2_n3);
        RightAlign(Decimal(a * b).Length, l3_n1, l3_n2, l3_n3, l3_n4);
    }

    /// <summary>
    /// A line's number stands right-aligned in its containers: the leftmost is shown only for the longer
    /// length; a hidden container keeps its last position, as it is never checked nor corrected.
    /// </summary>
    private static void RightAlign(int length, params ScreenObject[] containers)
    {
        var longer = length == containers.Length;
        containers[0].SetActive(longer);
        var first = longer ? 0 : 1;
        for (var i = first; i < containers.Length; i++) ListenerIn(containers[i]).indexPosition = i - first;
    }

    private static bool Shown(GlyphRecognitionListener l) => l.Owner.Parent?.Parent?.Parent?.Parent is { ActiveSelf: true };

    /// <summary>The product's cells in use, left to right.</summary>
    private Label[] ProductInUse() => ProductCells.Where(c => Shown(ListenerOf(c))).ToArray();

    private GlyphRecognitionListener ListenerOf(Label cell) => listeners.First(l => l.txtResult == cell);

    public override void UpdateData()
    {
        var length = Decimal(currentResult).Length;
        if (canvas2.Owner.ActiveSelf && length is 3 or 4)
        {
            var readings = listeners.Select(l => (reading: Reading(l.txtResult!), shown: Shown(l))).ToArray();
            ButtonColours(!readings.Any(r => r.shown && r.reading == "_"));
            Controller.checkButton.SetActive(!readings.All(r => r.reading == "_" && r.shown));
            Controller.txtAnswer.Text = Texts.instance.GetTextUpper(TextKey.ANSWER) + " " + string.Concat(ProductInUse().Select(Reading));
        }
        // The answer is judged by the cells alone: neither button is seen while this board plays.
        HideSharedButtons();
    }

    public override void CheckButton_Click()
    {
        if (!CheckGateOpen()) return;
        if (!canvas2.Owner.ActiveSelf) return;
        // A hidden cell never counts, whatever its listener would expect.
        Verdict(!listeners.Any(l => Shown(l) && !l.IsRight()));
    }

    public void FadeInCorrectionMarks() =>
        StartRoutine(FadeMarks(Marks, Controller.correctionColor, Controller.correctionColor.a));

    public override void Correction()
    {
        FadeInCorrectionMarks();
        ClearPads();
        var marks = CarryMarks(GetNum1(), GetNum2());
        draftUp1.Text = marks.up1;
        draftUp2.Text = marks.up2;
        draftBottom1.Text = marks.bottom1;
        draftBottom2.Text = marks.bottom2;
        draftBottom3.Text = marks.bottom3;
        foreach (var l in listeners)
            if (Shown(l)) l.Correction();
    }

    /// <summary>
    /// The carries of the written method: above the first factor the carry of each partial product's
    /// units; above the partial products the carries of their sum, into the hundreds (over either place of
    /// the hundreds column, as the first partial product has two or three digits) and into the thousands.
    /// Each column's carry counts the one that came into it (21 × 96: 2 + 9 = 11, then 1 + 8 + 1 = 10).
    /// A carry into an empty thousands column is the product's first digit and gets no mark.
    /// </summary>
    public static (string up1, string up2, string bottom1, string bottom2, string bottom3) CarryMarks(int num1, int num2)
    {
        static string Mark(int carry) => carry == 0 ? "" : carry.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var units1 = num1 % 10;
        var up1 = Mark(units1 * (num2 % 10) / 10);
        var up2 = Mark(units1 * (num2 / 10) / 10);
        var line1 = num2 % 10 * num1;
        var line2 = num2 / 10 * num1;
        var tensCarry = (line1 / 10 % 10 + line2 % 10) / 10;
        var hundredsCarry = (line1 / 100 + line2 / 10 % 10 + tensCarry) / 10;
        var bottom1 = line1 < 100 ? Mark(tensCarry) : "";
        var bottom2 = line1 >= 100 ? Mark(tensCarry) : "";
        var bottom3 = line2 >= 100 ? Mark(hundredsCarry) : "";
        return (up1, up2, bottom1, bottom2, bottom3);
    }
}
