using Ploona.Boards;
using Ploona.Engine.Scene;

namespace Ploona.Screens;

/// <summary>The addition board's three column layouts, with their answer cells and carry marks.</summary>
public static class AdditionScreen
{
    /// <summary>The layouts go under the lesson screen's board parent; the board itself on an object that is always there, so it wakes with the game.</summary>
    public static Addition Build(ScreenObject operationsParent, ScreenObject boards)
    {
        var board = new ScreenObject("Addition", operationsParent);
        var a = new Addition();
        var cols = BoardKit.Columns;

        // 4 + 3: one digit over another, one cell.
        var one = BoardKit.OneDigit(board, "+");
        (a.canvas1, a.canvas1Num1, a.canvas1Num2) = (one.Layer, one.Num1, one.Num2);
        var cell1 = BoardKit.Cell(one.Root, 0, 2, 0);
        (a.canvas1Result, a.canvas1Listener, a.canvas1Draw) = (cell1.txtResult, cell1.Listener, AnswerPads.For(one.Root, cell1));

        // Two-digit sums: the tens of either operand may be empty; the plus sign stands beside the second operand.
        var two = BoardKit.TwoDigits(board, "+");
        (a.canvas2, a.canvas2Num1A, a.canvas2Num1B, a.canvas2Num2A, a.canvas2Num2B) = (two.Layer, two.Num1A, two.Num1B, two.Num2A, two.Num2B);
        (a.canvas2SignalSimple, a.canvas2SignalComplex) = (two.SignSimple, two.SignComplex);
        a.canvas2DraftUp = BoardKit.Mark(two.Root, "canvas2DraftUp", cols[1], BoardKit.MarkY);
        var cell21 = BoardKit.Cell(two.Root, 1, 1, 0);
        var cell22 = BoardKit.Cell(two.Root, 2, 2, 1);
        (a.canvas2Result1, a.canvas2Result2) = (cell21.txtResult, cell22.txtResult);
        (a.canvas2Listener1, a.canvas2Listener2) = (cell21.Listener, cell22.Listener);
        a.canvas2Draw = AnswerPads.For(two.Root, cell21, cell22);

        // Three-digit sums of two-digit numbers: the hundreds digit of the answer is the last carry.
        var (c3, l3) = BoardKit.Layout(board, "canvas3");
        a.canvas3 = l3;
        (a.canvas3Num1A, a.canvas3Num1B) = Pair(BoardKit.DigitRow(c3, "canvas3Num1", BoardKit.Row1, cols[1..]));
        (a.canvas3Num2A, a.canvas3Num2B) = Pair(BoardKit.DigitRow(c3, "canvas3Num2", BoardKit.Row2, cols[1..]));
        BoardKit.Sign(c3, "canvas3Signal", "+", cols[0], BoardKit.Row2);
        BoardKit.Rule(c3, "canvas3Rule", cols[0] - 80, cols[2] + 90);
        a.canvas3DraftUp = BoardKit.Mark(c3, "canvas3DraftUp", cols[1], BoardKit.MarkY);
        var cells3 = BoardKit.CellRow(c3, 0, 1, 2);
        (a.canvas3Result1, a.canvas3Result2, a.canvas3Result3) = (cells3[0].txtResult, cells3[1].txtResult, cells3[2].txtResult);
        (a.canvas3Listener1, a.canvas3Listener2, a.canvas3Listener3) = (cells3[0].Listener, cells3[1].Listener, cells3[2].Listener);
        a.canvas3Draw = AnswerPads.For(c3, cells3);
        BoardKit.FittingRect(c3, "canvas3BasicAdditionRectTransform", (cols[0] - 80 + cols[2] + 90) / 2, (BoardKit.MarkY + 70 + BoardKit.AnswerY - 115) / 2,
            cols[2] + 90 - (cols[0] - 80), BoardKit.MarkY + 70 - (BoardKit.AnswerY - 115));

        new ScreenObject("AdditionBoard", boards).AddComponent(a);
        return a;
    }

    private static (Ploona.Engine.Ui.Label, Ploona.Engine.Ui.Label) Pair(Ploona.Engine.Ui.Label[] row) => (row[0], row[1]);
}
