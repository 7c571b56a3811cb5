using Ploona.Handwriting;
using Ploona.LessonFlow;
using Ploona.Testing;

namespace Ploona.Tests.Boards;

/// <summary>Puts questions on a real board and answers them as the listeners would.</summary>
internal static class BoardRun
{
    /// <summary>Starts a lesson of the given questions on a board and waits until the first is on screen and input is free.</summary>
    public static void Ask(GameDriver game, MathOperation board, params (int num1, int num2)[] questions)
    {
        GameManager.instance.mathOperation = board;
        GameManager.instance.CreateQuestions(questions.Select(q => new Question(q.num1, q.num2)).ToArray(), "BASIC_MULTIPLICATION_1", 1, "Basic Multiplication 1");
        if (!game.StepUntil(() => board.questionIndex == 0 && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget, 8))
            throw new InvalidOperationException("the first question never came");
    }

    /// <summary>
    /// Starts the game with the level list at a group, as it opens after a lesson of that group was played,
    /// and returns the group's lesson buttons in order.
    /// </summary>
    public static (GameDriver game, List<UIQuestion> buttons) OpenAt(string dir, string group)
    {
        using (var first = Ploona.Tests.Support.LessonRun.Game(dir))
            first.Store.SetFloat("levelSelectPosition", first.Find(group).LocalPosition.Y);
        var game = Ploona.Tests.Support.LessonRun.Game(dir);
        var buttons = game.Find(group).Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().OrderBy(b => b.levelNumber).ToList();
        return (game, buttons);
    }

    /// <summary>Writes a digit in plain handwriting into the pad of a cell.</summary>
    public static void Write(GameDriver game, string cell, int digit)
    {
        var style = DigitStyles.OneStrokeFor(digit).FirstOrDefault(DigitStyles.For(digit)[0]);
        var strokes = DigitStrokes.Generate(digit, style, new Random(digit), GeneratorOptions.Clean)
            .Select(s => s.Select(p => (0.15f + 0.7f * p.X, 1 - (0.1f + 0.8f * p.Y))).ToArray())
            .ToArray();
        game.Draw(cell + "Pad", strokes);
        game.StepSeconds(0.6); // the gesture reading comes after a short pause
    }

    /// <summary>Presses continue after a wrong answer and waits for the correction to settle.</summary>
    public static void ContinueToCorrection(GameDriver game)
    {
        game.Step();
        if (!game.IsShown("continueButton")) throw new InvalidOperationException("no continue button after the wrong answer");
        game.Tap("continueButton");
        game.StepSeconds(0.8);
    }
}
