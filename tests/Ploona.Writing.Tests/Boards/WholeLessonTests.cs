/*
 * Plays the first addition lesson from the level list, drawing each answer into its cells, then
 * starts the game again on the same folder. The loop follows the board's questionIndex: it waits
 * for a question, writes currentResult digit by digit and waits for the index to move on. The
 * second game sees only what the first one stored, which proves that the stars and the opened
 * lesson last.
 */
using Ploona.Boards;
using Ploona.Engine.Ui;
using Ploona.Handwriting;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class WholeLessonTests
{
    private static void Write(GameDriver game, string cell, int digit) => Hand.Write(game, cell, digit);

    [Fact]
    public void The_first_lesson_played_by_hand_gives_three_stars_and_opens_the_next_for_good()
    {
        using var dir = new TempDir();
        using (var game = LessonRun.Game(dir.Path))
        {
            // Sorted by levelNumber, so index 0 is the first lesson whatever the order of the
            // children. Children without a UIQuestion are dropped.
            var buttons = game.Find("BasicAddition1").Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().OrderBy(b => b.levelNumber).ToList();
            game.Tap(buttons[0].Owner);
            var board = Addition.instance;
            Assert.Same(board, GameManager.instance.mathOperation);
            var count = buttons[0].questionList.Length;
            for (var q = 0; q < count; q++)
            {
                // Writing may start only when the right question is up, txtResult no longer takes
                // touches and the front canvas is active.
                Assert.True(game.StepUntil(() => board.questionIndex == q && !GameManager.instance.txtResult.RaycastTarget && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy, 10), $"question {q}");
                var answer = board.currentResult.ToString();
                var asked = $"{board.GetNum1()} + {board.GetNum2()}";
                // One-digit and two-digit results use different cells. For 12, '1' - '0' = 1 goes
                // to canvas2Result1 and 2 to canvas2Result2. A result of three digits would lose
                // its last one here.
                if (answer.Length == 1) Write(game, "canvas1Result", answer[0] - '0');
                else
                {
                    Write(game, "canvas2Result1", answer[0] - '0');
                    Write(game, "canvas2Result2", answer[1] - '0');
                }
                // The index also moves on after the last question, to count, so this holds for the
                // final pass too.
                Assert.True(game.StepUntil(() => board.questionIndex == q + 1, 6), $"question {q} ({asked}) was not read right: {game.TextOf("txtAnswer")}");
            }
            Assert.True(game.StepUntil(() => game.IsShown("levelSelectCanvas") && !GameManager.instance.txtResult.RaycastTarget, 12));
            Assert.Equal(3, game.Store.GetInt("BASIC_ADDITION_11"));
            Assert.Equal(2, game.Store.GetInt("BASIC_ADDITION_1_currentLevel"));
            Assert.False(buttons[1].lockIcon.ActiveSelf);
        }
        using (var again = LessonRun.Game(dir.Path))
        {
            // The buttons are looked up again because those found before belong to the game that
            // was disposed.
            var buttons = again.Find("BasicAddition1").Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().OrderBy(b => b.levelNumber).ToList();
            Assert.Equal(3, buttons[0].stars.Count(s => s.Color == buttons[0].colorOn));
            Assert.False(buttons[1].lockIcon.ActiveSelf);
            // One finished lesson opens just the next one; the third stays locked.
            Assert.True(buttons[2].lockIcon.ActiveSelf);
        }
    }
}
