using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>The user's language from the POSIX locale variables, as "language_COUNTRY".</summary>
internal sealed class EnvironmentLocale : IDeviceLocale
{
    public EnvironmentLocale() : this(Environment.GetEnvironmentVariable) { }

    public EnvironmentLocale(Func<string, string?> env)
    {
        // The same order the C library looks in for message translations.
        var raw = FirstSet(env("LC_ALL"), env("LC_MESSAGES"), env("LANG"));
        Name = Normalize(raw);
    }

    public string Name { get; }

    /// <summary>"pt_BR.UTF-8@euro" becomes "pt_BR"; "C", "POSIX" and empty mean no locale.</summary>
    public static string Normalize(string? raw)
    {
        if (string.IsNullOrWhiteSpace(raw)) return "";
        var s = raw.Trim();
        var cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        if (s.Length == 0 || s == "C" || s == "POSIX") return "";
        return s;
    }

    private static string? FirstSet(params string?[] values) => values.FirstOrDefault(v => !string.IsNullOrEmpty(v));
}
