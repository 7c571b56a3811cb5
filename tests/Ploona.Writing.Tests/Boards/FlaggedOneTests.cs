using Ploona.Boards;
using Ploona.Handwriting;
using Ploona.LessonFlow;
using Ploona.Recognition;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Boards;

public class FlaggedOneTests
{
    /// <summary>A 1 with a flag, written in one stroke: it looks much like a 7, and the three readers often disagree.</summary>
    private static (float, float)[][] FlaggedOne(int seed) =>
        DigitStrokes.Generate(1, DigitStyle.OneFlag, new Random(seed), GeneratorOptions.Default)
            .Select(s => s.Select(p => (0.15f + 0.7f * p.X, 1 - (0.1f + 0.8f * p.Y))).ToArray())
            .ToArray();

    [Theory]
    [InlineData(1, 0, "1")] // the cell expects 1
    [InlineData(3, 4, "7")] // the cell expects 7
    public void A_flagged_one_is_settled_by_the_second_stage_rules(int num1, int num2, string expected)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = Addition.instance;
        GameManager.instance.mathOperation = board;
        GameManager.instance.CreateQuestions(new[] { new Question(num1, num2), new Question(1, 1) }, "BASIC_ADDITION_1", 1, "Basic Addition 1");
        Assert.True(game.StepUntil(() => board.currentResult == num1 + num2 && !GameManager.instance.txtResult.RaycastTarget, 8));
        var listener = board.canvas1Listener;
        var traces = new List<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            listener.LimpaLines();
            board.canvas1Result.Text = "";
            game.Draw("canvas1ResultPad", FlaggedOne(seed));
            game.StepSeconds(0.7);
            traces.Add(board.canvas1Result.Text);
            if (board.questionIndex != 0) break; // read right: the lesson moved on
        }
        // A flagged one is never read as anything but 1 or 7; where the cell expects 1 it is read so at
        // once, and where it expects 7 the rules lean that way for some of the drawings.
        Assert.All(traces, t => Assert.Contains(t, new[] { "", "1", "7" }));
        if (expected == "1") Assert.Equal("1", traces[0]);
        else Assert.Contains("7", traces);
    }
}
