using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;

namespace Ploona.Screens;

/// <summary>
/// Places the pieces of one written division on its layout, by the dividend's columns, and remembers
/// how far they reach so that the layout can be fitted to the screen by its widest row.
/// </summary>
public sealed class DivisionSheet
{
    public const float Pitch = 150f;
    public const float CellWidth = 130f;
    public const float CellHeight = 145f;
    public const float DigitSize = 140f;

    private static readonly Color SignColour = Color.FromHex("#8C6CFF");

    private readonly float x0;
    private float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;

    public DivisionSheet(ScreenObject root, float firstColumnX)
    {
        Root = root;
        x0 = firstColumnX;
    }

    public ScreenObject Root { get; }

    /// <summary>The centre of a column of the dividend (0 its first digit; fractions lie between).</summary>
    public float X(float column) => x0 + column * Pitch;

    private void Reach(float x, float y, float w, float h)
    {
        left = MathF.Min(left, x - w / 2);
        right = MathF.Max(right, x + w / 2);
        top = MathF.Max(top, y + h / 2);
        bottom = MathF.Min(bottom, y - h / 2);
    }

    public Label Digit(string name, float x, float y)
    {
        Reach(x, y, CellWidth, CellHeight);
        return BoardKit.Digit(Root, name, x, y, DigitSize);
    }

    /// <summary>An answer cell in its own container, so that hiding the container takes it out of the answer.</summary>
    public (ScreenObject container, AnswerCellParts cell) Cell(string container, string label, float x, float y, ListenerType type, int index, string? listener = null)
    {
        Reach(x, y, CellWidth, CellHeight);
        return BoardKit.ContainedCell(Root, container, label, x, y, CellWidth, CellHeight, type, index, listener);
    }

    public void Minus(string name, float x, float y)
    {
        Reach(x, y, 60, 60);
        BoardKit.Sign(Root, name, "−", x, y, 120);
    }

    /// <summary>A straight stroke of the written division (the rule under a subtraction, the bracket's arms).</summary>
    public void Bar(string name, float fromX, float toX, float fromY, float toY)
    {
        var w = MathF.Max(12, toX - fromX);
        var h = MathF.Max(12, fromY - toY);
        var o = ScreenKit.At(Root, name, (fromX + toX) / 2, (fromY + toY) / 2, w, h);
        ScreenKit.Box(o, BoardKit.Ink, 6);
        Reach((fromX + toX) / 2, (fromY + toY) / 2, w, h);
    }

    /// <summary>The curved side of the US bracket, between the divisor and the dividend.</summary>
    public void Curve(string name, float x, float fromY, float toY)
    {
        var o = ScreenKit.At(Root, name, x, (fromY + toY) / 2, 50, fromY - toY);
        var line = o.AddComponent(new LineShape { RelativeSize = true, Thickness = 12, Color = BoardKit.Ink });
        foreach (var (px, py) in new[] { (0.15f, 0f), (0.55f, 0.2f), (0.75f, 0.5f), (0.55f, 0.8f), (0.15f, 1f) })
            line.Points.Add(new System.Numerics.Vector2(px, py));
    }

    public Label Mark(string name, float x, float y, float size) => BoardKit.Mark(Root, name, x, y, size);

    public LineShape Strike(string name, float x, float y) => BoardKit.Strike(Root, name, x, y);

    /// <summary>The invisible rectangle over everything placed, which the start-up fitting keeps on screen.</summary>
    public void FittingRect(string name) =>
        BoardKit.FittingRect(Root, name, (left + right) / 2, (top + bottom) / 2, right - left, top - bottom);

    /// <summary>
    /// The divisor and its bracket, and where the quotient goes. US: the divisor left of the dividend behind
    /// a curved bracket with the bar over the dividend, the quotient above the bar over the last digits it
    /// belongs to. BR: the divisor right of the dividend in a corner, the quotient under it.
    /// </summary>
    public (Label divisor, float[] quotientX, float quotientY) Bracket(bool isUs, int digits, int quotientDigits, float dividendY)
    {
        var last = X(digits - 1);
        if (isUs)
        {
            var barLeft = X(-0.7f);
            Bar("bracketBar", barLeft, last + 0.55f * Pitch, dividendY + 88, dividendY + 88);
            Curve("bracketCurve", barLeft, dividendY + 88, dividendY - 80);
            var divisorLabel = Digit("divisor", X(-1.3f), dividendY);
            var q = Enumerable.Range(0, quotientDigits).Select(i => X(digits - quotientDigits + i)).ToArray();
            return (divisorLabel, q, dividendY + 165);
        }
        var corner = last + 0.62f * Pitch;
        var armEnd = corner + (quotientDigits == 1 ? 1.5f : 2.1f) * Pitch;
        Bar("bracketSide", corner, corner, dividendY + 85, dividendY - 85);
        Bar("bracketFoot", corner, armEnd, dividendY - 85, dividendY - 85);
        var brDivisor = Digit("divisor", corner + 0.85f * Pitch, dividendY);
        var bq = Enumerable.Range(0, quotientDigits).Select(i => corner + (0.85f + i) * Pitch).ToArray();
        return (brDivisor, bq, dividendY - 170);
    }
}
