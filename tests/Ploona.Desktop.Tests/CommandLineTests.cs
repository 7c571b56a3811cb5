/*
 * Runs CommandLine.Parse on argument arrays and checks both of its results: the returned options,
 * which are null when the arguments are refused, and the reason handed back through the out
 * parameter. The two go together: options come with a null error, a refusal comes with readable
 * text.
 */
namespace Ploona.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_give_a_portrait_window_and_no_screenshot()
    {
        var c = CommandLine.Parse(Array.Empty<string>(), out var error)!;
        Assert.Null(error);
        Assert.Equal((540, 960), (c.Width, c.Height));
        Assert.Equal(180, c.Frames);
        Assert.Null(c.ScreenshotPath);
        Assert.False(c.Dev);
        Assert.False(c.ExitAfterFirstFrame);
    }

    [Fact]
    public void Every_switch_is_read()
    {
        // The path holds a space to show that a value is taken whole from its own array element
        // and not split again.
        var c = CommandLine.Parse(new[] { "--dev", "--size", "720x1280", "--screenshot", "/tmp/a b.png", "--frames", "12", "--exit-after-first-frame" }, out var error)!;
        Assert.Null(error);
        Assert.True(c.Dev);
        Assert.Equal((720, 1280), (c.Width, c.Height));
        Assert.Equal("/tmp/a b.png", c.ScreenshotPath);
        Assert.Equal(12, c.Frames);
        Assert.True(c.ExitAfterFirstFrame);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--screenshot")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void The_unknown_argument_is_named()
    {
        // The valid --dev comes first, so the message has to name the argument that failed and not
        // merely the first one.
        CommandLine.Parse(new[] { "--dev", "--fullscreen" }, out var error);
        Assert.Contains("--fullscreen", error);
    }
}
