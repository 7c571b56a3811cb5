/*
 * Starts the built game as a separate process through DesktopProgram.Run and judges it from
 * outside, by its exit code, log, screenshot and the files it leaves. Each test first prepares a
 * temporary folder and then points the game at it with environment variables. The first expects
 * the game to recover and finish normally; the second takes the display away and expects a clear
 * failure.
 */
using Ploona.Testing;
using Ploona.Desktop.Tests.Support;

namespace Ploona.Desktop.Tests;

/// <summary>
/// The real program started the way nobody should start it: from a folder holding a program named like
/// a helper, on a data folder full of damage and left-overs, with broken shipped data, without a display.
/// </summary>
[Collection(WindowCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileStartTests
{
    [Fact]
    public void Damage_everywhere_and_a_planted_helper_never_stop_the_game_and_the_planted_helper_never_runs()
    {
        using var dir = new TempDir();
        var cwd = Directory.CreateDirectory(dir.File("started-from")).FullName;
        // The planted script creates this file when it runs, so its absence afterwards is the
        // proof that it was not started.
        var marker = Path.Combine(cwd, "planted-ran");
        var planted = Path.Combine(cwd, "espeak-ng");
        File.WriteAllText(planted, $"#!/bin/sh\necho ran > '{marker}'\n");
        // Without the execute bit the script could not run even if it were chosen, and the test
        // would pass for the wrong reason.
        File.SetUnixFileMode(planted, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        // A folder with something in it stands where the settings file belongs, so it can be
        // neither read as a file nor removed by a plain delete.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json", "inside"));
        File.WriteAllText(Path.Combine(data, "reminders.json"), "[null]");
        File.WriteAllText(Path.Combine(data, "prefs.json.tmp-999999999-1"), "{\"version\": 1, \"in");
        File.WriteAllText(Path.Combine(data, "reminders.json.tmp"), "[");

        // The shipped files, each broken its own way.
        var assets = dir.File("assets");
        // The damage is done to a copy, because the program's own assets are needed whole by other
        // runs.
        CopyFolder(Path.Combine(Path.GetDirectoryName(DesktopProgram.Path)!, "assets"), assets);
        File.WriteAllText(Path.Combine(assets, "glyphs", "digits.glyphs.json"), "{\"name\": \"digits\", \"glyphs\": [");
        File.WriteAllBytes(Path.Combine(assets, "glyphs", "digits.gestures.json"), [0x00, 0xFF, 0xFE, 0x13]);
        File.WriteAllBytes(Path.Combine(assets, "models", "digits.onnx"), []);

        var shot = dir.File("shot.png");
        // The working directory puts the planted helper within reach, and the null driver lets
        // OpenAL Soft run without a sound device.
        var run = DesktopProgram.Run(new[] { "--screenshot", shot, "--frames", "200" }, new Dictionary<string, string>
        {
            ["PLOONA_DATA_DIR"] = data,
            ["PLOONA_ASSETS_DIR"] = assets,
            ["ALSOFT_DRIVERS"] = "null",
        }, workingDirectory: cwd);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; log:\n{run.Log}");
        Assert.True(File.Exists(shot), run.Log);
        // The obstacle is moved aside as the folder it was, which frees the name for the new
        // prefs.json checked below.
        Assert.True(Directory.Exists(Assert.Single(Directory.GetFileSystemEntries(data, "prefs.json.damaged-*"))));
        Assert.Equal("[null]", File.ReadAllText(Assert.Single(Directory.GetFiles(data, "reminders.json.damaged-*"))));
        Assert.Empty(Directory.GetFiles(data, "*.tmp*"));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the fresh start was not saved");
        foreach (var broken in new[] { "digits.glyphs.json", "digits.gestures.json", "digits.onnx" })
            Assert.Contains(run.Log.Split('\n'), l => l.Contains(broken) && l.Contains("could not be used"));

        Assert.False(File.Exists(marker), "the espeak-ng of the working folder was run");
        // Stricter than the marker: the log may not even mention a path in the working folder.
        Assert.DoesNotContain(cwd, run.Log);
    }

    [Theory]
    [InlineData("")] // no display at all
    [InlineData(":65000")] // a display nobody serves
    public void Without_a_display_the_program_says_so_and_exits_with_an_error(string display)
    {
        using var dir = new TempDir();

        // Both display variables are set, since a Wayland session on the test machine could
        // otherwise still provide a window.
        var run = DesktopProgram.Run(Array.Empty<string>(), new Dictionary<string, string>
        {
            ["PLOONA_DATA_DIR"] = dir.Path,
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = "",
            ["ALSOFT_DRIVERS"] = "null",
        }, needsWindow: false);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("Ploona cannot open its window", run.Log);
    }

    /// <summary>
    /// Copies the whole tree. File.Copy does not overwrite here, so a file already present in the
    /// target makes it throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(from)) CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
