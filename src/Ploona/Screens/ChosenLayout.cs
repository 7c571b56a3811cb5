using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Screens;

/// <summary>Marks the division layout the child chose (US first, BR second); none before the first choice.</summary>
public sealed class ChosenLayout : Behaviour
{
    public ScreenObject[] marks = Array.Empty<ScreenObject>();

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var prefs = PlayerprefsManager.instance;
        if (prefs == null) return;
        var chosen = prefs.GetDivisionType() switch
        {
            SettingsManager.LayoutUs => 0,
            SettingsManager.LayoutBr => 1,
            _ => -1,
        };
        for (var i = 0; i < marks.Length; i++)
            if (marks[i].ActiveSelf != (i == chosen)) marks[i].SetActive(i == chosen);
    }
}
