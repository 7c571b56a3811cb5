using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// Opens web and mail links with the desktop's own handler (xdg-open). The game's own store link opens
/// the game's page; other store links go to the store's web page.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly Func<string, string?> find;
    private readonly Func<string, IEnumerable<string>, string?, bool> start;
    private readonly string? ownStorePage;

    public DesktopLinkOpener(string? ownStorePage = null) : this(ProcessLauncher.Find, ProcessLauncher.Start, ownStorePage) { }

    /// <summary>With its own program lookup and starter, for tests.</summary>
    public DesktopLinkOpener(Func<string, string?> find, Func<string, IEnumerable<string>, string?, bool> start, string? ownStorePage = null)
    {
        this.find = find;
        this.start = start;
        this.ownStorePage = ownStorePage;
    }

    public bool Open(string url)
    {
        var target = ToDesktopUrl(url, ownStorePage);
        if (target == null)
        {
            DevLog.Write($"Link not opened (only web, mail and store links are): {url}");
            return false;
        }
        var opener = find("xdg-open");
        if (opener == null)
        {
            DevLog.Write($"xdg-open is not installed; cannot open {target}");
            return false;
        }
        return start(opener, new[] { target }, null);
    }

    /// <summary>The link as the desktop can open it, or null for links we do not hand out.</summary>
    public static string? ToDesktopUrl(string url, string? ownStorePage = null)
    {
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        switch (uri.Scheme)
        {
            case "http" or "https":
                return uri.AbsoluteUri;
            case "mailto":
                return uri.OriginalString;
            case "market":
            {
                // There is no store app on the desktop: the same page on the web.
                var query = uri.Query;
                if (ownStorePage != null && uri.Host == "details" && query == "?id=" + DesktopSettings.AppId) return ownStorePage;
                return uri.Host switch
                {
                    "details" or "dev" when query.Length > 1 => $"https://play.google.com/store/apps/{uri.Host}{query}",
                    "search" when query.Length > 1 => $"https://play.google.com/store/search{query}",
                    _ => null,
                };
            }
            default:
                return null;
        }
    }
}
