using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens;

/// <summary>The pieces of a written column sum: digits in columns, the operator, the rule under the operands.</summary>
public static class BoardKit
{
    /// <summary>Column centres from the left: hundreds, tens, units; far enough apart for wide answer cells.</summary>
    public static readonly float[] Columns = { -210f, 0f, 210f };

    public const float Row1 = 360f;
    public const float Row2 = 150f;
    public const float RuleY = 30f;
    public const float AnswerY = -190f;

    /// <summary>An answer cell: as wide as a column leaves room for, and tall down to the band the praise uses.</summary>
    public const float CellWidth = 190f;
    public const float CellHeight = 280f;
    public const float MarkY = 490f;

    public static readonly Color Ink = Color.FromHex("#2E2A5A");

    private static FontAsset? Bold => Assets.GameAssets.Font("Andika-Bold.ttf");

    /// <summary>A layout of a board: its own layer, hidden until a question needs it.</summary>
    public static (ScreenObject root, Layer layer) Layout(ScreenObject parent, string name)
    {
        var o = new ScreenObject(name, parent).Stretch();
        var layer = o.AddComponent(new Layer { SortingOrder = 9 });
        o.SetActive(false);
        return (o, layer);
    }

    public static Label Digit(ScreenObject layout, string name, float x, float y, float size = 200)
    {
        var o = ScreenKit.At(layout, name, x, y, 170, 230);
        return ScreenKit.Text(o, "", size, Ink, font: Bold);
    }

    public static ScreenObject Sign(ScreenObject layout, string name, string text, float x, float y, float size = 190)
    {
        var o = ScreenKit.At(layout, name, x, y, 150, 230);
        ScreenKit.Text(o, text, size, GameColors.GrapeDeep, font: Bold);
        return o;
    }

    /// <summary>The line under the operands, from the sign to the last column.</summary>
    public static ScreenObject Rule(ScreenObject layout, string name, float fromX, float toX, float y = RuleY)
    {
        var o = ScreenKit.At(layout, name, (fromX + toX) / 2, y, toX - fromX, 14);
        ScreenKit.Box(o, Ink, 7);
        return o;
    }

    /// <summary>A small correction digit (a carry, a borrowed ten, a rewritten digit).</summary>
    public static Label Mark(ScreenObject layout, string name, float x, float y, float size = 110)
    {
        var o = ScreenKit.At(layout, name, x, y, 120, 140);
        return ScreenKit.Text(o, "", size, Ink, font: Bold);
    }

    /// <summary>A stroke through a digit of the first operand.</summary>
    public static LineShape Strike(ScreenObject layout, string name, float x, float y)
    {
        var o = ScreenKit.At(layout, name, x, y, 150, 190);
        var line = o.AddComponent(new LineShape { RelativeSize = true, Thickness = 14, Color = Ink });
        line.Points.Add(new Vector2(0.12f, 0.12f));
        line.Points.Add(new Vector2(0.88f, 0.88f));
        return line;
    }

    /// <summary>"canvas1": one digit over another in the units column.</summary>
    public static OneDigitLayout OneDigit(ScreenObject board, string sign)
    {
        var (root, layer) = Layout(board, "canvas1");
        var num1 = Digit(root, "canvas1Num1", Columns[2], Row1);
        var num2 = Digit(root, "canvas1Num2", Columns[2], Row2);
        Sign(root, "canvas1Signal", sign, Columns[1], Row2);
        Rule(root, "canvas1Rule", Columns[1] - 80, Columns[2] + 90);
        return new OneDigitLayout(root, layer, num1, num2);
    }

    /// <summary>"canvas2": tens and units of both operands; the operator beside the second row in either of its places.</summary>
    public static TwoDigitLayout TwoDigits(ScreenObject board, string sign)
    {
        var (root, layer) = Layout(board, "canvas2");
        var layout = new TwoDigitLayout(root, layer,
            Digit(root, "canvas2Num1A", Columns[1], Row1),
            Digit(root, "canvas2Num1B", Columns[2], Row1),
            Digit(root, "canvas2Num2A", Columns[1], Row2),
            Digit(root, "canvas2Num2B", Columns[2], Row2),
            Sign(root, "canvas2SignalSimple", sign, Columns[1], Row2),
            Sign(root, "canvas2SignalComplex", sign, Columns[0], Row2));
        Rule(root, "canvas2Rule", Columns[0] - 80, Columns[2] + 90);
        return layout;
    }

    /// <summary>An answer cell under a column, its label and listener named after the layout ("canvas2Result1", "canvas2Listener1"; number 0 for a lone cell).</summary>
    public static AnswerCellParts Cell(ScreenObject layout, int number, int column, int indexPosition)
    {
        var suffix = number == 0 ? "" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return AnswerCell.Build(layout, layout.Name + "Result" + suffix, Columns[column], AnswerY, CellWidth, CellHeight, indexPosition: indexPosition, listenerName: layout.Name + "Listener" + suffix);
    }

    /// <summary>A row of operand digits over the given columns, named prefix + "A", "B", "C"… from the left.</summary>
    public static Label[] DigitRow(ScreenObject layout, string prefix, float y, IReadOnlyList<float> columns, float size = 200) =>
        columns.Select((x, i) => Digit(layout, prefix + (char)('A' + i), x, y, size)).ToArray();

    /// <summary>
    /// A row of answer cells under the given columns of <see cref="Columns"/>, numbered 1… from the left
    /// ("canvas3Result1") and expecting the answer's digits in that order.
    /// </summary>
    public static AnswerCellParts[] CellRow(ScreenObject layout, params int[] columns) =>
        columns.Select((c, i) => Cell(layout, i + 1, c, i)).ToArray();

    /// <summary>Names an answer cell's object after the board field that holds it.</summary>
    public static AnswerCellParts Named(AnswerCellParts parts, string name)
    {
        parts.Cell.Name = name;
        return parts;
    }

    /// <summary>
    /// An answer cell inside a container of its own (the listener's container, four levels above it), so
    /// that hiding the container takes the cell out of the answer.
    /// </summary>
    public static (ScreenObject container, AnswerCellParts cell) ContainedCell(ScreenObject layout, string containerName, string labelName,
        float x, float y, float width, float height, Recognition.ListenerType type, int indexPosition, string? listenerName = null)
    {
        var container = ScreenKit.At(layout, containerName, x, y, width, height);
        var cell = AnswerCell.Build(container, labelName, 0, 0, width, height, type, indexPosition, listenerName);
        return (container, cell);
    }

    /// <summary>
    /// The extent of a layout that must stay on screen (invisible), and the scaling rule that the fitting
    /// at start-up turns until it does: the layout starts at the lesson screen's own scale.
    /// </summary>
    public static ScreenObject FittingRect(ScreenObject parent, string name, float x, float y, float width, float height)
    {
        var rect = ScreenKit.At(parent, name, x, y, width, height);
        var layout = parent;
        while (layout.GetComponent<Layer>() == null && layout.Parent != null) layout = layout.Parent;
        if (layout.GetComponent<LayerScaler>() == null)
            layout.AddComponent(new LayerScaler { ReferenceResolution = ScreenKit.ReferenceScreen, MatchWidthOrHeight = 0.5f, KeepWholeReference = true });
        return rect;
    }
}
