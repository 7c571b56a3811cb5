using Ploona.Boards;
using Ploona.Engine.Scene;

namespace Ploona.Screens;

/// <summary>The times-table board: one digit over another, or a two-digit number over one digit, with the times sign.</summary>
public static class SimpleMultiplicationScreen
{
    public static SimpleMultiplication Build(ScreenObject operationsParent, ScreenObject boards)
    {
        var board = new ScreenObject("SimpleMultiplication", operationsParent);
        var m = new SimpleMultiplication();

        var one = BoardKit.OneDigit(board, "×");
        (m.canvas1, m.canvas1Num1, m.canvas1Num2) = (one.Layer, one.Num1, one.Num2);
        var cell1 = BoardKit.Cell(one.Root, 0, 2, 0);
        (m.canvas1Result, m.canvas1Listener, m.canvas1Draw) = (cell1.txtResult, cell1.Listener, AnswerPads.For(one.Root, cell1));

        // The second factor always has one digit: it stands under the units, the sign beside it.
        var two = BoardKit.TwoDigits(board, "×");
        two.Num2A.Owner.SetActive(false);
        two.SignComplex.SetActive(false);
        (m.canvas2, m.canvas2Num1A, m.canvas2Num1B, m.canvas2Num2B) = (two.Layer, two.Num1A, two.Num1B, two.Num2B);
        var cells = BoardKit.CellRow(two.Root, 1, 2);
        (m.canvas2Result1, m.canvas2Result2) = (cells[0].txtResult, cells[1].txtResult);
        (m.canvas2Listener1, m.canvas2Listener2) = (cells[0].Listener, cells[1].Listener);
        m.canvas2Draw = AnswerPads.For(two.Root, cells);

        new ScreenObject("SimpleMultiplicationBoard", boards).AddComponent(m);
        return m;
    }
}
