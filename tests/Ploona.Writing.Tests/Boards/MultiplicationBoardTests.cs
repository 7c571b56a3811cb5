/*
 * Checks how the multiplication boards, and one subtraction case, lay out a sum, judge the cells
 * and write the correction. Most tests start a game on a temporary folder, put questions on a
 * board's static instance with BoardRun.Ask, set the cell texts directly with Fill and then read
 * score, texts and visibility; handwriting recognition is not exercised. A wrong answer needs
 * ContinueToCorrection before the corrected cells and carry marks can be read. After a right
 * answer the tests wait for questionIndex to move and the fade to end before they touch the next
 * question.
 */
using System.Numerics;
using Ploona.Boards;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class MultiplicationBoardTests
{
    /// <summary>
    /// A hidden cell gives an underscore, but a visible blank cell gives nothing and shortens the
    /// string, so a comparison fails for a cell left unfilled as well as for one wrongly hidden.
    /// </summary>
    private static string Shown(params Label[] cells) => string.Concat(cells.Select(c => c.Owner.ActiveInHierarchy ? c.Text : "_"));

    /// <summary>Fills cells as recognised digits would and asks for the check.</summary>
    private static void Fill(MathOperation board, IEnumerable<(Label cell, string text)> cells)
    {
        // The text is set without any strokes, so the board has to be told through UpdateData
        // before the check is requested. Cells not passed in keep the text they had, which lets a
        // test fill a sum in two goes.
        foreach (var (cell, text) in cells) cell.Text = text;
        board.UpdateData();
        board.CheckButton_Click();
    }

    /// <summary>
    /// The layout follows the length of the product, not of the factors: 4 × 3 = 12 needs two cells
    /// although both factors have one digit.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "canvas1", false)]
    [InlineData(4, 3, "canvas2", false)]   // 12: both cells, no tens digit in the first factor
    [InlineData(12, 4, "canvas2", true)]
    [InlineData(10, 9, "canvas2", true)]
    public void Simple_board_takes_its_layout_by_digits_and_judges_the_product(int num1, int num2, string layout, bool tensShown)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = SimpleMultiplication.instance;
        BoardRun.Ask(game, board, (num1, num2), (2, 2));
        Assert.True(game.IsShown("SimpleMultiplication/" + layout));
        Assert.Equal(1, new[] { "canvas1", "canvas2" }.Count(c => game.IsShown("SimpleMultiplication/" + c)));
        Assert.Equal($"{num1} times {num2}", game.Spoken[^1]);
        var product = (num1 * num2).ToString();
        // The cells are listed from left to right, so cell i takes digit i of the product; in the
        // two-cell layout index 1 is the units.
        var cells = layout == "canvas1" ? new[] { board.canvas1Result } : new[] { board.canvas2Result1, board.canvas2Result2 };
        if (layout == "canvas2")
        {
            Assert.Equal(tensShown, board.canvas2Num1A.Owner.ActiveSelf);
            Assert.Equal(num1.ToString()[^1].ToString(), board.canvas2Num1B.Text);
            Assert.Equal(num2.ToString(), board.canvas2Num2B.Text);
            // Only the units written: the answer line shows the gap and nothing is judged.
            Fill(board, new[] { (cells[1], product[1].ToString()) });
            Assert.Equal("ANSWER: _" + product[1], game.TextOf("txtAnswer"));
            Assert.Equal(0, board.score);
        }
        // Now both cells are filled. For 12 × 4 the first go showed _8 and left the score at 0;
        // this one completes 48 and scores.
        Fill(board, cells.Select((c, i) => (c, product[i].ToString())));
        Assert.Equal(1, board.score);
        Assert.Equal("ANSWER: " + product, game.TextOf("txtAnswer"));
    }

    [Theory]
    // num1, num2, shown containers (A..D), pai scale, carry over tens, carry over hundreds
    [InlineData(23, 3, "__CD", 1.6f, "", "")]
    [InlineData(65, 2, "_BCD", 1.2f, "1", "")]
    [InlineData(45, 3, "_BCD", 1.2f, "1", "")]
    [InlineData(123, 2, "_BCD", 1.2f, "", "")]
    [InlineData(678, 8, "ABCD", 0.9f, "6", "6")]   // 7 × 8 + 6 = 62: the hundreds carry is 6
    [InlineData(145, 7, "ABCD", 0.9f, "3", "3")]   // 4 × 7 + 3 = 31
    [InlineData(859, 7, "ABCD", 0.9f, "6", "4")]
    [InlineData(967, 6, "ABCD", 0.9f, "4", "4")]
    [InlineData(789, 9, "ABCD", 0.9f, "8", "8")]
    [InlineData(745, 9, "ABCD", 0.9f, "4", "4")]
    public void Intermediate_board_places_the_product_by_its_length_and_corrects_with_the_real_carries(int num1, int num2, string shown, float scale, string tensCarry, string hundredsCarry)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = IntermediateMultiplication.instance;
        BoardRun.Ask(game, board, (num1, num2), (2, 2));
        var containers = new[] { board.resultA, board.resultB, board.resultC, board.resultD };
        Assert.Equal(shown, string.Concat(containers.Select((c, i) => c.ActiveSelf ? "ABCD"[i].ToString() : "_")));
        var product = (num1 * num2).ToString();
        // Positions are counted from the leftmost container in use, not from A. For 65 × 2 = 130
        // the containers B, C and D must hold positions 0, 1 and 2, matching the digits of the
        // product.
        var used = containers.Where(c => c.ActiveSelf).Select(c => c.GetComponentInChildren<Ploona.Recognition.GlyphRecognitionListener>()!.indexPosition);
        Assert.Equal(Enumerable.Range(0, product.Length), used);
        Assert.Equal(new Vector3(scale, scale, scale), board.pai[0].LocalScale);
        Assert.Equal(IntermediateMultiplication.Arrangements[product.Length].TracoSize, board.traco.SizeDelta);
        Assert.Equal(num1 >= 100, board.canvas2Num1A.Owner.ActiveSelf);
        Assert.Equal(num1.ToString()[^1].ToString(), board.canvas2Num1C.Text);

        // Written as the columns stand: the units of the factors and of the product share one column.
        var unitsDigit = GameDriver.Centre(board.canvas2Num1C.Owner).X;
        // Centres are compared within one unit, so a small rounding difference in the layout does
        // not fail the test.
        Assert.Equal(unitsDigit, GameDriver.Centre(board.canvas2Num2B.Owner).X, 1f);
        Assert.Equal(unitsDigit, GameDriver.Centre(board.resultD).X, 1f);
        // The whole sum stays on the paper.
        var paper = game.Find("lessonPaper");
        foreach (var o in containers.Where(c => c.ActiveSelf).Append(board.canvas2Num1B.Owner).Append(board.draftUp1.Owner))
            Assert.True(Inside(o, paper), $"{o.Name} leaves the paper");

        var cells = new[] { board.canvas2Result1, board.canvas2Result2, board.canvas2Result3, board.canvas2Result4 };
        // All nines must be a wrong answer for the correction to appear. A new row such as 33 × 3
        // = 99 would be judged right and break the next assertion.
        Fill(board, cells.Where(c => c.Owner.ActiveInHierarchy).Select(c => (c, "9")));
        Assert.Equal(0, board.score);
        BoardRun.ContinueToCorrection(game);
        // Products are right-aligned, so the padding stands for the hidden cells on the left: 130
        // is expected as _130.
        Assert.Equal(product.PadLeft(4, '_'), Shown(cells));
        Assert.Equal(tensCarry, board.draftUp1.Text);
        // With a two-digit first factor there is no hundreds digit to carry onto. In 45 × 3 the
        // tens give 4 × 3 + 1 = 13, and that 1 goes straight into the product, so this mark stays
        // empty.
        Assert.Equal(hundredsCarry, board.draftUp2.Text);
        Assert.Equal(GameManager.instance.correctionColor, board.draftUp1.Color);
    }

    /// <summary>
    /// Guards against matching cells by position alone. In the first question A and B hold
    /// positions 0 and 1; in the second C and D take those same numbers, so the stale hidden cells
    /// would also match the digits 6 and 9.
    /// </summary>
    [Fact]
    public void A_hidden_cell_keeps_out_of_the_check_and_of_the_correction()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = IntermediateMultiplication.instance;
        // 5424 uses all four cells; 69 then hides the first two, whose listeners keep their old positions.
        BoardRun.Ask(game, board, (678, 8), (23, 3));
        Fill(board, new[] { (board.canvas2Result1, "5"), (board.canvas2Result2, "4"), (board.canvas2Result3, "2"), (board.canvas2Result4, "4") });
        Assert.True(game.StepUntil(() => board.questionIndex == 1 && !GameManager.instance.txtResult.RaycastTarget, 10));
        Assert.False(board.resultA.ActiveSelf || board.resultB.ActiveSelf);
        // 68 instead of 69 is wrong in the units only, which is enough to reach the correction.
        Fill(board, new[] { (board.canvas2Result3, "6"), (board.canvas2Result4, "8") });
        BoardRun.ContinueToCorrection(game);
        // The 5 and 4 from the first question must be gone as well, so this covers both the
        // clearing between questions and the correction.
        Assert.Equal("", board.canvas2Result1.Text);
        Assert.Equal("", board.canvas2Result2.Text);
        Assert.Equal("69", board.canvas2Result3.Text + board.canvas2Result4.Text);
    }

    /// <summary>
    /// 17 - 9 = 8 needs only the units cell. The 9 forces a correction, which must write the 8
    /// there and leave the hidden tens cell empty.
    /// </summary>
    [Fact]
    public void A_hidden_subtraction_cell_is_not_written_behind_the_scenes_either()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = Subtraction.instance;
        BoardRun.Ask(game, board, (17, 9));
        Assert.False(board.canvas2Answer1.ActiveSelf);
        Fill(board, new[] { (board.canvas2Result2, "9") });
        BoardRun.ContinueToCorrection(game);
        Assert.Equal("8", board.canvas2Result2.Text);
        Assert.Equal("", board.canvas2Result1.Text);
    }

    /// <summary>
    /// In these rows a carry out of the tens column is marked in bottom1 when the first partial
    /// product has two digits, and in bottom2 when it has three. 29 × 32 adds 58 + 870, where 5 + 7
    /// = 12 marks bottom1; 97 × 98 adds 776 + 8730, where 7 + 3 = 10 marks bottom2.
    /// </summary>
    [Theory]
    // num1, num2, line 1, line 2, product: cells as shown ('_' for a hidden container); marks up1 up2 bottom1 bottom2 bottom3
    [InlineData(47, 36, "_282", "141_", "1692", "4 2 . . .")]
    [InlineData(23, 21, "__23", "_46_", "_483", ". . . . .")]
    [InlineData(97, 98, "_776", "873_", "9506", "5 6 . 1 1")]
    [InlineData(12, 13, "__36", "_12_", "_156", ". . . . .")]
    [InlineData(99, 99, "_891", "891_", "9801", "8 8 . 1 1")]
    [InlineData(89, 19, "_801", "_89_", "1691", "8 . . . .")]   // 8 + 8 > 9, but the carry is the product's 1
    [InlineData(29, 32, "__58", "_87_", "_928", "1 2 1 . .")]
    public void Advanced_board_right_aligns_both_partial_products_and_corrects_with_every_carry(int num1, int num2, string line1, string line2, string product, string marks)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = AdvancedMultiplication.instance;
        BoardRun.Ask(game, board, (num1, num2), (2, 2));
        Assert.Equal(num2 % 10 * num1, board.advancedMutiplicationLineOne);
        // The second line is kept without its trailing zero: 47 × 36 gives 3 × 47 = 141, not 1410.
        // The shift of one column comes from the cells alone.
        Assert.Equal(num2 / 10 * num1, board.advancedMutiplicationLineTwo);
        // The first line has no cell in the thousands column and the second has none in the units
        // column, so the expected strings are trimmed at opposite ends below.
        var l1 = new[] { board.l1_n2_Result, board.l1_n3_Result, board.l1_n4_Result };
        var l2 = new[] { board.l2_n1_Result, board.l2_n2_Result, board.l2_n3_Result };
        var l3 = new[] { board.canvas2Result1, board.canvas2Result2, board.canvas2Result3, board.canvas2Result4 };

        // A wrong partial product makes the whole answer wrong, however right the product.
        Fill(board, l1.Concat(l2).Concat(l3).Where(c => c.Owner.ActiveInHierarchy).Select(c => (c, "0")));
        Assert.Equal(0, board.score);
        BoardRun.ContinueToCorrection(game);
        Assert.Equal("_" + line1[1..], "_" + Shown(l1));
        Assert.Equal(line2[..3], Shown(l2));
        Assert.Equal(product, Shown(l3));
        // Blank marks become dots so that the five places stay distinct in one string; 47 × 36
        // reads 4 from 6 × 7 = 42, then 2 from 3 × 7 = 21.
        var seen = string.Join(" ", new[] { board.draftUp1, board.draftUp2, board.draftBottom1, board.draftBottom2, board.draftBottom3 }.Select(m => m.Text == "" ? "." : m.Text));
        Assert.Equal(marks, seen);
        Assert.Equal(Vector3.Zero, game.Find("checkButton").LocalScale);
    }

    /// <summary>
    /// bottom3 is marked only where the second partial product has a thousands digit to add it to.
    /// 1960 has one, so 49 × 41 marks it; 980 has none, so in 49 × 21 the 1 from 0 + 9 + 1 = 10
    /// becomes the first digit of 1029.
    /// </summary>
    [Theory]
    [InlineData(21, 96, ".", "1", "1")]   // 126 + 1890: 2 + 9 = 11, then 1 + 8 + 1 = 10
    [InlineData(49, 41, "1", ".", "1")]   // 49 + 1960: 4 + 6 = 10, then 0 + 9 + 1 = 10
    [InlineData(49, 21, "1", ".", ".")]   // 49 + 980: the thousands carry is the product's first digit
    public void The_sum_of_the_partial_products_carries_what_came_into_each_column(int num1, int num2, string bottom1, string bottom2, string bottom3)
    {
        // CarryMarks is static and works from the two factors alone, so no game or board is
        // started here.
        var m = AdvancedMultiplication.CarryMarks(num1, num2);
        Assert.Equal((bottom1, bottom2, bottom3), (Dot(m.bottom1), Dot(m.bottom2), Dot(m.bottom3)));
        static string Dot(string s) => s == "" ? "." : s;
    }

    [Fact]
    public void Every_shown_cell_right_is_right_even_with_a_hidden_cell_left_empty()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = AdvancedMultiplication.instance;
        BoardRun.Ask(game, board, (23, 21), (2, 2));
        // 23 × 21 gives 23 and 46 as partial products and 483 as the sum. The final 3 is left out
        // on purpose, so one visible cell is still blank at the first check.
        var cells = new[] { (board.l1_n3_Result, "2"), (board.l1_n4_Result, "3"), (board.l2_n2_Result, "4"), (board.l2_n3_Result, "6"),
            (board.canvas2Result2, "4"), (board.canvas2Result3, "8") };
        Fill(board, cells);
        Assert.Equal(0, board.score);   // one cell still blank: no check
        Assert.Equal("ANSWER: 48_", game.TextOf("txtAnswer"));
        Fill(board, new[] { (board.canvas2Result4, "3") });
        Assert.Equal(1, board.score);
        // The thousands cell is hidden and still empty after the score rose, so the check must
        // wait for visible cells only.
        Assert.Equal("", board.canvas2Result1.Text);
    }

    /// <summary>
    /// The long-multiplication board hides shared controls by scaling them to zero. That scale
    /// outlives the lesson unless it is put back, so the next lesson is checked for full scale as
    /// well as for visibility.
    /// </summary>
    [Fact]
    public void After_a_long_multiplication_the_check_button_and_banner_show_in_the_next_lesson()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        BoardRun.Ask(game, AdvancedMultiplication.instance, (23, 21));
        game.Step(2);
        Assert.Equal(Vector3.Zero, game.Find("rightButton").LocalScale);
        GameManager.instance.QuitButtonConfirm_Click();
        game.StepSeconds(1.5);
        // The long-multiplication board stays alive behind every other lesson.
        var test = LessonRun.Start(game, LessonRun.Questions(1));
        game.Step(3);
        Assert.Equal(Vector3.One, game.Find("checkButton").LocalScale);
        test.Write(test.currentResult.ToString());
        game.Step();
        Assert.True(game.IsShown("rightButton"));
        Assert.Equal(Vector3.One, game.Find("rightButton").LocalScale);
    }

    /// <summary>
    /// Neither product fits: 25 × 4 = 100 has three digits for two cells, and 10 × 0 = 0 has one
    /// digit while its first factor has two.
    /// </summary>
    [Theory]
    [InlineData(25, 4)]
    [InlineData(10, 0)]
    public void A_product_the_times_table_board_cannot_lay_out_leaves_no_stale_sum_on_screen(int num1, int num2)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = SimpleMultiplication.instance;
        BoardRun.Ask(game, board, (3, 3), (num1, num2));
        // 3 × 3 = 9 is answered right so that canvas1 has been on screen before the unsuitable
        // question arrives; otherwise there would be nothing stale to find.
        Fill(board, new[] { (board.canvas1Result, "9") });
        Assert.True(game.StepUntil(() => board.questionIndex == 1 && !GameManager.instance.txtResult.RaycastTarget, 10));
        Assert.Contains("NAO ERA PRA ENTRAR AQUI", Ploona.Engine.Platform.DevLog.Lines);
        Assert.False(board.canvas1.Owner.ActiveSelf || board.canvas2.Owner.ActiveSelf);
    }

    /// <summary>
    /// Going from 145 × 7 = 1015 to 23 × 0 = 0 shrinks the answer from four cells to one. Zero
    /// still counts as one digit, so D stays visible and a written 0 is scored.
    /// </summary>
    [Fact]
    public void A_product_of_one_digit_on_the_column_board_takes_the_units_cell_alone()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = IntermediateMultiplication.instance;
        BoardRun.Ask(game, board, (145, 7), (23, 0));
        Fill(board, new[] { (board.canvas2Result1, "1"), (board.canvas2Result2, "0"), (board.canvas2Result3, "1"), (board.canvas2Result4, "5") });
        Assert.True(game.StepUntil(() => board.questionIndex == 1 && !GameManager.instance.txtResult.RaycastTarget, 10));
        Assert.Equal(new[] { false, false, false, true }, new[] { board.resultA, board.resultB, board.resultC, board.resultD }.Select(c => c.ActiveSelf));
        Fill(board, new[] { (board.canvas2Result4, "0") });
        Assert.Equal(2, board.score);
    }

    /// <summary>
    /// Compares the lower left corner (index 0) and the upper right corner (index 2), with half a
    /// unit of tolerance on each side. Two corners are enough only while both rectangles stand
    /// upright; a rotated one would need all four.
    /// </summary>
    private static bool Inside(Ploona.Engine.Scene.ScreenObject o, Ploona.Engine.Scene.ScreenObject outer)
    {
        var a = new Vector3[4];
        var b = new Vector3[4];
        o.GetWorldCorners(a);
        outer.GetWorldCorners(b);
        return a[0].X >= b[0].X - 0.5f && a[0].Y >= b[0].Y - 0.5f && a[2].X <= b[2].X + 0.5f && a[2].Y <= b[2].Y + 0.5f;
    }
}
