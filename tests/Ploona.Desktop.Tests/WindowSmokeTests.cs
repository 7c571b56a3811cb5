using Ploona.Testing;
using System.Text.RegularExpressions;
using Ploona.Desktop.Tests.Support;

namespace Ploona.Desktop.Tests;

/// <summary>
/// The real program in a real window (a virtual X server when there is no display): it must start,
/// draw the game, save what it drew and quit cleanly. The runs share a class so they never start two
/// virtual servers at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    private static Dictionary<string, string> Environment(TempDir dir) => new()
    {
        ["PLOONA_DATA_DIR"] = dir.Path,
        // OpenAL's silent driver: real sound objects without a sound card.
        ["ALSOFT_DRIVERS"] = "null",
    };

    [Theory]
    // The window kept and copied out in parts (the picture read from it), and swapped whole (the picture drawn off screen).
    [InlineData(null)]
    [InlineData("swap")]
    public void Screenshot_after_frames_shows_the_drawn_window_and_the_program_quits_cleanly(string? windowCopy)
    {
        using var dir = new TempDir();
        var shot = dir.File("shot.png");
        var env = Environment(dir);
        if (windowCopy != null) env["PLOONA_WINDOW_COPY"] = windowCopy;

        var run = DesktopProgram.Run(new[] { "--screenshot", shot, "--frames", "270" }, env);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; log:\n{run.Log}");
        Assert.True(File.Exists(shot), $"no screenshot was written; log:\n{run.Log}");
        var png = PngImage.Read(shot);
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);

        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var y = 0; y < png.Height; y++)
        for (var x = 0; x < png.Width; x++)
        {
            var c = png.At(x, y);
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        Assert.True(counts.Count > 1, "the screenshot is a single colour");
        var dominant = counts.Values.Max() / (double)(png.Width * png.Height);
        Assert.True(dominant < 0.995, $"the screenshot is almost all one colour ({dominant:P1})");
        // The right way up: by then a first start shows the character screen, its sky mint at the top and blue at the bottom.
        AssertNear((0xA8, 0xE6, 0xCF), png.At(0, 0), "top");
        AssertNear((0x8F, 0xD8, 0xFF), png.At(0, png.Height - 1), "bottom");

        // The log also goes to the data folder.
        var log = dir.File("ploona.log");
        Assert.True(File.Exists(log));
        Assert.Contains("Screenshot saved", File.ReadAllText(log));
    }

    private static void AssertNear((int r, int g, int b) expected, (byte r, byte g, byte b) seen, string where) =>
        Assert.True(Math.Abs(expected.r - seen.r) <= 3 && Math.Abs(expected.g - seen.g) <= 3 && Math.Abs(expected.b - seen.b) <= 3,
            $"the screenshot's {where} corner is {seen}, not the sky's {expected}");

    [Fact]
    public void Size_switch_sets_the_window_size()
    {
        using var dir = new TempDir();
        var shot = dir.File("small.png");

        var run = DesktopProgram.Run(new[] { "--size", "360x640", "--screenshot", shot, "--frames", "3" }, Environment(dir));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; log:\n{run.Log}");
        var png = PngImage.Read(shot);
        Assert.Equal(360, png.Width);
        Assert.Equal(640, png.Height);
    }

    [Fact]
    public void A_size_taller_than_the_screen_is_shrunk_to_fit_keeping_its_shape()
    {
        using var dir = new TempDir();
        var shot = dir.File("fitted.png");

        // The virtual screen is 1280x1024.
        var run = DesktopProgram.Run(new[] { "--size", "720x1280", "--screenshot", shot, "--frames", "3" }, Environment(dir));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; log:\n{run.Log}");
        var png = PngImage.Read(shot);
        Assert.Equal((576, 1024), (png.Width, png.Height));
        Assert.Contains("does not fit", run.Log);
    }

    [Fact]
    public void Exit_after_first_frame_prints_the_first_frame_time()
    {
        using var dir = new TempDir();

        var run = DesktopProgram.Run(new[] { "--exit-after-first-frame" }, Environment(dir));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; log:\n{run.Log}");
        Assert.Matches(new Regex(@"^first-frame-ms=\d+$", RegexOptions.Multiline), run.Output.Replace("\r", ""));
    }

    [Fact]
    public void Unknown_argument_prints_usage_and_exits_2()
    {
        using var dir = new TempDir();

        var run = DesktopProgram.Run(new[] { "--no-such-switch" }, Environment(dir), needsWindow: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--no-such-switch", run.Log);
        Assert.Contains("usage:", run.Log);
    }
}
