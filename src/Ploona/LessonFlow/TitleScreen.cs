using System.Collections;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Services;

namespace Ploona.LessonFlow;

/// <summary>The title: stays while the layouts are fitted (at least three seconds), then gives way to the level list.</summary>
public sealed class TitleScreen : Behaviour
{
    public ScreenObject particles = null!;
    public ScreenObject titleScreen = null!;

    protected override void Start()
    {
        var prefs = PlayerprefsManager.instance;
        var firstTime = prefs.GetFirstTime();
        if (firstTime) prefs.SetFirstTime(false);
        StartRoutine(Sequence(firstTime));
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
        // The first start lets the child pick a character before the level list.
        if (firstTime) CharacterSelectUI.instance?.OpenCharacterSelectScreen();
    }
}
