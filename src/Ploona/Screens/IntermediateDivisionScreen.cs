/*
 * Build lays out the division board and returns the IntermediateDivision component that runs it.
 * DivisionSheet places the digits, bracket, cells and rules by column and height, and the labels
 * and listeners it gives back are copied into the component's fields. The two layouts share one
 * sequence of steps; isUs changes the name, the sheet's origin, the dividend's height and the
 * bracket. The drawn objects hang under operationsParent, while the component sits on an object of
 * its own under boards.
 */
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.Recognition;

namespace Ploona.Screens;

/// <summary>A two-digit number divided by one digit with a two-digit quotient, in the US or the BR layout: three working lines and the remainder.</summary>
public static class IntermediateDivisionScreen
{
    public static IntermediateDivision Build(ScreenObject operationsParent, ScreenObject boards, bool isUs)
    {
        var name = "IntermediateDivision" + (isUs ? "Us" : "Br");
        var board = new ScreenObject(name, operationsParent);
        var d = new IntermediateDivision { isUs = isUs };
        var (root, layer) = BoardKit.Layout(board, "canvas2");
        d.canvas2 = layer;
        var sheet = new DivisionSheet(root, isUs ? 25 : -210);
        var dividendY = isUs ? 330f : 500f;

        d.dividendoA = sheet.Digit("dividendoA", sheet.X(0), dividendY);
        d.dividendoB = sheet.Digit("dividendoB", sheet.X(1), dividendY);
        var (divisor, qx, qy) = sheet.Bracket(isUs, 2, 2, dividendY);
        d.divisor = divisor;
        var (_, qa) = sheet.Cell("resultadoAPlace", "resultadoA", qx[0], qy, ListenerType.DEFAULT, 0, "resultadoAListener");
        var (_, qb) = sheet.Cell("resultadoBPlace", "resultadoB", qx[1], qy, ListenerType.DEFAULT, 1, "resultadoBListener");

        // The working lines are measured down from the dividend, so moving dividendY moves them
        // all. In the US layout 330 gives 170, 10 and -145, with the remainder at -310.
        var y1 = dividendY - 160;
        var y2 = y1 - 160;
        var y3 = y2 - 155;
        sheet.Minus("lineOneMinus", sheet.X(-0.75f), y1);
        var (l1n1, c11) = sheet.Cell("l1_n1", "l1_n1_Result", sheet.X(0), y1, ListenerType.DIVISION_DRAFT_LINE_ONE, 0);
        sheet.Bar("lineOneRule", sheet.X(-0.6f), sheet.X(1.5f), y1 - 82, y1 - 82);
        var (l2n1, c21) = sheet.Cell("l2_n1", "l2_n1_Result", sheet.X(0), y2, ListenerType.DIVISION_DRAFT_LINE_TWO, 0);
        var (l2n2, c22) = sheet.Cell("l2_n2", "l2_n2_Result", sheet.X(1), y2, ListenerType.DIVISION_DRAFT_LINE_TWO, 1);
        sheet.Minus("lineThreeMinus", sheet.X(-0.75f), y3);
        var (l3n1, c31) = sheet.Cell("l3_n1", "l3_n1_Result", sheet.X(0), y3, ListenerType.DIVISION_DRAFT_LINE_THREE, 0);
        var (l3n2, c32) = sheet.Cell("l3_n2", "l3_n2_Result", sheet.X(1), y3, ListenerType.DIVISION_DRAFT_LINE_THREE, 1);
        sheet.Bar("lineThreeRule", sheet.X(-0.6f), sheet.X(1.5f), y3 - 82, y3 - 82);
        var (_, rest) = sheet.Cell("restoPlace", "resto", sheet.X(1), y3 - 165, ListenerType.DIVISION_REMAINDER, 0, "restoListener");

        (d.resultadoA, d.resultadoB, d.resto) = (qa.txtResult, qb.txtResult, rest.txtResult);
        (d.resultadoAListener, d.resultadoBListener, d.restoListener) = (qa.Listener, qb.Listener, rest.Listener);
        (d.l1_n1, d.l2_n1, d.l2_n2, d.l3_n1, d.l3_n2) = (l1n1, l2n1, l2n2, l3n1, l3n2);
        (d.l1_n1_Result, d.l2_n1_Result, d.l2_n2_Result, d.l3_n1_Result, d.l3_n2_Result) = (c11.txtResult, c21.txtResult, c22.txtResult, c31.txtResult, c32.txtResult);
        // The listeners and the drawing pads both come from this one array, quotient first, then
        // remainder, then working lines, so their order stays in step. A new cell must be added
        // here to get either.
        var cells = new[] { qa, qb, rest, c11, c21, c22, c31, c32 };
        d.listeners = cells.Select(c => c.Listener).ToArray();
        d.canvas2Draw = AnswerPads.For(root, cells);
        if (!isUs) sheet.FittingRect("intermediateDivisionBrRectTransform");
        // The component is attached last, once its fields are filled.
        new ScreenObject(name + "Board", boards).AddComponent(d);
        return d;
    }
}
