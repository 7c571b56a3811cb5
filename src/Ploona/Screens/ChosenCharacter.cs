/*
 * Polls the current choice on enable and on every update, so a changed choice shows without any
 * notification.
 */
using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Screens;

/// <summary>Shows, of the four characters under it, the one the child chose.</summary>
public sealed class ChosenCharacter : Behaviour
{
    public ScreenObject[] characters = Array.Empty<ScreenObject>();

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var prefs = PlayerprefsManager.instance;
        // With no characters the upper bound below would be -1, and Math.Clamp throws when it is
        // under 0.
        if (prefs == null || characters.Length == 0) return;
        // With four characters, a choice of 7 shows index 3 and -1 shows 0.
        var chosen = Math.Clamp(prefs.GetCurrentCharacter(), 0, characters.Length - 1);
        for (var i = 0; i < characters.Length; i++)
            if (characters[i].ActiveSelf != (i == chosen)) characters[i].SetActive(i == chosen);
    }
}
