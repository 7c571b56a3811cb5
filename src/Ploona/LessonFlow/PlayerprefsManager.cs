using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;
using Ploona.Engine.Storage;

namespace Ploona.LessonFlow;

/// <summary>
/// The one place that reads and writes what the game keeps between runs. Nothing is cached: every
/// getter reads the store and every setter writes it at once. Booleans are stored as 1 and 0, and only
/// a stored 1 reads as true.
/// </summary>
public sealed class PlayerprefsManager : Singleton<PlayerprefsManager>
{
    private PrefsStore Store => World!.Prefs;

    protected override void InitializeSingleton() { }

    private bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;
    private void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public bool GetSoundEnabled() => GetBool("soundEnabled", true);
    public void SetSoundEnabled(bool value) => SetBool("soundEnabled", value);

    public bool GetMusicEnabled() => GetBool("musicEnabled", true);
    public void SetMusicEnabled(bool value) => SetBool("musicEnabled", value);

    public bool GetVoiceEnabled() => GetBool("voiceEnabled", true);
    public void SetVoiceEnabled(bool value) => SetBool("voiceEnabled", value);

    public bool GetVibrationEnabled() => GetBool("vibrationEnabled", true);
    public void SetVibrationEnabled(bool value) => SetBool("vibrationEnabled", value);

    public bool GetNotificationsEnabled() => GetBool("notificationsEnabled", true);
    public void SetNotificationsEnabled(bool value) => SetBool("notificationsEnabled", value);

    /// <summary>0 not chosen yet, 1 US layout, 2 BR layout.</summary>
    public int GetDivisionType() => Store.GetInt("divionType", 0);
    public void SetDivisionType(int value) => Store.SetInt("divionType", value);

    public int GetCurrentCharacter() => Store.GetInt("CurrentCharacter", 0);
    public void SetCurrentCharacter(int value) => Store.SetInt("CurrentCharacter", value);

    /// <summary>The highest open lesson of a group.</summary>
    /// <remarks>Lesson 1 is always open: a stored number below 1 reads as 1.</remarks>
    public int GetCurrentLevel(string className) => Math.Max(1, Store.GetInt(className + "_currentLevel", 1));
    public void SetCurrentLevel(string className, int level) => Store.SetInt(className + "_currentLevel", level);

    /// <summary>Best stars of a lesson, stored under the group name followed at once by the lesson number.</summary>
    public int GetLevelStars(string className, int level) => Store.GetInt(className + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Stores stars kept to 1..3.</summary>
    public void SetLevelStars(string className, int level, int stars) =>
        Store.SetInt(className + level.ToString(System.Globalization.CultureInfo.InvariantCulture), Math.Clamp(stars, 1, 3));

    /// <remarks>Always a finite number: a stored NaN reads as 0 and an infinity as the largest float of its sign.</remarks>
    public float GetLevelSelectPosition()
    {
        var p = Store.GetFloat("levelSelectPosition");
        return float.IsNaN(p) ? 0 : Math.Clamp(p, -float.MaxValue, float.MaxValue);
    }
    public void SetLevelSelectPosition(float value) => Store.SetFloat("levelSelectPosition", value);

    /// <remarks>A count: a stored negative number reads as 0.</remarks>
    public int GetTotalLessons() => Math.Max(0, Store.GetInt("totalLessons", 0));
    public void SetTotalLessons(int value) => Store.SetInt("totalLessons", value);

    /// <remarks>A count: a stored negative number reads as 0.</remarks>
    public int GetMatchsToRateUs() => Math.Max(0, Store.GetInt("matchsToRateUs", 0));
    public void SetMatchsToRateUs(int value) => Store.SetInt("matchsToRateUs", value);

    public bool GetFirstTime() => GetBool("firstTime", true);
    public void SetFirstTime(bool value) => SetBool("firstTime", value);

    public bool GetFirstTimeRateUs() => GetBool("firstTimeRateUs", true);
    public void SetFirstTimeRateUs() => Store.SetInt("firstTimeRateUs", 0);

    public bool GetDontShowRateUs() => GetBool("DontShowRateUs", false);
    public void SetDontShowRateUs() => Store.SetInt("DontShowRateUs", 1);

    public bool GetShowNewRateUs() => GetBool("showNewRateUs", false);
    public void SetShowNewRateUs() => Store.SetInt("showNewRateUs", 1);

    public string GetNotificationMessage(int index) => Store.GetString("NotificationMessage_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void SetNotificationMessage(int index, string text) => Store.SetString("NotificationMessage_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
}
