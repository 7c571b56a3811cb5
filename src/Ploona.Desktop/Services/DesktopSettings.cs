namespace Ploona.Desktop;

/// <summary>
/// The desktop's addresses and limits, in one place. Each can be changed for a run through its
/// environment variable.
/// </summary>
internal sealed record DesktopSettings(Uri? RemoteConfigAddress, TimeSpan RemoteConfigTimeout, string StorePage)
{
    /// <summary>The game's id in the stores.</summary>
    public const string AppId = "run.kestrova.ploona";

    /// <summary>Where the tuning document is fetched from; none: nothing is fetched.</summary>
    public const string RemoteConfigAddressSetting = "";

    /// <summary>The game's own page, opened where a phone would open the store.</summary>
    public const string StorePageSetting = Ploona.Speech.GameLinks.WebAddress;

    public static readonly TimeSpan DefaultRemoteConfigTimeout = TimeSpan.FromSeconds(5);

    public static DesktopSettings FromEnvironment() => From(Environment.GetEnvironmentVariable);

    public static DesktopSettings From(Func<string, string?> env)
    {
        var remote = NonEmpty(env("PLOONA_REMOTE_CONFIG_URL")) ?? NonEmpty(RemoteConfigAddressSetting);
        var store = NonEmpty(env("PLOONA_STORE_PAGE")) ?? StorePageSetting;
        return new DesktopSettings(WebAddress(remote, "PLOONA_REMOTE_CONFIG_URL"), DefaultRemoteConfigTimeout,
            (WebAddress(store, "PLOONA_STORE_PAGE") ?? new Uri(StorePageSetting)).AbsoluteUri);
    }

    /// <summary>Only http and https addresses are used; anything else is logged and left out.</summary>
    private static Uri? WebAddress(string? text, string setting)
    {
        if (text == null) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") return uri;
        Ploona.Engine.Platform.DevLog.Write($"{setting}: \"{text}\" is not an http or https address; it is not used");
        return null;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}
