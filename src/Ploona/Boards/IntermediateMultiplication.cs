using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;
using Ploona.Speech;

namespace Ploona.Boards;

/// <summary>
/// Two- and three-digit numbers times one digit, written in columns: the sum grows larger the fewer
/// digits its product has, and the correction shows the carries written above the factor.
/// </summary>
public sealed class IntermediateMultiplication : CommonBoard
{
    public static IntermediateMultiplication instance = null!;

    public Layer canvas2 = null!;
    public Label canvas2Num1A = null!, canvas2Num1B = null!, canvas2Num1C = null!, canvas2Num2B = null!;
    public Label canvas2Result1 = null!, canvas2Result2 = null!, canvas2Result3 = null!, canvas2Result4 = null!;
    public GlyphRecognitionListener canvas2Listener1 = null!, canvas2Listener2 = null!, canvas2Listener3 = null!, canvas2Listener4 = null!;
    public ScreenObject resultA = null!, resultB = null!, resultC = null!, resultD = null!;
    public AnswerPads canvas2Draw = null!;
    public Label draftUp1 = null!, draftUp2 = null!;
    public ScreenObject[] pai = Array.Empty<ScreenObject>();
    public ScreenObject traco = null!;

    /// <summary>Where the written sum stands and how large, and where its rule runs, for a product of 2, 3 or 4 digits.</summary>
    public readonly record struct Arrangement(Vector2 PaiPosition, float PaiScale, Vector2 TracoPosition, Vector2 TracoSize);

    /// <summary>
    /// By the product's length: the fewer the digits, the larger the sum, always centred on the paper; the
    /// rule runs under the sign and every column of the product (in the sum's own units, columns 150 apart).
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Arrangement> Arrangements = new Dictionary<int, Arrangement>
    {
        [2] = new(new Vector2(-240, -11), 1.6f, new Vector2(150, IntermediateMultiplicationScreen.RuleY), new Vector2(300, 12)),
        [3] = new(new Vector2(-90, 2), 1.2f, new Vector2(75, IntermediateMultiplicationScreen.RuleY), new Vector2(450, 12)),
        [4] = new(new Vector2(0, 11), 0.9f, new Vector2(0, IntermediateMultiplicationScreen.RuleY), new Vector2(600, 12)),
    };

    protected override IEnumerable<AnswerPads> Pads => new[] { canvas2Draw };

    protected override IEnumerable<Layer> Layouts => new[] { canvas2 };

    private Label[] Cells => new[] { canvas2Result1, canvas2Result2, canvas2Result3, canvas2Result4 };

    protected override void Awake() => instance = this;

    public override void CreateQuestion()
    {
        draftUp1.Color = Controller.correctionColor;
        draftUp2.Color = Controller.correctionColor;
        draftUp1.Text = "";
        draftUp2.Text = "";
        if (BeginQuestion(Cells)) return;
        var num1 = GetNum1();
        var num2 = GetNum2();
        currentResult = num1 * num2;
        AskQuestion(num1, num2, TextKey.TIMES, " X ");
        ShowCanvas2(Decimal(num1), Decimal(num2));
    }

    public void ShowCanvas2(string num1, string num2)
    {
        foreach (var c in Cells) c.Text = "";
        canvas2.Owner.SetActive(true);
        canvas2Num2B.Text = num2[0].ToString();
        var start = num1.Length == 3 ? 1 : 0;
        if (num1.Length == 3) canvas2Num1A.Text = num1[0].ToString();
        canvas2Num1B.Text = num1[start].ToString();
        canvas2Num1C.Text = num1[start + 1].ToString();
        canvas2Num1A.Owner.SetActive(num1.Length == 3);

        var length = Decimal(int.Parse(num1) * int.Parse(num2)).Length;
        var containers = new[] { resultA, resultB, resultC, resultD };
        // A one-digit product (a factor of 0) takes the two-digit arrangement with its units cell alone.
        if (length is < 1 or > 4) return;
        for (var i = 0; i < 4; i++)
        {
            var position = i - (4 - length);
            var used = position >= 0;
            containers[i].SetActive(used);
            // A hidden cell keeps whatever position it had: it is never checked nor corrected.
            if (used) ListenerIn(containers[i]).indexPosition = position;
        }
        var arrangement = Arrangements[Math.Max(2, length)];
        foreach (var p in pai)
        {
            p.AnchoredPosition = arrangement.PaiPosition;
            p.LocalScale = new Vector3(arrangement.PaiScale, arrangement.PaiScale, arrangement.PaiScale);
        }
        traco.AnchoredPosition = arrangement.TracoPosition;
        traco.SizeDelta = arrangement.TracoSize;
    }

    /// <summary>The product's cells, right-aligned under the units.</summary>
    protected override Label[]? CellsInUse()
    {
        if (!canvas2.Owner.ActiveSelf) return null;
        var length = Decimal(currentResult).Length;
        return length is >= 1 and <= 4 ? Cells[(4 - length)..] : null;
    }

    public void FadeInCorrectionMarks() =>
        StartRoutine(FadeMarks(new Graphic[] { draftUp1, draftUp2 }, Controller.correctionColor, Controller.correctionColor.a));

    public override void Correction()
    {
        FadeInCorrectionMarks();
        ClearPads();
        var (tensCarry, hundredsCarry) = Carries(GetNum1(), GetNum2());
        draftUp1.Text = tensCarry == 0 ? "" : Decimal(tensCarry);
        draftUp2.Text = hundredsCarry == 0 ? "" : Decimal(hundredsCarry);
        CorrectShown(canvas2Listener1, canvas2Listener2, canvas2Listener3, canvas2Listener4);
    }

    /// <summary>
    /// The carries written above the tens and the hundreds of the first factor. The hundreds carry
    /// counts the carry that came from the units (145 × 7: 4 × 7 + 3 = 31, so 3).
    /// </summary>
    public static (int tens, int hundreds) Carries(int num1, int num2)
    {
        var units = num1 % 10 * num2;
        var tensCarry = units / 10;
        if (num1 < 100) return (tensCarry, 0);
        var tens = num1 / 10 % 10 * num2 + tensCarry;
        return (tensCarry, tens / 10);
    }
}
