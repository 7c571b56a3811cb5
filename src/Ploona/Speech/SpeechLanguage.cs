namespace Ploona.Speech;

/// <summary>The languages the speech plugin knows by name; the member's name is what it is sent.</summary>
public enum SpeechLanguage
{
    ENGLISH_US = 0,
    ENGLISH_UK = 1,
    GERMAN = 2,
    FRENCH = 3,
    ITALIAN = 4,
    SPANISH = 5,
    CHINESE = 6,
    JAPANESE = 7,
    KOREAN = 8,
    SYSTEM_DEFAULT = 9,
}
