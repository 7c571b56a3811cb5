/*
 * Builds the one-, two- and three-digit subtraction layouts under one parent and stores their
 * parts in a Subtraction component. Each layout gets its digits, answer cells and pads; the two
 * larger ones also get strikes and small marks for borrowing. Positions come from BoardKit's
 * shared columns and rows, so the marks line up with the digits they belong to. The component is
 * attached last, after its fields are filled.
 */
using Ploona.Boards;
using Ploona.Engine.Scene;

namespace Ploona.Screens;

/// <summary>The subtraction board's three column layouts, with their answer cells and the marks of written borrowing.</summary>
public static class SubtractionScreen
{
    /// <summary>How far left of a digit the small borrowed one stands.</summary>
    private const float DraftShift = 72f;

    /// <summary>The layouts go under the lesson screen's board parent; the board itself on an object that is always there, so it wakes with the game.</summary>
    public static Subtraction Build(ScreenObject operationsParent, ScreenObject boards)
    {
        var board = new ScreenObject("Subtraction", operationsParent);
        var s = new Subtraction();
        // Index 0 is the hundreds, 1 the tens and 2 the units; the two-digit layout places its
        // marks with 1 and 2.
        var cols = BoardKit.Columns;
        var draftY = BoardKit.Row1 + 62;

        var one = BoardKit.OneDigit(board, "−");
        (s.canvas1, s.canvas1Num1, s.canvas1Num2) = (one.Layer, one.Num1, one.Num2);
        var cell1 = BoardKit.Cell(one.Root, 0, 2, 0);
        (s.canvas1Result, s.canvas1Listener, s.canvas1Draw) = (cell1.txtResult, cell1.Listener, AnswerPads.For(one.Root, cell1));

        var two = BoardKit.TwoDigits(board, "−");
        (s.canvas2, s.canvas2Num1A, s.canvas2Num1B, s.canvas2Num2A, s.canvas2Num2B) = (two.Layer, two.Num1A, two.Num1B, two.Num2A, two.Num2B);
        (s.canvas2SignalSimple, s.canvas2SignalComplex) = (two.SignSimple, two.SignComplex);
        // These three marks serve one borrow from the tens. In 52 - 17 the 5 is struck, 4 goes
        // above it and a small 1 stands before the 2, making 12 - 7.
        s.canvas2Dash = BoardKit.Strike(two.Root, "canvas2Dash", cols[1], BoardKit.Row1);
        s.canvas2Up = BoardKit.Mark(two.Root, "canvas2Up", cols[1], BoardKit.MarkY);
        s.canvas2Draft = BoardKit.Mark(two.Root, "canvas2Draft", cols[2] - DraftShift, draftY, 90);
        var cell21 = BoardKit.Named(BoardKit.Cell(two.Root, 1, 1, 0), "canvas2Answer1");
        var cell22 = BoardKit.Named(BoardKit.Cell(two.Root, 2, 2, 1), "canvas2Answer2");
        (s.canvas2Answer1, s.canvas2Answer2) = (cell21.Cell, cell22.Cell);
        (s.canvas2Result1, s.canvas2Result2) = (cell21.txtResult, cell22.txtResult);
        (s.canvas2Listener1, s.canvas2Listener2) = (cell21.Listener, cell22.Listener);
        s.canvas2Draw = AnswerPads.For(two.Root, cell21, cell22);

        var (c3, l3) = BoardKit.Layout(board, "canvas3");
        s.canvas3 = l3;
        var top = BoardKit.DigitRow(c3, "canvas3Num1", BoardKit.Row1, cols);
        var bottom = BoardKit.DigitRow(c3, "canvas3Num2", BoardKit.Row2, cols);
        (s.canvas3Num1A, s.canvas3Num1B, s.canvas3Num1C) = (top[0], top[1], top[2]);
        (s.canvas3Num2A, s.canvas3Num2B, s.canvas3Num2C) = (bottom[0], bottom[1], bottom[2]);
        s.canvas3Signal = BoardKit.Sign(c3, "canvas3Signal", "−", cols[0] - 150, BoardKit.Row2);
        BoardKit.Rule(c3, "canvas3Rule", cols[0] - 230, cols[2] + 90);
        // The first set borrows from the tens for the units, the second from the hundreds for the
        // tens. In 325 - 178 the first turns 2 into 1 for 15 - 8, and the second turns 3 into 2
        // for 11 - 7, giving 147.
        s.dash1 = BoardKit.Strike(c3, "dash1", cols[1], BoardKit.Row1);
        s.up1 = BoardKit.Mark(c3, "up1", cols[1], BoardKit.MarkY);
        s.draft1 = BoardKit.Mark(c3, "draft1", cols[2] - DraftShift, draftY, 90);
        s.dash2 = BoardKit.Strike(c3, "dash2", cols[0], BoardKit.Row1);
        s.up2 = BoardKit.Mark(c3, "up2", cols[0], BoardKit.MarkY);
        s.draft2 = BoardKit.Mark(c3, "draft2", cols[1] - DraftShift, draftY, 90);
        // A further strike and mark over the tens, shifted left and up so that they do not fall
        // exactly on dash1 and up1.
        s.dash10 = BoardKit.Strike(c3, "dash10", cols[1] - 40, BoardKit.Row1 + 20);
        s.upDraft1 = BoardKit.Mark(c3, "upDraft1", cols[1] - 62, BoardKit.MarkY + 10, 80);
        var cells3 = BoardKit.CellRow(c3, 0, 1, 2);
        // The object names count from 1 while the array counts from 0, so cells3[0], the hundreds,
        // becomes canvas3Answer1.
        for (var i = 0; i < 3; i++) BoardKit.Named(cells3[i], "canvas3Answer" + (i + 1));
        (s.canvas3Answer1, s.canvas3Answer2, s.canvas3Answer3) = (cells3[0].Cell, cells3[1].Cell, cells3[2].Cell);
        (s.canvas3Result1, s.canvas3Result2, s.canvas3Result3) = (cells3[0].txtResult, cells3[1].txtResult, cells3[2].txtResult);
        (s.canvas3Listener1, s.canvas3Listener2, s.canvas3Listener3) = (cells3[0].Listener, cells3[1].Listener, cells3[2].Listener);
        s.canvas3Draw = AnswerPads.For(c3, cells3);
        // The rectangle is given as centre and size, worked out from four edges: left cols[0] -
        // 230, right cols[2] + 90, top MarkY + 70 and bottom AnswerY - 115. Left and right are the
        // ends of the rule above, so move them together.
        BoardKit.FittingRect(c3, "canvas3SubtractionRectTransform", (cols[0] - 230 + cols[2] + 90) / 2, (BoardKit.MarkY + 70 + BoardKit.AnswerY - 115) / 2,
            cols[2] + 90 - (cols[0] - 230), BoardKit.MarkY + 70 - (BoardKit.AnswerY - 115));

        new ScreenObject("SubtractionBoard", boards).AddComponent(s);
        return s;
    }
}
