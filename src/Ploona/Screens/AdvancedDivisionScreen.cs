/*
 * Builds one long-division board, with every digit, answer cell, bar and mark placed from the
 * sheet's columns and the height of the dividend. Build creates a hidden layout, fills it from the
 * dividend downwards, and stores the labels, containers and listeners in the fields of an
 * AdvancedDivision. That component goes on an object under boards, outside the layout, so hiding
 * the layout does not switch it off.
 */
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.Recognition;

namespace Ploona.Screens;

/// <summary>Long division of a three-digit number by one digit, in the US or the BR layout, with the borrow of the first subtraction.</summary>
public static class AdvancedDivisionScreen
{
    public static AdvancedDivision Build(ScreenObject operationsParent, ScreenObject boards, bool isUs)
    {
        var name = "AdvancedDivision" + (isUs ? "Us" : "Br");
        var board = new ScreenObject(name, operationsParent);
        var d = new AdvancedDivision { isUs = isUs };
        var (root, layer) = BoardKit.Layout(board, "canvas2");
        d.canvas2 = layer;
        var sheet = new DivisionSheet(root, isUs ? -50 : -285);
        var dividendY = isUs ? 330f : 500f;

        d.dividendoA = sheet.Digit("dividendoA", sheet.X(0), dividendY);
        d.dividendoB = sheet.Digit("dividendoB", sheet.X(1), dividendY);
        d.dividendoC = sheet.Digit("dividendoC", sheet.X(2), dividendY);
        // The bracket decides where the quotient goes: qx gives the x of its two cells from the
        // left and qy their common height.
        var (divisor, qx, qy) = sheet.Bracket(isUs, 3, 2, dividendY);
        d.divisor = divisor;
        var (_, qa) = sheet.Cell("resultadoAPlace", "resultadoA", qx[0], qy, ListenerType.DEFAULT, 0, "resultadoAListener");
        var (_, qb) = sheet.Cell("resultadoBPlace", "resultadoB", qx[1], qy, ListenerType.DEFAULT, 1, "resultadoBListener");

        // Each row hangs from the one above, so moving dividendY moves the whole working. From 330
        // (US) the rows fall at 170, 10 and -145, with the remainder at -310; from 500 (BR) at
        // 340, 180, 25 and -140.
        var y1 = dividendY - 160;
        var y2 = y1 - 160;
        var y3 = y2 - 155;
        sheet.Minus("lineOneMinus", sheet.X(-0.75f), y1);
        // Indexes restart at 0 for each line's listener type. For 312 ÷ 4 = 78, line one takes 28
        // under 31, line two 32 one column further right, line three 32 again, and the remainder
        // cell 0.
        var (l1n1, c11) = sheet.Cell("l1_n1", "l1_n1_Result", sheet.X(0), y1, ListenerType.DIVISION_DRAFT_LINE_ONE, 0);
        var (l1n2, c12) = sheet.Cell("l1_n2", "l1_n2_Result", sheet.X(1), y1, ListenerType.DIVISION_DRAFT_LINE_ONE, 1);
        sheet.Bar("lineOneRule", sheet.X(-0.6f), sheet.X(1.5f), y1 - 82, y1 - 82);
        var (l2n2, c22) = sheet.Cell("l2_n2", "l2_n2_Result", sheet.X(1), y2, ListenerType.DIVISION_DRAFT_LINE_TWO, 0);
        var (l2n3, c23) = sheet.Cell("l2_n3", "l2_n3_Result", sheet.X(2), y2, ListenerType.DIVISION_DRAFT_LINE_TWO, 1);
        sheet.Minus("lineThreeMinus", sheet.X(0.25f), y3);
        var (l3n2, c32) = sheet.Cell("l3_n2", "l3_n2_Result", sheet.X(1), y3, ListenerType.DIVISION_DRAFT_LINE_THREE, 0);
        var (l3n3, c33) = sheet.Cell("l3_n3", "l3_n3_Result", sheet.X(2), y3, ListenerType.DIVISION_DRAFT_LINE_THREE, 1);
        sheet.Bar("lineThreeRule", sheet.X(0.4f), sheet.X(2.5f), y3 - 82, y3 - 82);
        var (_, rest) = sheet.Cell("restoPlace", "resto", sheet.X(2), y3 - 165, ListenerType.DIVISION_REMAINDER, 0, "restoListener");

        // These three serve the borrow: in 312 ÷ 4, 31 - 28 needs one, so the strike crosses the
        // 3, up has room for the 2 above it, and draft sits just before the second digit.
        d.up = sheet.Mark("up", isUs ? sheet.X(-0.38f) : sheet.X(0), isUs ? dividendY + 62 : dividendY + 100, 72);
        d.dash = sheet.Strike("dash", sheet.X(0), dividendY);
        d.draft = sheet.Mark("draft", sheet.X(0.58f), dividendY + 40, 64);

        (d.resultadoA, d.resultadoB, d.resto) = (qa.txtResult, qb.txtResult, rest.txtResult);
        (d.resultadoAListener, d.resultadoBListener, d.restoListener) = (qa.Listener, qb.Listener, rest.Listener);
        (d.l1_n1, d.l1_n2, d.l2_n2, d.l2_n3, d.l3_n2, d.l3_n3) = (l1n1, l1n2, l2n2, l2n3, l3n2, l3n3);
        (d.l1_n1_Result, d.l1_n2_Result, d.l2_n2_Result, d.l2_n3_Result, d.l3_n2_Result, d.l3_n3_Result) =
            (c11.txtResult, c12.txtResult, c22.txtResult, c23.txtResult, c32.txtResult, c33.txtResult);
        // Listeners and pads are both taken from this array, so they share its order: quotient,
        // remainder, then the three working lines.
        var cells = new[] { qa, qb, rest, c11, c12, c22, c23, c32, c33 };
        d.listeners = cells.Select(c => c.Listener).ToArray();
        d.canvas2Draw = AnswerPads.For(root, cells);
        sheet.FittingRect(isUs ? "advancedDivisionUsRectTransform" : "advancedDivisionBrRectTransform");
        new ScreenObject(name + "Board", boards).AddComponent(d);
        return d;
    }
}
