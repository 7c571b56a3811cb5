using System.Globalization;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.LessonFlow;

/// <summary>
/// The base of every exercise board. The lesson controller and a board talk only through these
/// operations: the controller hands the questions over, drives the board each frame and moves it on;
/// the board shows a question, judges the written answer and reports back.
/// </summary>
public abstract class MathOperation : Behaviour
{
    public int currentResult = -1;
    public int score;
    public int questionIndex;
    public bool inWrong;
    public int advancedMutiplicationLineOne = -1;
    public int advancedMutiplicationLineTwo = -1;
    public int divisionDraftLineOne = -1;
    public int divisionDraftLineTwo = -1;
    public int divisionDraftLineThree = -1;
    public int divisionRemainder = -1;
    public Question[] questions = null!;

    // The question already judged right: cells completed in the same instant each ask for a check,
    // and a question must count once.
    private int rightVerdictAt = -1;

    public abstract void UpdateData();
    public abstract void ClearWrongResults();
    public abstract void EnableCanvasPostMatch();
    public abstract void CheckButton_Click();
    public abstract void ContinueButton_Click();
    public abstract void Wrong();
    public abstract void Correct();
    public abstract void CreateQuestion();
    public abstract void DisableAllCanvas();
    public abstract void Correction();

    public int GetNum1() => questions[questionIndex].num1;
    public int GetNum2() => questions[questionIndex].num2;
    public int GetCount() => questions.Length;

    /// <summary>Starts the lesson at the controller's question index (the controller sets it first).</summary>
    public void CreateQuestions(Question[] questionArray, string className, int level)
    {
        var gm = GameManager.instance;
        gm.className = className;
        gm.currentLevel = level;
        gm.questionList = questionArray;
        questions = questionArray;
        score = 0;
        rightVerdictAt = -1;
        CreateQuestion();
    }

    /// <summary>The verdict after a check: <see cref="Correct"/> once per question, or <see cref="Wrong"/>.</summary>
    protected void Verdict(bool right)
    {
        if (!right)
        {
            Wrong();
            return;
        }
        if (rightVerdictAt == questionIndex) return;
        rightVerdictAt = questionIndex;
        Correct();
    }

    /// <summary>
    /// Empties and hides a cell that shows anything but the expected digit at its position.
    /// A position outside the expected number leaves the cell alone.
    /// </summary>
    public void ClearNumber(Label label, int position)
    {
        if (!label.Owner.ActiveInHierarchy) return;
        var expected = currentResult.ToString(CultureInfo.InvariantCulture);
        if (position < 0 || position >= expected.Length) return;
        if (label.Text == expected[position].ToString()) return;
        label.Owner.SetActive(false);
        label.Text = "";
    }
}
