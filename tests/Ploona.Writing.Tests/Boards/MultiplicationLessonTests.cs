/*
 * Plays the whole first multiplication lesson with handwritten digits and checks the score, the
 * unlocked second level and the stored reminder text. Each turn waits for its question to be
 * ready, writes the product into one or two cells and waits for questionIndex to advance. The
 * fourth question is answered wrongly, so that turn also goes through the two continue buttons of
 * the correction before the lesson moves on.
 */
using Ploona.Testing;
using Ploona.Boards;
using Ploona.LessonFlow;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class MultiplicationLessonTests
{
    [Fact]
    public void The_two_times_table_played_by_hand_with_one_slip_counts_nine_right_and_opens_lesson_two()
    {
        using var dir = new TempDir();
        var (game, buttons) = BoardRun.OpenAt(dir.Path, "BasicMultiplication1");
        using var _ = game;
        game.Tap(buttons[0].Owner);
        var board = SimpleMultiplication.instance;
        Assert.Same(board, GameManager.instance.mathOperation);
        var count = buttons[0].questionList.Length;
        Assert.Equal(10, count);
        for (var q = 0; q < count; q++)
        {
            Assert.True(game.StepUntil(() => board.questionIndex == q && !GameManager.instance.txtResult.RaycastTarget && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy, 12), $"question {q}");
            // The questions run in order from 1 × 2 to 10 × 2, so index 3 is 4 × 2 = 8 and index 9
            // is 20.
            Assert.Equal((q + 1) * 2, board.currentResult);
            var answer = board.currentResult.ToString();
            var asked = $"{board.GetNum1()} x 2";
            // The limits below are generous: the digit network's reading may come late on a busy machine.
            // The child slips on 4 × 2 and writes 3.
            if (q == 3) answer = "3";
            // The cells follow the length of what is written. Products up to 8 use the single
            // cell, and from 5 × 2 = 10 on the tens go left and the units right. The slip also has
            // one digit, so it lands in the cell the board is showing.
            if (answer.Length == 1) BoardRun.Write(game, "canvas1Result", answer[0] - '0');
            else
            {
                BoardRun.Write(game, "canvas2Result1", answer[0] - '0');
                BoardRun.Write(game, "canvas2Result2", answer[1] - '0');
            }
            if (q == 3)
            {
                Assert.True(game.StepUntil(() => game.IsShown("continueButton"), 30), "no continue after the slip");
                Assert.Equal("3", board.canvas1Result.Text);
                game.Tap("continueButton");
                Assert.True(game.StepUntil(() => game.IsShown("continueButtonStep2"), 30));
                Assert.Equal("8", board.canvas1Result.Text);
                Assert.Contains("8", game.Spoken);
                game.Tap("continueButtonStep2");
            }
            // After the last question the index is expected to reach 10, one past the final
            // question, so it must not be used to look up a question at that point.
            Assert.True(game.StepUntil(() => board.questionIndex == q + 1, 30), $"question {q} ({asked}) was not read right: {game.TextOf("txtAnswer")}");
        }
        Assert.True(game.StepUntil(() => game.IsShown("levelSelectCanvas") && !GameManager.instance.txtResult.RaycastTarget, 12));
        Assert.Equal(9, board.score);
        Assert.Equal(2, game.Store.GetInt("BASIC_MULTIPLICATION_1_currentLevel"));
        Assert.False(buttons[1].lockIcon.ActiveSelf);
        // The key carries the zero-based index 9, the tenth question, which was answered right; a
        // stored message is therefore not limited to slips.
        Assert.Equal("10 X 2 = ❓", game.Store.GetString("NotificationMessage_9"));
    }
}
