using System.Collections;
using Ploona.Boards;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Services;

namespace Ploona.LessonFlow;

/// <summary>The title: stays while the layouts are fitted (at least three seconds), then gives way to the placement test on the first start, or to the level list.</summary>
public sealed class TitleScreen : Behaviour
{
    public ScreenObject particles = null!;
    public ScreenObject titleScreen = null!;

    protected override void Start()
    {
        // The flag is cleared when the placement test has been left, so a test broken off is taken again.
        StartRoutine(Sequence(PlayerprefsManager.instance.GetFirstTime()));
    }

    private IEnumerator Sequence(bool firstTime)
    {
        yield return new WaitSeconds(1);
        if (TakeScreenshots.instance != null) TakeScreenshots.instance.takeShot = true;
        yield return new WaitSeconds(2);
        while (!AjustScreenSize.instance.GetFinished()) yield return null;
        if (TakeScreenshots.instance != null) TakeScreenshots.instance.Enabled = false;
        titleScreen.SetActive(false);
        particles.SetActive(true);
        var test = SkillTest.instance;
        if (test == null) yield break;
        if (firstTime)
        {
            test.skillTestParent.SetActive(true);
            test.StartSkillTest();
        }
        else
        {
            test.Enabled = false;
        }
    }
}
