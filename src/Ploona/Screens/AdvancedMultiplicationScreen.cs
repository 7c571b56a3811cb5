/*
 * Builds the board for multiplying two two-digit numbers in writing, on a column grid of its own
 * that is narrower than BoardKit's. Build lays out a hidden layer from top to bottom, then copies
 * the containers, labels and listeners into the fields of an AdvancedMultiplication and returns
 * it. Each answer cell sits in its own container, so a board can hide one digit's place without
 * touching its neighbours.
 */
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.Recognition;

namespace Ploona.Screens;

/// <summary>
/// Long multiplication on four columns: the factors, the first partial product, the second shifted one
/// column with the plus sign before it, and the product; carries above the factor and above the sum.
/// </summary>
public static class AdvancedMultiplicationScreen
{
    /// <summary>Column centres: the signs, then thousands, hundreds, tens, units.</summary>
    public static readonly float[] Columns = { -330f, -165f, 0f, 165f, 330f };

    /// <summary>
    /// Narrower than the 165 between columns, which leaves a gap of 25 between neighbouring cells.
    /// </summary>
    public const float CellWidth = 140f;
    /// <summary>
    /// Must stay below 190, the smallest distance between answer rows (40 to -150). The last row,
    /// centred at -355, ends at -440, the lower limit used for the fitting rectangle, so a change
    /// here has to be carried there too.
    /// </summary>
    public const float CellHeight = 170f;
    public const float DigitSize = 150f;

    public static AdvancedMultiplication Build(ScreenObject operationsParent, ScreenObject boards)
    {
        var board = new ScreenObject("AdvancedMultiplication", operationsParent);
        var m = new AdvancedMultiplication();
        var (root, layer) = BoardKit.Layout(board, "canvas2");
        m.canvas2 = layer;
        var c = Columns;

        // The two carries share the tens column at different heights, so the one from each partial
        // product can stay readable beside the other.
        m.draftUp2 = BoardKit.Mark(root, "draftUp2", c[3], 585, 66);
        m.draftUp1 = BoardKit.Mark(root, "draftUp1", c[3], 520, 66);
        // c[3..] is the tens and units columns, so index 0 of each row is the tens digit and index
        // 1 the units.
        var num1 = BoardKit.DigitRow(root, "canvas2Num1", 425, c[3..], DigitSize);
        var num2 = BoardKit.DigitRow(root, "canvas2Num2", 285, c[3..], DigitSize);
        (m.canvas2Num1A, m.canvas2Num1B, m.canvas2Num2A, m.canvas2Num2B) = (num1[0], num1[1], num2[0], num2[1]);
        BoardKit.Sign(root, "canvas2Signal", "×", c[2], 285, 140);
        BoardKit.Rule(root, "canvas2Rule", c[0] - 70, c[4] + 70, 200);
        // The carries of the sum of the partial products, above the first of them.
        m.draftBottom1 = BoardKit.Mark(root, "draftBottom1", c[2], 145, 64);
        // Has the same position as draftBottom1, over the hundreds, so text in both would overlap.
        m.draftBottom2 = BoardKit.Mark(root, "draftBottom2", c[2], 145, 64);
        m.draftBottom3 = BoardKit.Mark(root, "draftBottom3", c[1], 145, 64);

        (ScreenObject, Ploona.Screens.AnswerCellParts) Cell(string container, string label, int column, float y, ListenerType type, int index, string? listener = null) =>
            BoardKit.ContainedCell(root, container, label, c[column], y, CellWidth, CellHeight, type, index, listener);
        // For 47 × 36, this row takes 282 under hundreds, tens and units. Three cells are enough,
        // since 99 × 9 is 891.
        var (l1n2, l1n2c) = Cell("l1_n2", "l1_n2_Result", 2, 40, ListenerType.ADVANCED_MULTIPLICATION_TOP, 0);
        var (l1n3, l1n3c) = Cell("l1_n3", "l1_n3_Result", 3, 40, ListenerType.ADVANCED_MULTIPLICATION_TOP, 1);
        var (l1n4, l1n4c) = Cell("l1_n4", "l1_n4_Result", 4, 40, ListenerType.ADVANCED_MULTIPLICATION_TOP, 2);
        // The second partial product starts one column further left and has no units cell: 47 × 3
        // = 141 is written under thousands, hundreds and tens, and so counts as 1410.
        var (l2n1, l2n1c) = Cell("l2_n1", "l2_n1_Result", 1, -150, ListenerType.ADVANCED_MULTIPLICATION_CENTER, 0);
        var (l2n2, l2n2c) = Cell("l2_n2", "l2_n2_Result", 2, -150, ListenerType.ADVANCED_MULTIPLICATION_CENTER, 1);
        var (l2n3, l2n3c) = Cell("l2_n3", "l2_n3_Result", 3, -150, ListenerType.ADVANCED_MULTIPLICATION_CENTER, 2);
        BoardKit.Sign(root, "canvas2SignalPlus", "+", c[0], -150, 140);
        BoardKit.Rule(root, "canvas2RuleSum", c[0] - 70, c[4] + 70, -255);
        var product = new AnswerCellParts[4];
        var productBoxes = new ScreenObject[4];
        // Column 0 belongs to the signs, so digit i goes in column i + 1: i = 0 makes l3_n1 with
        // canvas2Result1 under the thousands. Four cells hold the largest product, 99 × 99 = 9801;
        // 47 × 36 fills them with 1692.
        for (var i = 0; i < 4; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            (productBoxes[i], product[i]) = Cell("l3_n" + n, "canvas2Result" + n, i + 1, -355, ListenerType.ADVANCED_MULTIPLICATION_BOTTOM, i, "canvas2Listener" + n);
        }
        (m.l1_n2, m.l1_n3, m.l1_n4, m.l2_n1, m.l2_n2, m.l2_n3) = (l1n2, l1n3, l1n4, l2n1, l2n2, l2n3);
        (m.l3_n1, m.l3_n2, m.l3_n3, m.l3_n4) = (productBoxes[0], productBoxes[1], productBoxes[2], productBoxes[3]);
        (m.l1_n2_Result, m.l1_n3_Result, m.l1_n4_Result) = (l1n2c.txtResult, l1n3c.txtResult, l1n4c.txtResult);
        (m.l2_n1_Result, m.l2_n2_Result, m.l2_n3_Result) = (l2n1c.txtResult, l2n2c.txtResult, l2n3c.txtResult);
        (m.canvas2Result1, m.canvas2Result2, m.canvas2Result3, m.canvas2Result4) = (product[0].txtResult, product[1].txtResult, product[2].txtResult, product[3].txtResult);
        (m.canvas2Listener1, m.canvas2Listener2, m.canvas2Listener3, m.canvas2Listener4) = (product[0].Listener, product[1].Listener, product[2].Listener, product[3].Listener);
        // Row by row from the top and left to right within a row; listeners and pads both follow
        // this order.
        var all = new[] { l1n2c, l1n3c, l1n4c, l2n1c, l2n2c, l2n3c, product[0], product[1], product[2], product[3] };
        m.listeners = all.Select(p => p.Listener).ToArray();
        m.canvas2Draw = AnswerPads.For(root, all);

        // Fitted by its widest row, the sum's rule from the plus sign to the units, over the grid's whole height.
        BoardKit.FittingRect(root, "advancedMultiplicationRectTransform", 0, (620 - 440) / 2f, c[4] - c[0] + 140, 620 + 440);

        // The component lives outside the layout, which BoardKit.Layout leaves inactive, so it
        // does not depend on the layout being shown.
        new ScreenObject("AdvancedMultiplicationBoard", boards).AddComponent(m);
        return m;
    }
}
