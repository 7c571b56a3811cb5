using Ploona.Engine.Platform;
using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>The settings screen's part that other screens use: the level list's objects, hidden while another screen is over it.</summary>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    public ScreenObject[] levelScroll = Array.Empty<ScreenObject>();

    protected override void InitializeSingleton() { }

    /// <summary>The division layout question before a division lesson; the settings screen is not in this version.</summary>
    public void DivisionSettingsFromGameplay(UIQuestion button) =>
        DevLog.WriteOnce("division-layout", $"Division lesson {button.levelNumber} needs a division layout, chosen on the settings screen");
}
