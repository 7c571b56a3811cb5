using Ploona.Engine.Platform;

namespace Ploona.Desktop.Tests;

public sealed class DesktopLinkOpenerTests
{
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
        Assert.Equal(new[] { expected }, args);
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
        DevLog.Reset();
        Assert.False(Opener(hasXdgOpen: false).Open("https://example.org/"));
        Assert.Empty(started);
        Assert.Contains(DevLog.Lines, l => l.Contains("xdg-open"));
    }
}
