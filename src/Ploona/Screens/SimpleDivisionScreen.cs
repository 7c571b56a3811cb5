/*
 * Builds the board for a two-digit number divided by one digit and fills a SimpleDivision with its
 * digits, answer cells and borrow marks. The isUs flag picks the position of the sheet, the
 * bracket and the borrow mark; the rest is placed relative to the dividend. The visible layout
 * goes under operationsParent, while the component sits on its own object under boards and is
 * attached last, once its fields are set.
 */
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.Recognition;

namespace Ploona.Screens;

/// <summary>A two-digit number divided by one digit, in the US or the BR layout: quotient, one working line, remainder.</summary>
public static class SimpleDivisionScreen
{
    public static SimpleDivision Build(ScreenObject operationsParent, ScreenObject boards, bool isUs)
    {
        var name = "SimpleDivision" + (isUs ? "Us" : "Br");
        var board = new ScreenObject(name, operationsParent);
        var d = new SimpleDivision { isUs = isUs };
        var (root, layer) = BoardKit.Layout(board, "canvas2");
        d.canvas2 = layer;
        var sheet = new DivisionSheet(root, isUs ? 25 : -165);
        var dividendY = isUs ? 230f : 360f;
        // The working line, its rule and the remainder hang from this height: for the US layout
        // 230 gives 65, -23 and -115.
        var lineY = dividendY - 165;

        d.dividendoA = sheet.Digit("dividendoA", sheet.X(0), dividendY);
        d.dividendoB = sheet.Digit("dividendoB", sheet.X(1), dividendY);
        // The bracket also returns where the quotient belongs, so it has to be drawn before the
        // quotient cell.
        var (divisor, qx, qy) = sheet.Bracket(isUs, 2, 1, dividendY);
        d.divisor = divisor;
        var (_, quotient) = sheet.Cell("resultadoAPlace", "resultadoA", qx[0], qy, ListenerType.DEFAULT, 0, "resultadoAListener");
        d.resultadoA = quotient.txtResult;

        sheet.Minus("lineOneMinus", sheet.X(-0.75f), lineY);
        var (l1n1, c1) = sheet.Cell("l1_n1", "l1_n1_Result", sheet.X(0), lineY, ListenerType.DIVISION_DRAFT_LINE_ONE, 0);
        var (l1n2, c2) = sheet.Cell("l1_n2", "l1_n2_Result", sheet.X(1), lineY, ListenerType.DIVISION_DRAFT_LINE_ONE, 1);
        (d.l1_n1, d.l1_n2, d.l1_n1_Result, d.l1_n2_Result) = (l1n1, l1n2, c1.txtResult, c2.txtResult);
        sheet.Bar("lineOneRule", sheet.X(-0.6f), sheet.X(1.5f), lineY - 88, lineY - 88);
        var (_, rest) = sheet.Cell("restoPlace", "resto", sheet.X(1), lineY - 180, ListenerType.DIVISION_REMAINDER, 0, "restoListener");
        d.resto = rest.txtResult;

        // The borrow of the subtraction: one less above the struck tens, a small 1 before the units.
        d.up = sheet.Mark("up", isUs ? sheet.X(-0.38f) : sheet.X(0), isUs ? dividendY + 62 : dividendY + 100, 72);
        d.dash = sheet.Strike("dash", sheet.X(0), dividendY);
        d.draft = sheet.Mark("draft", sheet.X(0.58f), dividendY + 40, 64);

        // This order is shared by the listeners and the answer pads: quotient, remainder, then the
        // working line's tens and units. For 52 ÷ 8 the cells would take 6, 4, 4 and 8.
        var cells = new[] { quotient, rest, c1, c2 };
        d.listeners = cells.Select(c => c.Listener).ToArray();
        d.canvas2Draw = AnswerPads.For(root, cells);
        new ScreenObject(name + "Board", boards).AddComponent(d);
        return d;
    }
}
