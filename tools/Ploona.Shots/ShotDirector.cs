using System.Collections;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.LessonFlow;
using Ploona.Testing;

namespace Ploona.Shots;

/// <summary>Drives the game as a child would and saves a picture of every screen on the way.</summary>
internal sealed class ShotDirector : Behaviour
{
    public string OutDir { get; init; } = "";
    public Action Done { get; init; } = () => { };

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        yield return new WaitSeconds(1.5);
        yield return Shot("01-title");
        while (Owner.Runtime!.FindByName("titleScreen")!.ActiveInHierarchy) yield return null;
        yield return new WaitSeconds(0.8);
        var select = CharacterSelectUI.instance!;
        if (select.characterSelectParent.ActiveInHierarchy)
        {
            yield return Shot("02-characters");
            select.NextCharacter_Click();
            yield return new WaitSeconds(0.6);
            yield return Shot("02-characters-next");
            select.SelectCharacter();
            yield return new WaitSeconds(0.5);
        }
        yield return Shot("02-level-list");

        var gm = GameManager.instance;
        var board = TestBoard.Add();
        gm.CreateQuestions(new[] { new Question(4, 3), new Question(7, 5), new Question(6, 2) }, "BASIC_ADDITION_1", 1, "Basic Addition 1");
        yield return new WaitSeconds(1.4);
        yield return Shot("03-lesson-card");
        yield return Ready(board, 0);
        yield return new WaitSeconds(0.6);
        yield return Shot("04-lesson");

        board.Write("8");
        yield return new WaitSeconds(0.6);
        yield return Shot("05-wrong-answer");
        gm.ContinueButton_Click();
        yield return new WaitSeconds(0.9);
        yield return Shot("06-correction");
        gm.ContinueButtonStep2_Click();
        yield return Ready(board, 1);

        board.Write(board.currentResult.ToString());
        yield return new WaitSeconds(0.35);
        yield return Shot("07-praise");
        yield return Ready(board, 2);

        gm.PauseButton_Click();
        yield return new WaitSeconds(0.7);
        yield return Shot("08-pause");
        gm.UnpauseButton_Click();
        yield return new WaitSeconds(0.3);

        board.Write(board.currentResult.ToString());
        while (!gm.canvasPostMatch.Owner.ActiveInHierarchy) yield return null;
        yield return new WaitSeconds(2.4);
        yield return Shot("09-star-show");
        yield return new WaitSeconds(4);
        yield return Shot("10-back-home");
        Done();
    }

    private static IEnumerator Ready(TestBoard board, int question)
    {
        while (board.questionIndex != question || !board.layout.ActiveInHierarchy || GameManager.instance.txtResult.RaycastTarget)
            yield return null;
    }

    private IEnumerator Shot(string name)
    {
        var capture = Owner.Runtime!.Services.Capture;
        if (capture == null) yield break;
        var saved = false;
        var path = Path.Combine(OutDir, name + ".png");
        capture.CaptureNextFrame((rgb, w, h) => saved = capture.WritePng(rgb, w, h, path));
        var giveUp = GameTime.Time + 2;
        while (!saved && GameTime.Time < giveUp) yield return null;
        DevLog.Write(saved ? $"saved {path}" : $"could not save {path}");
    }
}
