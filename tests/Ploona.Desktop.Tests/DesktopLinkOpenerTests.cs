/*
 * Checks which links DesktopLinkOpener hands to xdg-open and how it rewrites them, without
 * starting a real program. The opener gets one delegate that finds a program by name and one that
 * starts it; here the second only records the call in the list the assertions read. Web and mail
 * links pass unchanged, market links become web addresses, and the refused ones return false with
 * nothing recorded. DesktopSettings is tested here too, because it supplies the page that replaces
 * the game's own store link.
 */
using Ploona.Engine.Platform;

namespace Ploona.Desktop.Tests;

public sealed class DesktopLinkOpenerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty and Assert.Single
    /// sees only that case's start.
    /// </summary>
    private readonly List<(string program, string[] args)> started = new();

    private DesktopLinkOpener Opener(bool hasXdgOpen = true) => new(
        name => hasXdgOpen && name == "xdg-open" ? "/usr/bin/xdg-open" : null,
        (program, args, input) => { started.Add((program, args.ToArray())); return true; });

    [Theory]
    [InlineData("https://example.org/a?b=c", "https://example.org/a?b=c")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("mailto:help@example.org?subject=Hi", "mailto:help@example.org?subject=Hi")]
    [InlineData("market://details?id=org.example.game", "https://play.google.com/store/apps/details?id=org.example.game")]
    [InlineData("market://dev?id=123", "https://play.google.com/store/apps/dev?id=123")]
    [InlineData("market://search?q=maths", "https://play.google.com/store/search?q=maths")]
    public void Web_mail_and_store_links_are_opened_as_one_argument(string url, string expected)
    {
        Assert.True(Opener().Open(url));
        var (program, args) = Assert.Single(started);
        Assert.Equal("/usr/bin/xdg-open", program);
        // Comparing whole arrays also shows that no option was added and that the address was not
        // split at its ? or = signs.
        Assert.Equal(new[] { expected }, args);
    }

    [Theory]
    [InlineData("market://details?id=run.kestrova.ploona", "https://ploona.kestrova.run/")]
    [InlineData("market://details?id=org.example.game", "https://play.google.com/store/apps/details?id=org.example.game")]
    [InlineData("mailto:support@kestrova.run?subject=Ploona%20-%20Rate%202", "mailto:support@kestrova.run?subject=Ploona%20-%20Rate%202")]
    public void The_games_own_store_link_opens_the_games_page_and_its_mail_keeps_its_encoding(string url, string expected)
    {
        // Built by hand because this test needs the third argument, the store page. A lookup that
        // answers null to every name yields the default page.
        var opener = new DesktopLinkOpener(
            name => name == "xdg-open" ? "/usr/bin/xdg-open" : null,
            (program, args, input) => { started.Add((program, args.ToArray())); return true; },
            DesktopSettings.From(_ => null).StorePage);
        Assert.True(opener.Open(url));
        Assert.Equal(new[] { expected }, Assert.Single(started).args);
    }

    /// <summary>
    /// Nulls leave the remote address unset and the store page at its default. The file: and
    /// javascript: values give the same result, so an address of the wrong kind counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "https://ploona.kestrova.run/")]
    [InlineData("http://127.0.0.1:8080/c.json", "https://example.org/ploona", "http://127.0.0.1:8080/c.json", "https://example.org/ploona")]
    [InlineData("file:///etc/passwd", "javascript:alert(1)", null, "https://ploona.kestrova.run/")]
    public void The_addresses_come_from_one_place_and_the_environment_may_change_them(string? remoteEnv, string? storeEnv, string? remote, string store)
    {
        var settings = DesktopSettings.From(name => name switch
        {
            "PLOONA_REMOTE_CONFIG_URL" => remoteEnv,
            "PLOONA_STORE_PAGE" => storeEnv,
            _ => null,
        });
        Assert.Equal(remote, settings.RemoteConfigAddress?.ToString());
        Assert.Equal(store, settings.StorePage);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("market://details")]
    [InlineData("not a link")]
    public void Other_links_are_refused(string url)
    {
        Assert.False(Opener().Open(url));
        Assert.Empty(started);
    }

    [Fact]
    public void Without_xdg_open_nothing_opens_and_it_is_logged()
    {
        // The log is static and may hold lines from other tests; an old one naming xdg-open would
        // satisfy the last check.
        DevLog.Reset();
        Assert.False(Opener(hasXdgOpen: false).Open("https://example.org/"));
        Assert.Empty(started);
        Assert.Contains(DevLog.Lines, l => l.Contains("xdg-open"));
    }
}
