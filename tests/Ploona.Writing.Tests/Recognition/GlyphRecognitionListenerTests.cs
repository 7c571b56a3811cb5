/*
 * Checks the listener that turns the readings of an answer cell's pad into a shown digit and a
 * verdict. The tests start a game in a temporary folder, add a board with one or two cells and
 * then set listener fields, call OnRecognize or draw through the game's input. They cover which
 * digit a cell expects, how the glyph and gesture readings compete, and what tutorial mode,
 * vibration, correction and clearing change. Readings that start from drawn strokes need game time
 * to pass before the result can be inspected.
 */
using Ploona.LessonFlow;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Ploona.Testing;
using Ploona.Tests.Speech;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Recognition;

public class GlyphRecognitionListenerTests
{
    /// <summary>
    /// Each row gives the listener type, the board field to fill, its number, the cell's index and
    /// the digit expected. The index counts from the left: 42 gives "4" at 0 and "2" at 1. The last
    /// row uses the type value 99 and expects nothing, although 42 does have a digit at index 0.
    /// </summary>
    public static TheoryData<ListenerType, string, int, int, string> Expectations => new()
    {
        { ListenerType.DEFAULT, nameof(MathOperation.currentResult), 42, 1, "2" },
        { ListenerType.DEFAULT, nameof(MathOperation.currentResult), 42, 0, "4" },
        // Outside the number (a tens cell of a one-digit answer, or past its end): nothing is expected.
        { ListenerType.DEFAULT, nameof(MathOperation.currentResult), 42, 2, "" },
        { ListenerType.DEFAULT, nameof(MathOperation.currentResult), 7, 1, "" },
        { ListenerType.DEFAULT, nameof(MathOperation.currentResult), 7, -1, "" },
        { ListenerType.ADVANCED_MULTIPLICATION_TOP, nameof(MathOperation.advancedMutiplicationLineOne), 315, 2, "5" },
        { ListenerType.ADVANCED_MULTIPLICATION_CENTER, nameof(MathOperation.advancedMutiplicationLineTwo), 86, 0, "8" },
        { ListenerType.ADVANCED_MULTIPLICATION_BOTTOM, nameof(MathOperation.currentResult), 401, 1, "0" },
        { ListenerType.DIVISION_DRAFT_LINE_ONE, nameof(MathOperation.divisionDraftLineOne), 12, 1, "2" },
        { ListenerType.DIVISION_DRAFT_LINE_TWO, nameof(MathOperation.divisionDraftLineTwo), 30, 0, "3" },
        { ListenerType.DIVISION_DRAFT_LINE_THREE, nameof(MathOperation.divisionDraftLineThree), 9, 0, "9" },
        { ListenerType.DIVISION_REMAINDER, nameof(MathOperation.divisionRemainder), 5, 0, "5" },
        { (ListenerType)99, nameof(MathOperation.currentResult), 42, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Expectations))]
    public void A_cell_expects_the_digit_at_its_place_in_its_board_number(ListenerType type, string field, int number, int index, string expected)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        var board = AnswerCellBoard.Add(1);
        // The field is set by name through reflection so that one test body serves all the board
        // numbers. Renaming a field is caught by nameof in the rows.
        typeof(MathOperation).GetField(field)!.SetValue(board, number);
        var listener = board.cells[0].Listener;
        listener.type = type;
        listener.indexPosition = index;
        Assert.Equal(expected, listener.ExpectedDigit);
    }

    [Fact]
    public void An_empty_cell_is_never_right_and_a_tutorial_cell_expects_its_tutorial_digit()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        var board = AnswerCellBoard.Add(1);
        board.currentResult = 7;
        var listener = board.cells[0].Listener;
        // Index 3 lies past the end of 7, so the expectation is empty. An empty cell must still
        // not count as right, or blank text would match a blank expectation.
        listener.indexPosition = 3;
        Assert.Equal("", listener.ExpectedDigit);
        Assert.False(listener.IsRight());

        // In tutorial mode the expected digit comes from tutorialResult, so index 3 no longer
        // matters and the board's 7 is ignored.
        GameManager.instance.inTutorial = true;
        listener.tutorialResult = "5";
        Assert.Equal("5", listener.ExpectedDigit);
        board.cells[0].txtResult.Text = "5";
        Assert.True(listener.IsRight());
    }

    /// <summary>
    /// The two rows sit on either side of the limit where the gesture reading wins over the glyph
    /// reading. At 0.71 the gesture "4One1" is shown as 4, and at 0.70 the glyph "9_A" is shown as
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(0.71f, "4")]
    [InlineData(0.70f, "9")]
    public void The_gesture_score_travels_in_invariant_digits_under_a_comma_locale(float score, string shown)
    {
        // Under pt-BR a plain conversion would write 0,71, so this fails if the score is formatted
        // or read back with the current culture.
        using var culture = new CultureScope("pt-BR");
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "pt_BR");
        var board = AnswerCellBoard.Add(1);
        game.Step();
        var listener = board.cells[0].Listener;
        listener.glyphResult = "9_A";
        // With the glyph reading already marked ready, OnRecognize can decide at once, and the
        // text is checked without running another frame.
        listener.glyphResultReady = true;
        listener.OnRecognize(new GestureResult("4One1", score, false));
        // The score is appended after an underscore in its shortest form, so 0.70 becomes "0.7".
        Assert.Equal("4One1_" + (score == 0.71f ? "0.71" : "0.7"), listener.gestureResult);
        Assert.Equal(shown, board.cells[0].txtResult.Text);
    }

    [Fact]
    public void In_a_tutorial_the_digit_is_shown_and_the_pad_cleared_but_nothing_is_judged()
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected: 3);
        // A deconstructed tuple cannot be declared with using, so this second variable takes over
        // disposal. It is disposed before dir, which means the game is closed before its folder
        // goes.
        using var _ = game;
        GameManager.instance.inTutorial = true;
        // The tutorial digit 7 differs from the board's 3, so a verdict against the board would
        // show up as a wrong answer.
        board.cells[0].Listener.tutorialResult = "7";
        game.Draw("testResult1Pad", Strokes.Seven);
        game.StepSeconds(1.5);
        var cell = board.cells[0];
        Assert.Equal("7", cell.txtResult.Text);
        // The digit stays black, where outside a tutorial it would get the right or wrong colour.
        Assert.Equal(Ploona.Engine.Maths.Color.Black, cell.txtResult.Color);
        Assert.Empty(board.checkedAnswers);
        Assert.Equal(0, board.wrongCleared);
        Assert.Equal(0, cell.Pad.GetStrokeCount());
        Assert.False(cell.Draw.HasLines);
        Assert.False(cell.Pad.IsDrawing);
    }

    /// <summary>
    /// The rows are a right digit, a wrong digit, and a right digit with vibration off. Right and
    /// wrong answers buzz alike, and in all three the board is asked to check once and to clear
    /// wrong answers once.
    /// </summary>
    [Theory]
    [InlineData(7, true, true)]
    [InlineData(3, false, true)]
    [InlineData(7, true, false)]
    public void A_verdict_colours_the_digit_and_buzzes_when_vibration_is_on(int expected, bool right, bool vibration)
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 1, expected);
        using var _ = game;
        PlayerprefsManager.instance.SetVibrationEnabled(vibration);
        game.Draw("testResult1Pad", Strokes.Seven);
        game.StepSeconds(1.5);
        var gm = GameManager.instance;
        Assert.Equal("7", board.cells[0].txtResult.Text);
        Assert.Equal(right ? gm.colorRight : gm.colorWrong, board.cells[0].txtResult.Color);
        Assert.Equal(["7"], board.checkedAnswers);
        Assert.Equal(1, board.wrongCleared);
        Assert.Equal(vibration ? [(50L, 10)] : [], game.Vibrator.Vibrations);
    }

    [Fact]
    public void A_correction_writes_the_expected_digit_into_a_wrong_or_empty_cell_of_the_layout_shown()
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 2, expected: 42);
        using var _ = game;
        board.cells[0].txtResult.Text = "4";
        board.cells[1].txtResult.Text = "9";
        // Against 42, the first cell's 4 already fits and keeps its text and black colour, while
        // the second cell's 9 is replaced by 2 in the correction colour.
        board.Correction();
        game.StepSeconds(0.7);
        Assert.Equal("42", board.Answer);
        Assert.Equal(GameManager.instance.correctionColor, board.cells[1].txtResult.Color);
        Assert.Equal(Ploona.Engine.Maths.Color.Black, board.cells[0].txtResult.Color);

        // With the layout inactive the same call must leave the emptied cell alone.
        board.layout.SetActive(false);
        board.cells[1].txtResult.Text = "";
        board.Correction();
        Assert.Equal("", board.cells[1].txtResult.Text);
    }

    [Fact]
    public void Clearing_the_pads_of_a_layout_removes_every_stroke_and_line()
    {
        using var dir = new TempDir();
        var (game, board) = AnswerCellBoard.Start(dir.Path, 2, expected: 47);
        using var _ = game;
        game.Draw("testResult1Pad", Strokes.FourInTwoStrokes[0]);
        // The first cell's open sheet would take the next strokes: close it as its reading would.
        board.cells[0].Pad.VoltarAoNormal();
        game.Draw("testResult2Pad", Strokes.Seven[0]);
        // Both cells must hold a stroke and a line first, or the checks after the clear would
        // prove nothing.
        Assert.All(board.cells, c => Assert.Equal(1, c.Pad.GetStrokeCount()));
        Assert.All(board.cells, c => Assert.True(c.Draw.HasLines));
        board.pads.Clear();
        Assert.All(board.cells, c => Assert.Equal(0, c.Pad.GetStrokeCount()));
        Assert.All(board.cells, c => Assert.False(c.Draw.HasLines));
        // The strokes had readings ahead of them. Letting a second pass shows that clearing also
        // stops those from writing a digit or asking for a check.
        game.StepSeconds(1);
        Assert.Equal("", board.Answer);
        Assert.Empty(board.checkedAnswers);
    }
}
