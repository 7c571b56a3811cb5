/*
 * Checks the division boards in both layouts: the cells a question opens, the check of quotient,
 * remainder and working lines, and the correction with its borrow marks. BoardFor picks the board
 * for a division, and Lines, Quotient and Borrow give the three board types one common shape, so a
 * single test can run over them. Tests write straight into the labels; UpdateData must then run
 * before the check button is clicked, which is what Check does.
 */
using Ploona.Testing;
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Recognition;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class DivisionBoardTests
{
    /// <summary>
    /// The dividend is looked at first: 316 ÷ 4 goes to the advanced board for its three digits,
    /// whatever its quotient. Below 100 the quotient decides: 73 ÷ 3 = 24 is intermediate, 26 ÷ 4 =
    /// 6 is simple. The divisor must not be zero.
    /// </summary>
    private static DivisionBoard BoardFor(int num1, int num2, bool isUs) => (num1 >= 100, num1 / num2 >= 10) switch
    {
        (true, _) => isUs ? AdvancedDivision.us_Instance : AdvancedDivision.br_Instance,
        (false, true) => isUs ? IntermediateDivision.us_Instance : IntermediateDivision.br_Instance,
        _ => isUs ? SimpleDivision.us_Instance : SimpleDivision.br_Instance,
    };

    /// <summary>The working lines' cells, line by line, left to right.</summary>
    private static Label[][] Lines(DivisionBoard board) => board switch
    {
        SimpleDivision s => new[] { new[] { s.l1_n1_Result, s.l1_n2_Result } },
        IntermediateDivision i => new[] { new[] { i.l1_n1_Result }, new[] { i.l2_n1_Result, i.l2_n2_Result }, new[] { i.l3_n1_Result, i.l3_n2_Result } },
        AdvancedDivision a => new[] { new[] { a.l1_n1_Result, a.l1_n2_Result }, new[] { a.l2_n2_Result, a.l2_n3_Result }, new[] { a.l3_n2_Result, a.l3_n3_Result } },
        _ => throw new ArgumentException("not a division board"),
    };

    /// <summary>
    /// Cells run from the highest digit down, so the index of a cell is also the index of its digit
    /// in the quotient string.
    /// </summary>
    private static Label[] Quotient(DivisionBoard board) => board switch
    {
        SimpleDivision s => new[] { s.resultadoA },
        IntermediateDivision i => new[] { i.resultadoA, i.resultadoB },
        AdvancedDivision a => new[] { a.resultadoA, a.resultadoB },
        _ => throw new ArgumentException("not a division board"),
    };

    /// <summary>
    /// The intermediate board yields null, and the test then skips the borrow checks.
    /// </summary>
    private static (Label up, Label draft, LineShape dash)? Borrow(DivisionBoard board) => board switch
    {
        SimpleDivision s => (s.up, s.draft, s.dash),
        AdvancedDivision a => (a.up, a.draft, a.dash),
        _ => null,
    };

    /// <summary>
    /// Reads the cells as one string with '_' for a hidden cell, the same form that Layout gives
    /// the expected line.
    /// </summary>
    private static string Seen(Label[] cells) => string.Concat(cells.Select(c => c.Owner.ActiveInHierarchy ? c.Text : "_"));

    private static void Check(DivisionBoard board)
    {
        board.UpdateData();
        board.CheckButton_Click();
    }

    /// <summary>
    /// In 719 ÷ 9 the lines are 63 (71 − 63 = 8), 89 with the 9 brought down, and 81, leaving 8.
    /// The borrow belongs to the first subtraction: 1 is less than 3 in 71 − 63, so the 7 becomes
    /// 6. In 80 ÷ 9 it is 80 − 72 that turns the 8 into 7.
    /// </summary>
    [Theory]
    // dividend, divisor, quotient, remainder, working lines as written ('_' for a cell left out), borrow mark over the tens
    [InlineData(26, 4, "6", "2", "24", "")]
    [InlineData(17, 5, "3", "2", "15", "")]
    [InlineData(80, 9, "8", "8", "72", "7")]
    [InlineData(20, 8, "2", "4", "16", "1")]
    [InlineData(52, 8, "6", "4", "48", "4")]
    [InlineData(73, 3, "24", "1", "6 13 12", "")]
    [InlineData(96, 2, "48", "0", "8 16 16", "")]
    [InlineData(63, 3, "21", "0", "6 _3 _3", "")]       // 6 − 6 leaves nothing: the next lines are just 3
    [InlineData(84, 4, "21", "0", "8 _4 _4", "")]
    [InlineData(316, 4, "79", "0", "28 36 36", "2")]
    [InlineData(282, 3, "94", "0", "27 12 12", "")]
    [InlineData(719, 9, "79", "8", "63 89 81", "6")]
    [InlineData(217, 7, "31", "0", "21 _7 _7", "")]
    [InlineData(150, 4, "37", "2", "12 30 28", "")]      // the second subtraction borrows, but gets no marks
    public void Both_layouts_write_the_division_check_every_shown_cell_and_correct_with_the_borrow(int num1, int num2, string quotient, string remainder, string lines, string borrow)
    {
        foreach (var isUs in new[] { true, false })
        {
            using var dir = new TempDir();
            using var game = LessonRun.Game(dir.Path);
            var board = BoardFor(num1, num2, isUs);
            Assert.Equal(isUs, board.isUs);
            // The same question is asked twice: the first round is answered right, the second
            // wrong, to reach the correction.
            BoardRun.Ask(game, board, (num1, num2), (num1, num2));
            Assert.Equal(int.Parse(quotient), board.currentResult);
            Assert.Equal(int.Parse(remainder), board.divisionRemainder);
            Assert.Equal($"{num1} divided by {num2}", game.Spoken[^1]);
            var expectedLines = lines.Split(' ');
            var cells = Lines(board);
            // Before anything is written, only the shape is compared: "_3" in two cells must show
            // as "_#", so a cell too many or too few fails here.
            for (var i = 0; i < cells.Length; i++)
                Assert.Equal(Pattern(Layout(expectedLines[i], cells[i].Length)), string.Concat(cells[i].Select(c => c.Owner.ActiveInHierarchy ? '#' : '_')));

            // Everything right but the remainder left empty: the check waits, and nothing writes the 0.
            for (var i = 0; i < cells.Length; i++)
            {
                // The padding is dropped to leave the digits alone, which then pair up with the
                // shown cells: "_3" becomes "3" for the single visible cell.
                var written = expectedLines[i].TrimStart('_');
                var shown = cells[i].Where(c => c.Owner.ActiveInHierarchy).ToArray();
                Assert.Equal(written.Length, shown.Length);
                for (var k = 0; k < shown.Length; k++) shown[k].Text = written[k].ToString();
            }
            var q = Quotient(board);
            for (var k = 0; k < q.Length; k++) q[k].Text = quotient[k].ToString();
            Check(board);
            // An empty remainder does not count as wrong either: the question stays open, and the
            // same cells score once the remainder is filled in. This holds for a remainder of 0
            // too, which has to be written.
            Assert.Equal(0, board.score);
            Assert.Equal("", board.resto.Text);
            Assert.Equal($"ANSWER: {quotient} REMAINDER: _", game.TextOf("txtAnswer"));
            board.resto.Text = remainder;
            Check(board);
            Assert.Equal(1, board.score);
            Assert.Equal($"ANSWER: {quotient} REMAINDER: {remainder}", game.TextOf("txtAnswer"));

            // The same question again: a wrong working line makes it wrong, and the correction shows it all.
            Assert.True(game.StepUntil(() => board.questionIndex == 1 && !GameManager.instance.txtResult.RaycastTarget, 10));
            foreach (var c in cells.SelectMany(l => l).Where(c => c.Owner.ActiveInHierarchy)) c.Text = "9";
            // Quotient and remainder are right this time, so the nines in the working lines are
            // the only reason for the answer to fail.
            for (var k = 0; k < q.Length; k++) q[k].Text = quotient[k].ToString();
            board.resto.Text = remainder;
            Check(board);
            Assert.Equal(1, board.score);
            BoardRun.ContinueToCorrection(game);
            for (var i = 0; i < cells.Length; i++) Assert.Equal(Layout(expectedLines[i], cells[i].Length), Seen(cells[i]));
            Assert.Equal(quotient, string.Concat(q.Select(c => c.Text)));
            Assert.Equal(remainder, board.resto.Text);
            // The pattern matches only when the board has borrow marks. Without a borrow both the
            // lowered digit and the dash must be hidden; with one, the draft shows the borrowed 1.
            if (Borrow(board) is var (up, draft, dash))
            {
                Assert.Equal(borrow != "", up.Owner.ActiveSelf);
                Assert.Equal(borrow != "", dash.Owner.ActiveSelf);
                if (borrow != "") Assert.Equal((borrow, "1"), (up.Text, draft.Text));
            }
        }
    }

    private static string Pattern(string line) => string.Concat(line.Select(ch => ch == '_' ? '_' : '#'));

    /// <summary>A line as the cells show it: right-aligned, '_' where a cell is left out.</summary>
    private static string Layout(string line, int cells) => line.PadLeft(cells, '_');

    [Fact]
    public void A_cell_past_its_number_expects_nothing_and_a_hidden_one_is_left_alone()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = IntermediateDivision.br_Instance;
        BoardRun.Ask(game, board, (63, 3), (63, 3));
        // 6 − 6 leaves nothing in 63 ÷ 3, so line two is the single digit 3 and its left cell is
        // switched off.
        Assert.Equal(3, board.divisionDraftLineTwo);
        Assert.False(board.l2_n1.ActiveSelf);
        // The cell is inactive, so the search has to include inactive objects to find its
        // listener.
        var listener = board.l2_n1.GetComponentInChildren<GlyphRecognitionListener>(includeInactive: true)!;
        // Position 1 lies past the end of the one-digit number 3, so no digit is expected there,
        // and the empty cell does not count as right.
        listener.indexPosition = 1;
        Assert.Equal("", listener.ExpectedDigit);
        Assert.False(listener.IsRight());
        // Every shown cell right, the hidden one holding a stray digit: right.
        board.l2_n1_Result.Text = "7";
        // These are the shown cells; l2_n1_Result keeps its stray 7, which the check must pass
        // over.
        foreach (var (cell, text) in new[] { (board.resultadoA, "2"), (board.resultadoB, "1"), (board.resto, "0"), (board.l1_n1_Result, "6"), (board.l2_n2_Result, "3"), (board.l3_n2_Result, "3") })
            cell.Text = text;
        board.UpdateData();
        board.CheckButton_Click();
        Assert.Equal(1, board.score);
    }

    [Theory]
    [InlineData("en_US", "ANSWER: 6 REMAINDER: 2", "26 divided by 4")]
    [InlineData("pt_BR", "RESPOSTA: 6 RESTO: 2", "26 dividido por 4")]
    [InlineData("es_ES", "RESPUESTA: 6 RESTO: 2", "26 dividido por 4")]
    public void The_answer_line_names_quotient_and_remainder_in_the_child_s_language(string locale, string line, string spoken)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path, locale);
        var board = SimpleDivision.br_Instance;
        BoardRun.Ask(game, board, (26, 4));
        Assert.Equal(spoken, game.Spoken[^1]);
        // Only quotient and remainder are filled: the answer line is built from these two, so the
        // working lines can stay empty and no check is clicked.
        foreach (var (cell, text) in new[] { (board.resultadoA, "6"), (board.resto, "2") }) cell.Text = text;
        board.UpdateData();
        Assert.Equal(line, game.TextOf("txtAnswer"));
    }
}
