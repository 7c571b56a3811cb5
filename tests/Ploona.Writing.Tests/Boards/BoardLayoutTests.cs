/*
 * Checks which layout the addition and subtraction boards choose for a question, which cells and
 * marks they show, and what the correction writes. Ask puts a question on the real board; a test
 * then fills the result cells through their labels and calls UpdateData and CheckButton_Click, in
 * that order. WrongThenCorrection does this with a wrong answer and goes on past the continue
 * button, after which the cells hold the corrected working.
 */
using Ploona.Boards;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class BoardLayoutTests
{
    /// <summary>Starts a one-question lesson on a board and waits for the question.</summary>
    private static void Ask(GameDriver game, MathOperation board, int num1, int num2)
    {
        // The board is set before the questions are handed over. The second question, 1 and 1,
        // keeps the tested one from being the last of its lesson.
        GameManager.instance.mathOperation = board;
        GameManager.instance.CreateQuestions(new[] { new Question(num1, num2), new Question(1, 1) }, "BASIC_ADDITION_1", 1, "Basic Addition 1");
        // Ready means that the board holds the expected result and that txtResult no longer
        // catches touches.
        Assert.True(game.StepUntil(() => board.currentResult == (board is Subtraction ? num1 - num2 : num1 + num2) && !GameManager.instance.txtResult.RaycastTarget, 8));
    }

    private static string Text(GameDriver game, string path) => game.Component<Label>(path).Text;

    /// <summary>Writes a wrong answer into every shown cell, presses continue, and waits for the correction.</summary>
    private static void WrongThenCorrection(GameDriver game, params Label[] cells)
    {
        // Nines are written without looking at the right answer, so the tested results must not
        // consist of nines alone. Hidden cells stay untouched.
        foreach (var c in cells)
            if (c.Owner.ActiveInHierarchy) c.Text = "9" == c.Text ? "8" : "9";
        var board = GameManager.instance.mathOperation!;
        board.UpdateData();
        board.CheckButton_Click();
        // The continue button is looked for one step after the check.
        game.Step();
        Assert.True(game.IsShown("continueButton"));
        game.Tap("continueButton");
        game.StepSeconds(0.7);
    }

    /// <summary>
    /// The carry is the one from the ones column: 8 + 2 = 10 writes 1, and so does 5 + 6 in 85 +
    /// 86. In 74 + 45 the ones give 9, so the mark stays empty although the tens add up to 11.
    /// </summary>
    [Theory]
    [InlineData(4, 3, "canvas1", "")]
    [InlineData(7, 5, "canvas2", "")]     // one digit and one digit: no carry is shown
    [InlineData(18, 2, "canvas2", "1")]
    [InlineData(25, 13, "canvas2", "")]
    [InlineData(85, 86, "canvas3", "1")]
    [InlineData(74, 45, "canvas3", "")]
    public void Addition_takes_its_layout_by_digits_and_corrects_with_the_carry(int num1, int num2, string layout, string carry)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = Addition.instance;
        Ask(game, board, num1, num2);
        Assert.True(game.IsShown("Addition/" + layout));
        // Exactly one layout may show, so a canvas left over from another choice fails here.
        Assert.Equal(1, new[] { "canvas1", "canvas2", "canvas3" }.Count(c => game.IsShown("Addition/" + c)));
        var cells = layout switch
        {
            "canvas1" => new[] { board.canvas1Result },
            "canvas2" => new[] { board.canvas2Result1, board.canvas2Result2 },
            _ => new[] { board.canvas3Result1, board.canvas3Result2, board.canvas3Result3 },
        };
        WrongThenCorrection(game, cells);
        var expected = (num1 + num2).ToString();
        Assert.Equal(expected, string.Concat(cells.Select(c => c.Text)));
        if (layout != "canvas1")
            Assert.Equal(carry, layout == "canvas2" ? board.canvas2DraftUp.Text : board.canvas3DraftUp.Text);
    }

    /// <summary>
    /// Marks are listed as they appear on screen. In 325 − 267 the tens lend first (2 becomes 1),
    /// then borrow from the hundreds (3 becomes 2): 15 − 7 = 8, 11 − 6 = 5, 2 − 2 = 0, and the
    /// leading zero has no cell. In 603 − 295 the tens are 0, so the hundreds lend first (6 becomes
    /// 5), the tens become 10 and then 9: 13 − 5 = 8, 9 − 9 = 0, 5 − 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(8, 5, "canvas1", "", "")]
    [InlineData(17, 9, "canvas2", "_8", "")]
    [InlineData(23, 5, "canvas2", "18", "")]             // a one-digit subtrahend gets no borrow marks
    [InlineData(53, 36, "canvas2", "17", "canvas2Dash canvas2Up=4 canvas2Draft=1")]
    [InlineData(10, 10, "canvas2", "_0", "")]
    [InlineData(325, 267, "canvas3", "_58", "dash1 dash2 up1=1 upDraft1=1 draft1=1 up2=2")]
    [InlineData(603, 295, "canvas3", "308", "dash2 draft2=1 dash10 up1=9 draft1=1 up2=5")]
    [InlineData(337, 146, "canvas3", "191", "dash2 draft2=1 up2=2")]
    [InlineData(505, 123, "canvas3", "382", "dash2 draft2=1 up2=4")]
    public void Subtraction_shows_the_cells_it_needs_and_corrects_with_the_written_borrowing(int num1, int num2, string layout, string answer, string marks)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = Subtraction.instance;
        Ask(game, board, num1, num2);
        Assert.True(game.IsShown("Subtraction/" + layout));
        var cells = layout switch
        {
            "canvas1" => new[] { board.canvas1Result },
            "canvas2" => new[] { board.canvas2Result1, board.canvas2Result2 },
            _ => new[] { board.canvas3Result1, board.canvas3Result2, board.canvas3Result3 },
        };
        WrongThenCorrection(game, cells);
        if (layout != "canvas1")
        {
            // A hidden cell reads as '_', which tells a leading zero left out from one written: 10
            // − 10 gives "_0".
            var shown = string.Concat(cells.Select(c => c.Owner.ActiveInHierarchy ? c.Text : "_"));
            Assert.Equal(answer, shown);
        }
        var all = new (string name, Graphic g)[]
        {
            ("canvas2Dash", board.canvas2Dash), ("canvas2Up", board.canvas2Up), ("canvas2Draft", board.canvas2Draft),
            ("dash1", board.dash1), ("up1", board.up1), ("draft1", board.draft1), ("dash2", board.dash2), ("up2", board.up2),
            ("draft2", board.draft2), ("dash10", board.dash10), ("upDraft1", board.upDraft1),
        };
        // Labels are compared with their digit, dashes by name alone. Both sides are sorted, so
        // the order of marks in the test data does not matter, and no mark at all gives two empty
        // arrays.
        var seen = all.Where(m => m.g.Owner.ActiveInHierarchy)
            .Select(m => m.g is Label l ? $"{m.name}={l.Text}" : m.name)
            .OrderBy(x => x).ToArray();
        Assert.Equal(marks.Split(' ', StringSplitOptions.RemoveEmptyEntries).OrderBy(x => x).ToArray(), seen);
    }

    [Fact]
    public void After_an_addition_lesson_the_right_answer_banner_shows_again()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        Ask(game, Addition.instance, 4, 3);
        game.Step(2);
        // The addition lesson shrinks the banner to zero scale, a state that would outlast the
        // lesson if nothing set it back.
        Assert.Equal(System.Numerics.Vector3.Zero, game.Find("rightButton").LocalScale);
        // The next lesson on another board starts with the banner at full size.
        var test = TestBoard.Add();
        GameManager.instance.CreateQuestions(LessonRun.Questions(1), "BASIC_ADDITION_1", 1, "Basic Addition 1");
        Assert.True(game.StepUntil(() => test.layout.ActiveSelf, 6));
        test.Write(test.currentResult.ToString());
        game.Step();
        Assert.True(game.IsShown("rightButton"));
        Assert.Equal(System.Numerics.Vector3.One, game.Find("rightButton").LocalScale);
    }

    /// <summary>
    /// The layout follows the digits of the sum as well as those of the numbers: 95 + 7 = 102 and 5
    /// + 98 = 103 need three result cells, 5 + 23 = 28 needs two.
    /// </summary>
    [Theory]
    [InlineData(95, 7, "canvas3")]
    [InlineData(5, 23, "canvas2")]
    [InlineData(5, 98, "canvas3")]
    public void Sums_outside_the_listed_patterns_take_the_layout_that_fits_their_digits(int num1, int num2, string layout)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = Addition.instance;
        Ask(game, board, num1, num2);
        Assert.True(game.IsShown("Addition/" + layout));
        var cells = layout == "canvas2" ? new[] { board.canvas2Result1, board.canvas2Result2 } : new[] { board.canvas3Result1, board.canvas3Result2, board.canvas3Result3 };
        var sum = (num1 + num2).ToString();
        // The sum must have as many digits as the layout has cells; 102 goes in as 1, 0, 2 from
        // left to right.
        for (var i = 0; i < cells.Length; i++) cells[i].Text = sum[i].ToString();
        board.UpdateData();
        board.CheckButton_Click();
        Assert.Equal(1, board.score);
    }

    [Fact]
    public void A_difference_no_layout_fits_leaves_nothing_on_screen()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = Subtraction.instance;
        GameManager.instance.mathOperation = board;
        GameManager.instance.CreateQuestions(new[] { new Question(53, 36), new Question(100, 1) }, "BASIC_SUBTRACTION_1", 1, "t");
        // The first question brings up canvas2, so the last assertion proves that a visible layout
        // is taken down, not merely that none was opened.
        Assert.True(game.StepUntil(() => game.IsShown("Subtraction/canvas2") && !GameManager.instance.txtResult.RaycastTarget, 8));
        // Moving the index and calling CreateQuestion goes straight to 100 − 1 without answering
        // the first question. The board logs a line for it and shows no canvas.
        board.questionIndex = 1;
        board.CreateQuestion();
        Assert.Contains("NAO ERA PRA ENTRAR AQUI", Ploona.Engine.Platform.DevLog.Lines);
        Assert.False(game.IsShown("Subtraction/canvas1") || game.IsShown("Subtraction/canvas2") || game.IsShown("Subtraction/canvas3"));
    }
}
