using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Testing.Fakes;

namespace Ploona.Tests.Support;

/// <summary>Plays lessons on the test board as a child would: waits for questions, writes answers, presses continue.</summary>
public static class LessonRun
{
    /// <summary>Starts the game, its placement test taken, and waits until the title has given way.</summary>
    public static GameDriver Game(string dir, string locale = "en_US")
    {
        GameDriver.MarkPlacementTestDone(dir);
        return Settled(GameDriver.Start(dir, locale));
    }

    /// <summary>Starts the game, its placement test taken, on a clock of the test's own and waits until the title has given way.</summary>
    public static GameDriver Game(string dir, ManualClock clock)
    {
        GameDriver.MarkPlacementTestDone(dir);
        return Settled(GameDriver.Start(dir, "en_US", clock));
    }

    private static GameDriver Settled(GameDriver game)
    {
        game.StepUntil(() => !game.IsShown("titleScreen"), 10);
        return game;
    }

    public static Question[] Questions(int count) =>
        Enumerable.Range(0, count).Select(i => new Question(i % 5 + 1, 2)).ToArray();

    /// <summary>Hands a lesson to the controller and waits until its first question is on the board.</summary>
    public static TestBoard Start(GameDriver game, Question[] questions, string className = "BASIC_ADDITION_1", int level = 1, string title = "Basic Addition 1")
    {
        var board = TestBoard.Add();
        GameManager.instance.CreateQuestions(questions, className, level, title);
        if (!game.StepUntil(() => board.layout.ActiveSelf, 6)) throw new InvalidOperationException("the first question never came");
        return board;
    }

    /// <summary>Waits until the board shows question <paramref name="index"/> (or the lesson has ended) and input is free.</summary>
    public static void WaitForQuestion(GameDriver game, TestBoard board, int index)
    {
        if (!game.StepUntil(() => (board.questionIndex == index && board.layout.ActiveSelf || board.questionIndex >= board.GetCount()) && !GameManager.instance.txtResult.RaycastTarget, 15))
            throw new InvalidOperationException($"question {index} never came");
    }

    /// <summary>Answers the current question right, or wrong and then through both continue buttons.</summary>
    public static void Answer(GameDriver game, TestBoard board, bool right)
    {
        var index = board.questionIndex;
        if (right)
        {
            board.Write(board.currentResult.ToString());
        }
        else
        {
            board.Write((board.currentResult + 1).ToString());
            game.Step();
            game.Tap("continueButton");
            game.Tap("continueButtonStep2");
        }
        WaitForQuestion(game, board, index + 1);
    }

    /// <summary>Plays a whole lesson with the first <paramref name="right"/> answers right, and waits for the level list.</summary>
    public static void Play(GameDriver game, TestBoard board, int right)
    {
        for (var i = 0; i < board.GetCount(); i++) Answer(game, board, i < right);
        if (!game.StepUntil(() => game.IsShown("levelSelectCanvas") && !GameManager.instance.txtResult.RaycastTarget, 15))
            throw new InvalidOperationException("never came back to the level list");
    }
}
