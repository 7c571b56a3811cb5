using Ploona.Boards;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;

namespace Ploona.Tests.Boards;

/// <summary>Takes the placement test of a first start as a child would: picks a character, follows the guide, writes the answers.</summary>
internal static class PlacementRun
{
    /// <summary>The digits each step expects, left to right.</summary>
    public static string Right(int step) => string.Concat(SkillTestStep.Of(step)!.expected);

    /// <summary>Starts a first start and waits for the character selection of the test.</summary>
    public static GameDriver FirstStart(string dir)
    {
        var game = GameDriver.Start(dir);
        if (!game.StepUntil(() => game.IsShown("characterSelectParent"), 10)) throw new InvalidOperationException("no character selection on the first start");
        return game;
    }

    /// <summary>Waits until the guide's OK can be pressed, and presses it.</summary>
    public static void PressOk(GameDriver game)
    {
        if (!game.StepUntil(() => game.IsShown("okButtonEnabled") && !GameManager.instance.txtResult.RaycastTarget, 8)) throw new InvalidOperationException("OK never became usable");
        game.Tap("okButtonEnabled");
    }

    /// <summary>From the character selection through the guide's three texts and the practice pad to step 1.</summary>
    public static void ThroughGuide(GameDriver game)
    {
        game.Tap("selectCharacter");
        PressOk(game);
        PressOk(game);
        if (!game.StepUntil(() => game.IsShown("numbers"), 3)) throw new InvalidOperationException("no practice pad");
        game.StepSeconds(0.6);
        Hand.Write(game, "tutorialNumber1", 1);
        Hand.Write(game, "tutorialNumber2", 7);
        Hand.Write(game, "tutorialNumber3", 9);
        PressOk(game);
        PressOk(game);
        WaitForStep(game, 1);
    }

    /// <summary>Waits until a step's layer is on screen, the fade is over and the praise has gone.</summary>
    public static void WaitForStep(GameDriver game, int step)
    {
        var gm = GameManager.instance;
        if (!game.StepUntil(() => SkillTest.instance.progressText.Text.StartsWith(step + " ", StringComparison.Ordinal)
                && !gm.txtResult.RaycastTarget && !gm.feedbackBackground.Owner.ActiveInHierarchy && gm.txtResult.Color.a == 0, 8))
            throw new InvalidOperationException($"step {step} never came");
    }

    /// <summary>Writes the digits into the shown layer's cells, left to right, and presses its check.</summary>
    public static SkillTestLayer Answer(GameDriver game, int step, string digits)
    {
        var layer = SkillTest.instance.layers.Single(l => l.step == step && l.canvas.ActiveSelf);
        for (var i = 0; i < layer.results.Length; i++) Hand.Write(game, layer.results[i].Owner.Name, digits[i] - '0');
        var written = string.Concat(layer.results.Select(r => r.Text));
        if (written != digits) throw new InvalidOperationException($"step {step}: wrote {digits}, read {written}");
        if (!game.StepUntil(() => layer.check.ActiveInHierarchy, 3)) throw new InvalidOperationException($"step {step}: no check after writing");
        game.Tap(layer.check);
        return layer;
    }

    /// <summary>Answers steps 1 to <paramref name="last"/> right, choosing a division layout after step 12.</summary>
    public static void RightUpTo(GameDriver game, int last, string layout = "divisionUsTest")
    {
        for (var step = 1; step <= last; step++)
        {
            WaitForStep(game, step);
            Answer(game, step, Right(step));
            if (step == 12 && last > 12)
            {
                if (!game.StepUntil(() => game.IsShown("divisionSettingsCanvas") && !GameManager.instance.txtResult.RaycastTarget, 4)) throw new InvalidOperationException("no division choice");
                game.Tap(layout);
            }
        }
    }

    /// <summary>Waits for the guide's last text and presses OK, which leaves for the level list.</summary>
    public static void Leave(GameDriver game)
    {
        if (!game.StepUntil(() => game.IsShown("tutorialText3"), 4)) throw new InvalidOperationException("the test did not end");
        PressOk(game);
        if (!game.StepUntil(() => !game.IsShown("skillTestParent") && !GameManager.instance.txtResult.RaycastTarget, 4)) throw new InvalidOperationException("the guide did not leave");
    }
}
