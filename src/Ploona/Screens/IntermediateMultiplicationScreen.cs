/*
 * Build draws the column multiplication into the group pai and returns the
 * IntermediateMultiplication component that controls it. Positions are in pai's own units, taken
 * from the shared column and row constants, so moving or scaling pai carries the whole sum along.
 * The component is filled with the digits, marks, cells and listeners as they are made, then
 * attached to a separate object under boards.
 */
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;

namespace Ploona.Screens;

/// <summary>
/// The column multiplication by one digit: the whole written sum stands in one group (<c>pai</c>) that the
/// board moves and scales by the product's length; four answer cells, thousands to units.
/// </summary>
public static class IntermediateMultiplicationScreen
{
    /// <summary>Column centres in the sum's own units: thousands, hundreds, tens, units.</summary>
    public static readonly float[] Columns = { -225f, -75f, 75f, 225f };

    /// <summary>
    /// Heights in pai's units, before its scale. The cells' top edge is at -190 + 90 = -100, which
    /// is 25 below the rule at -75; columns 150 apart leave 10 between cells 140 wide.
    /// </summary>
    public const float MarkY = 300f;
    public const float Row1 = 190f;
    public const float Row2 = 20f;
    public const float RuleY = -75f;
    public const float CellY = -190f;
    public const float CellWidth = 140f;
    public const float CellHeight = 180f;

    public static IntermediateMultiplication Build(ScreenObject operationsParent, ScreenObject boards)
    {
        var board = new ScreenObject("IntermediateMultiplication", operationsParent);
        var m = new IntermediateMultiplication();
        var (root, layer) = BoardKit.Layout(board, "canvas2");
        m.canvas2 = layer;
        var pai = ScreenKit.At(root, "pai", 0, 0, 600, 700);
        m.pai = new[] { pai };
        var cols = Columns;

        // The range skips the thousands column, so the three digits stand over hundreds, tens and
        // units.
        var num1 = BoardKit.DigitRow(pai, "canvas2Num1", Row1, cols[1..], 160);
        (m.canvas2Num1A, m.canvas2Num1B, m.canvas2Num1C) = (num1[0], num1[1], num1[2]);
        m.canvas2Num2B = BoardKit.Digit(pai, "canvas2Num2B", cols[3], Row2, 160);
        BoardKit.Sign(pai, "canvas2Signal", "×", cols[2], Row2, 150);
        m.traco = BoardKit.Rule(pai, "traco", -300, 300, RuleY);
        // The small marks above the sum run right to left: the first over the tens, the second
        // over the hundreds.
        m.draftUp1 = BoardKit.Mark(pai, "draftUp1", cols[2], MarkY, 90);
        m.draftUp2 = BoardKit.Mark(pai, "draftUp2", cols[1], MarkY, 90);

        var containers = new ScreenObject[4];
        var parts = new AnswerCellParts[4];
        for (var i = 0; i < 4; i++)
        {
            // Names count from 1 or A while the cell index counts from 0: i = 0 makes resultA,
            // canvas2Result1 and canvas2Listener1 in the thousands column.
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            (containers[i], parts[i]) = BoardKit.ContainedCell(pai, "result" + (char)('A' + i), "canvas2Result" + n,
                cols[i], CellY, CellWidth, CellHeight, ListenerType.DEFAULT, i, "canvas2Listener" + n);
        }
        (m.resultA, m.resultB, m.resultC, m.resultD) = (containers[0], containers[1], containers[2], containers[3]);
        (m.canvas2Result1, m.canvas2Result2, m.canvas2Result3, m.canvas2Result4) = (parts[0].txtResult, parts[1].txtResult, parts[2].txtResult, parts[3].txtResult);
        (m.canvas2Listener1, m.canvas2Listener2, m.canvas2Listener3, m.canvas2Listener4) = (parts[0].Listener, parts[1].Listener, parts[2].Listener, parts[3].Listener);
        m.canvas2Draw = AnswerPads.For(root, parts);

        // Fitted to the screen by its widest row: four cells at the size of a four-digit product.
        var widest = IntermediateMultiplication.Arrangements[4];
        pai.AnchoredPosition = widest.PaiPosition;
        pai.LocalScale = new System.Numerics.Vector3(widest.PaiScale, widest.PaiScale, widest.PaiScale);
        // The rectangle runs from 50 above the marks to the cells' lower edge: 350 down to -280,
        // so its height is 630 and its centre 35.
        BoardKit.FittingRect(pai, "intermediateMultiplicationRectTransform", 0, (MarkY + 50 + CellY - CellHeight / 2) / 2, 600, MarkY + 50 - (CellY - CellHeight / 2));

        new ScreenObject("IntermediateMultiplicationBoard", boards).AddComponent(m);
        return m;
    }
}
