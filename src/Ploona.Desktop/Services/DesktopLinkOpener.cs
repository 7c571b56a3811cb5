using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>Opens web and mail links with the desktop's own handler (xdg-open); store links go to the store's web page.</summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly Func<string, string?> find;
    private readonly Func<string, IEnumerable<string>, string?, bool> start;

    public DesktopLinkOpener() : this(ProcessLauncher.Find, ProcessLauncher.Start) { }

    /// <summary>With its own program lookup and starter, for tests.</summary>
    public DesktopLinkOpener(Func<string, string?> find, Func<string, IEnumerable<string>, string?, bool> start)
    {
        this.find = find;
        this.start = start;
    }

    public bool Open(string url)
    {
        var target = ToDesktopUrl(url);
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
    public static string? ToDesktopUrl(string url)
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
