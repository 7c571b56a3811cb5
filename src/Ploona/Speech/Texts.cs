using System.Globalization;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;

namespace Ploona.Speech;

/// <summary>
/// The game's texts in the system language, and the device's language and country codes that
/// speech picks its voice by. The table is chosen once, when the component wakes.
/// </summary>
public sealed class Texts : Behaviour
{
    public static Texts instance = null!;

    /// <summary>The device's language code ("pt").</summary>
    public string language = "";

    /// <summary>The device's country code ("BR"); empty when the locale names none.</summary>
    public string country = "";

    private TextTable table = new EnglishTexts();

    public TextTable Table => table;

    protected override void Awake()
    {
        if (instance != null && instance != this && instance.IsLiveIn(Owner))
        {
            DestroyComponent(this);
            return;
        }
        instance = this;

        var services = World?.Services;
        var platformLocale = services?.Locale?.Name ?? "";
        var system = SystemLanguage(platformLocale);
        table = TableFor(system);

        var locale = GetDeviceLocale(services?.IsDevelopment ?? false, platformLocale, system);
        var cut = locale.IndexOf('_');
        language = RemoveSpaces(cut < 0 ? locale : locale[..cut]);
        country = RemoveSpaces(cut < 0 ? "" : locale[(cut + 1)..]);
    }

    /// <summary>The key's text as stored; CHECK has none and is refused.</summary>
    public string GetTextNormal(TextKey key) => table.Get(key);

    /// <summary>The key's text in capitals, the same whatever culture the process runs in.</summary>
    public string GetTextUpper(TextKey key) => table.Get(key).ToUpperInvariant();

    /// <summary>
    /// The system language's code: the platform locale's language part, else the process culture's
    /// language, else English.
    /// </summary>
    public static string SystemLanguage(string platformLocale)
    {
        var cut = platformLocale.IndexOf('_');
        var code = RemoveSpaces(cut < 0 ? platformLocale : platformLocale[..cut]);
        if (code.Length > 0) return code.ToLowerInvariant();
        var culture = CultureInfo.CurrentUICulture;
        if (culture.Name.Length == 0) return "en";
        return culture.TwoLetterISOLanguageName.ToLowerInvariant();
    }

    public static TextTable TableFor(string systemLanguage) => systemLanguage switch
    {
        "pt" => new PortugueseTexts(),
        "es" => new SpanishTexts(),
        _ => new EnglishTexts(),
    };

    /// <summary>"language_COUNTRY": fixed in development, else the platform's, else a default for the system language.</summary>
    public static string GetDeviceLocale(bool development, string platformLocale, string systemLanguage)
    {
        if (development) return "en_US";
        if (!string.IsNullOrEmpty(platformLocale)) return platformLocale;
        return systemLanguage switch
        {
            "pt" => "pt_BR",
            "es" => "es_ES",
            _ => "en_US",
        };
    }

    // A text component of another game (one never shut down) does not count: only this game's.
    private bool IsLiveIn(ScreenObject other) =>
        Owner is { IsAlive: true } && Owner.Components.Contains(this) && Owner.Runtime == other.Runtime;

    private static string RemoveSpaces(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c)));
}
