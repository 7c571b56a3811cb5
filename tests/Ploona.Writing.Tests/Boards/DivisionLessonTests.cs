/*
 * Plays long-division lessons through the running game, with taps and handwritten digits, and
 * checks what the board, the screen and the store hold afterwards. BoardRun opens the level list
 * on a temporary folder, a tap on the first level button starts the lesson, and the boards are
 * then read through their static instances. The stored divionType decides the path: with 2 already
 * saved the lesson goes straight to the br board, without it the layout question comes first.
 */
using Ploona.Testing;
using Ploona.Boards;
using Ploona.LessonFlow;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class DivisionLessonTests
{
    [Fact]
    public void A_first_division_lesson_written_by_hand_on_the_br_board_with_one_slip()
    {
        using var dir = new TempDir();
        // This run must be disposed before the next one opens, because the setting reaches the
        // second game only through the folder they share.
        using (var first = LessonRun.Game(dir.Path))
            first.Store.SetInt("divionType", 2);
        var (game, buttons) = BoardRun.OpenAt(dir.Path, "BasicDivision1");
        using var _ = game;
        game.Tap(buttons[0].Owner);
        var board = SimpleDivision.br_Instance;
        Assert.Same(board, GameManager.instance.mathOperation);
        var count = buttons[0].questionList.Length;
        for (var q = 0; q < count; q++)
        {
            Assert.True(game.StepUntil(() => board.questionIndex == q && !GameManager.instance.txtResult.RaycastTarget && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy, 12), $"question {q}");
            var asked = $"{board.GetNum1()} ÷ {board.GetNum2()}";
            var quotient = board.currentResult;
            // The child slips on the third question (26 ÷ 4) and writes 5 for the quotient.
            if (q == 2) quotient = 5;
            // Both digits are read by index, so the first draft line must have two: 26 ÷ 4 gives 6
            // × 4 = 24, written as 2 and 4. A one-digit line would throw here.
            var line = board.divisionDraftLineOne.ToString();
            BoardRun.Write(game, "resultadoA", quotient);
            BoardRun.Write(game, "l1_n1_Result", line[0] - '0');
            BoardRun.Write(game, "l1_n2_Result", line[1] - '0');
            BoardRun.Write(game, "resto", board.divisionRemainder);
            if (q == 2)
            {
                Assert.True(game.StepUntil(() => game.IsShown("continueButton"), 30), "no continue after the slip");
                // Only the quotient was changed; the remainder is still the right 26 - 24 = 2, so
                // a single wrong cell is enough to bring up the correction.
                Assert.Equal("ANSWER: 5 REMAINDER: 2", game.TextOf("txtAnswer"));
                game.Tap("continueButton");
                Assert.True(game.StepUntil(() => game.IsShown("continueButtonStep2"), 30));
                Assert.Equal("6", board.resultadoA.Text);
                game.Tap("continueButtonStep2");
            }
            Assert.True(game.StepUntil(() => board.questionIndex == q + 1, 30), $"question {q} ({asked}) was not read right: {game.TextOf("txtAnswer")}");
        }
        Assert.True(game.StepUntil(() => game.IsShown("levelSelectCanvas") && !GameManager.instance.txtResult.RaycastTarget, 12));
        Assert.Equal(count - 1, board.score);
        Assert.Equal(2, game.Store.GetInt("BASIC_DIVISION_1_currentLevel"));
        // The key ends in the zero-based index of the question, so 2 belongs to the third one,
        // where the slip was made.
        Assert.Equal("26 ÷ 4 = ❓", game.Store.GetString("NotificationMessage_2"));
    }

    [Fact]
    public void Without_a_chosen_layout_the_question_comes_first_and_the_lesson_opens_on_the_chosen_board()
    {
        using var dir = new TempDir();
        var (game, buttons) = BoardRun.OpenAt(dir.Path, "AdvancedDivision1");
        using var _ = game;
        game.Tap(buttons[0].Owner);
        game.StepSeconds(1);
        // Until a layout is picked there is no current board, so nothing may read mathOperation
        // before the tap below.
        Assert.Null(GameManager.instance.mathOperation);
        Assert.True(game.IsShown("divisionBrSettings"));
        game.Tap("divisionBrSettings");
        Assert.Equal(2, game.Store.GetInt("divionType"));
        var board = AdvancedDivision.br_Instance;
        Assert.Same(board, GameManager.instance.mathOperation);
        Assert.Equal(-30f, GameManager.instance.yInputOffset);
        Assert.True(game.StepUntil(() => board.canvas2.Owner.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget, 8));
        Assert.Equal(94, board.currentResult);   // 282 ÷ 3
        Assert.False(AdvancedDivision.us_Instance.canvas2.Owner.ActiveSelf);
    }
}
