using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;
using Ploona.Screens;
using Ploona.Testing;

namespace Ploona.Tests.Recognition;

/// <summary>
/// A test board of real answer cells built by <see cref="AnswerCell"/> under the lesson screen's board parent.
/// It only records the checks the cells ask for, so a test can set the expected number and draw again and again.
/// </summary>
public sealed class AnswerCellBoard : MathOperation
{
    public ScreenObject layout = null!;
    public AnswerCellParts[] cells = [];
    public AnswerPads pads = null!;
    public int wrongCleared;
    public readonly List<string> checkedAnswers = new();

    /// <summary>The cell names are "testResult1", "testResult2", … (pads "testResult1Pad", …).</summary>
    public static AnswerCellBoard Add(int cellCount)
    {
        var gm = GameManager.instance;
        var layout = new ScreenObject("cellLayout", gm.operationsParent).Stretch();
        layout.AddComponent(new Layer { SortingOrder = 9 });
        var cells = Enumerable.Range(0, cellCount)
            .Select(i => AnswerCell.Build(layout, $"testResult{i + 1}", -100 + 200 * i, 100, indexPosition: i, listenerName: $"testListener{i + 1}"))
            .ToArray();
        var board = new ScreenObject("cellBoard", gm.operationsParent).AddComponent(new AnswerCellBoard { layout = layout, cells = cells });
        board.pads = AnswerPads.For(layout, cells);
        layout.SetActive(false);
        gm.mathOperation = board;
        return board;
    }

    /// <summary>A game past its title and character choice, showing this board with <paramref name="expected"/> to write.</summary>
    public static (GameDriver Game, AnswerCellBoard Board) Start(string dir, int cellCount, int expected, string locale = "en_US")
    {
        GameDriver.MarkPlacementTestDone(dir);
        var game = GameDriver.Start(dir, locale);
        game.StepUntil(() => !game.IsShown("titleScreen"), 15);
        var board = Add(cellCount);
        GameManager.instance.CreateQuestions([new Question(expected, 0)], "BASIC_ADDITION_1", 1, "Basic Addition 1");
        if (!game.StepUntil(() => board.layout.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget, 10))
            throw new InvalidOperationException("the board never came");
        game.StepSeconds(0.5);
        return (game, board);
    }

    /// <summary>What the cells show, left to right.</summary>
    public string Answer => string.Concat(cells.Select(c => c.txtResult.Text));

    public int Checks => checkedAnswers.Count;

    public override void UpdateData() { }

    public override void ClearWrongResults()
    {
        wrongCleared++;
        inWrong = false;
    }

    public override void EnableCanvasPostMatch() { }

    public override void CheckButton_Click() => checkedAnswers.Add(Answer);

    public override void ContinueButton_Click() { }

    public override void Wrong() { }

    public override void Correct() { }

    public override void CreateQuestion()
    {
        currentResult = GetNum1() + GetNum2();
        foreach (var c in cells) c.txtResult.Text = "";
        layout.SetActive(true);
    }

    public override void DisableAllCanvas() => layout.SetActive(false);

    public override void Correction()
    {
        foreach (var c in cells) c.Listener.Correction();
    }
}
