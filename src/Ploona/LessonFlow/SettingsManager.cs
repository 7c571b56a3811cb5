using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Speech;

namespace Ploona.LessonFlow;

/// <summary>
/// The settings screen of the level screen: five switches, the privacy page, and the question of how
/// the child writes a division, which is also asked before the first division lesson. Every choice is
/// stored at once.
/// </summary>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    public UIQuestion? pendingLessonButton;
    public ScreenObject[] settingsScreen = Array.Empty<ScreenObject>();
    public ScreenObject[] levelScroll = Array.Empty<ScreenObject>();
    public ScreenObject[] divisionScreen = Array.Empty<ScreenObject>();
    public Label divisionScreenQuestion = null!;
    public ScreenObject soundIconOn = null!;
    public ScreenObject soundIconOff = null!;
    public ScreenObject musicIconOn = null!;
    public ScreenObject musicIconOff = null!;
    public ScreenObject voiceIconOn = null!;
    public ScreenObject voiceIconOff = null!;
    public ScreenObject vibrationIconOn = null!;
    public ScreenObject vibrationIconOff = null!;
    public ScreenObject notificationsIconOn = null!;
    public ScreenObject notificationsIconOff = null!;

    /// <summary>The example under the layout question.</summary>
    public const string DivisionExample = "\n10 ÷ 2 = 5";

    /// <summary>Division layouts as stored: 1 the US way, 2 the Brazilian way.</summary>
    public const int LayoutUs = 1;
    public const int LayoutBr = 2;

    private static PlayerprefsManager Prefs => PlayerprefsManager.instance;
    private static SoundManager Sounds => SoundManager.instance;

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        var prefs = Prefs;
        ShowIcons(soundIconOn, soundIconOff, prefs.GetSoundEnabled());
        ShowIcons(musicIconOn, musicIconOff, prefs.GetMusicEnabled());
        ShowIcons(voiceIconOn, voiceIconOff, prefs.GetVoiceEnabled());
        ShowIcons(vibrationIconOn, vibrationIconOff, prefs.GetVibrationEnabled());
        ShowIcons(notificationsIconOn, notificationsIconOff, prefs.GetNotificationsEnabled());
    }

    private static void ShowIcons(ScreenObject on, ScreenObject off, bool isOn)
    {
        on.SetActive(isOn);
        off.SetActive(!isOn);
    }

    private static void ShowAll(ScreenObject[] objects, bool shown)
    {
        foreach (var o in objects) o.SetActive(shown);
    }

    private void LevelListScale(Vector3 scale)
    {
        foreach (var o in levelScroll) o.LocalScale = scale;
    }

    private void SetQuestionText() =>
        divisionScreenQuestion.Text = Texts.instance.GetTextNormal(TextKey.DIVISION_SETUP_QUESTION) + DivisionExample;

    // ------------------------------------------------------------ opening and closing
    public void SettingsButton_Click()
    {
        Sounds.PlaySelectSound();
        pendingLessonButton = null;
        SetQuestionText();
        ShowAll(settingsScreen, true);
        LevelListScale(new Vector3(0, 1, 1));
    }

    public void CloseSettings_Click()
    {
        Sounds.PlaySelectSound();
        ShowAll(settingsScreen, false);
        LevelListScale(Vector3.One);
    }

    // ------------------------------------------------------------ switches
    public void SoundSettings_Click()
    {
        var on = !Prefs.GetSoundEnabled();
        ShowIcons(soundIconOn, soundIconOff, on);
        Prefs.SetSoundEnabled(on);
        // After storing: the click is heard when sound comes on, not when it goes off.
        Sounds.PlayClickSound();
    }

    public void MusicSettings_Click()
    {
        Sounds.PlayClickSound();
        // The music keeps playing; only its volume follows the switch, so it comes back at once.
        if (Prefs.GetMusicEnabled())
        {
            ShowIcons(musicIconOn, musicIconOff, false);
            Prefs.SetMusicEnabled(false);
            Sounds.music.Volume = 0;
        }
        else
        {
            Sounds.music.Volume = SoundManager.MusicVolume;
            ShowIcons(musicIconOn, musicIconOff, true);
            Prefs.SetMusicEnabled(true);
        }
    }

    /// <summary>Speech reads the stored value before every utterance.</summary>
    public void VoiceSettings_Click() => Flip(voiceIconOn, voiceIconOff, Prefs.GetVoiceEnabled, Prefs.SetVoiceEnabled);

    /// <summary>The answer cells read the stored value before each vibration.</summary>
    public void VibrationSettings_Click() => Flip(vibrationIconOn, vibrationIconOff, Prefs.GetVibrationEnabled, Prefs.SetVibrationEnabled);

    /// <summary>The reminders read the stored value when the game goes to the background.</summary>
    public void NotificationsSettings_Click() => Flip(notificationsIconOn, notificationsIconOff, Prefs.GetNotificationsEnabled, Prefs.SetNotificationsEnabled);

    private static void Flip(ScreenObject on, ScreenObject off, Func<bool> get, Action<bool> set)
    {
        Sounds.PlayClickSound();
        var now = !get();
        ShowIcons(on, off, now);
        set(now);
    }

    // ------------------------------------------------------------ privacy
    public void PrivacyPolicySettings_Click()
    {
        var links = World?.Services.Links;
        if (links == null)
        {
            PlatformServices.Missing("Opening links");
            return;
        }
        if (!links.Open(GameLinks.PrivacyPolicyAddress)) DevLog.Write($"Nothing could open {GameLinks.PrivacyPolicyAddress}");
    }

    // ------------------------------------------------------------ division layout
    public void DivisionSettings_Click()
    {
        Sounds.PlayClickSound();
        ShowAll(divisionScreen, true);
        ShowAll(settingsScreen, false);
    }

    /// <summary>A division lesson was opened before any layout was chosen: ask, then open it.</summary>
    public void DivisionSettingsFromGameplay(UIQuestion button)
    {
        pendingLessonButton = button;
        SetQuestionText();
        LevelListScale(new Vector3(0, 1, 1));
        ShowAll(divisionScreen, true);
        ShowAll(settingsScreen, false);
    }

    public void DivisionBRSettings_Click() => ChooseLayout(LayoutBr);

    public void DivisionUSASettings_Click() => ChooseLayout(LayoutUs);

    private void ChooseLayout(int layout)
    {
        Sounds.PlaySelectSound();
        Prefs.SetDivisionType(layout);
        ShowAll(divisionScreen, false);
        if (pendingLessonButton == null)
        {
            ShowAll(settingsScreen, true);
            return;
        }
        LevelListScale(Vector3.One);
        pendingLessonButton.Button_Click();
    }
}
