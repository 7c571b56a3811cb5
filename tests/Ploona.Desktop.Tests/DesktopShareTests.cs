/*
 * Checks how DesktopShare opens a picture's folder and pipes the text into a clipboard program.
 * Finding programs, starting them and reading the environment are all delegates, so nothing real
 * runs and the starts are recorded in call order.
 */
using Ploona.Testing;

namespace Ploona.Desktop.Tests;

public sealed class DesktopShareTests
{
    private readonly List<(string program, string[] args, string? input)> started = new();

    /// <summary>
    /// A start is recorded even when startWorks makes it report failure.
    /// </summary>
    private DesktopShare Share(string[] installed, string? wayland = null, bool startWorks = true) => new(
        name => installed.Contains(name) ? "/usr/bin/" + name : null,
        (program, args, input) => { started.Add((program, args.ToArray(), input)); return startWorks; },
        key => key == "WAYLAND_DISPLAY" ? wayland : null);

    [Fact]
    public void The_picture_folder_opens_and_the_text_goes_to_the_clipboard()
    {
        using var dir = new TempDir();
        var picture = dir.File("stars.png");
        File.WriteAllBytes(picture, new byte[] { 1 });

        Assert.True(Share(new[] { "xdg-open", "xclip" }).Share("I got 3 stars!", picture));

        Assert.Equal(2, started.Count);
        Assert.Equal(("/usr/bin/xdg-open", dir.Path), (started[0].program, Assert.Single(started[0].args)));
        Assert.Equal("/usr/bin/xclip", started[1].program);
        Assert.Equal(new[] { "-selection", "clipboard" }, started[1].args);
        Assert.Equal("I got 3 stars!", started[1].input);
    }

    [Fact]
    public void Wayland_uses_wl_copy_and_xsel_is_the_last_resort()
    {
        Share(new[] { "wl-copy", "xclip" }, wayland: "wayland-0").Share("hi", null);
        Assert.Equal("/usr/bin/wl-copy", started[^1].program);

        // Here wl-copy is installed but WAYLAND_DISPLAY is unset, so it is passed over, and
        // without xclip the choice falls to xsel. The list still holds the first call, hence the
        // look at its last entry.
        Share(new[] { "wl-copy", "xsel" }).Share("hi", null);
        Assert.Equal(("/usr/bin/xsel", "--clipboard --input"), (started[^1].program, string.Join(' ', started[^1].args)));
    }

    [Fact]
    public void Nothing_to_take_it_returns_false()
    {
        Assert.False(Share(Array.Empty<string>()).Share("hi", "/no/such/picture.png"));
        Assert.Empty(started);
        // A program that is found but does not start gives false as well.
        Assert.False(Share(new[] { "xclip" }, startWorks: false).Share("hi", null));
    }
}
