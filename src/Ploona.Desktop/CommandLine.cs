/*
 * Turns the program's arguments into an immutable set of options. Parse starts from the defaults
 * and walks the arguments once from left to right, copying the record with the changed properties
 * for each switch, so a repeated switch takes its last value. A switch with a value consumes the
 * argument after it too. The first argument that cannot be accepted ends the walk with null and a
 * message.
 */
using System.Globalization;

namespace Ploona.Desktop;

/// <summary>The desktop program's switches.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Usage spells this number out, as it does the default size, so a change here has to be made
    /// in that text too.
    /// </summary>
    public const int DefaultFrames = 180;

    public const string Usage =
        """
        usage: Ploona.Desktop [options]
          --dev                     development mode (more logging, development services)
          --size WxH                window size in pixels (default 540x960), shrunk keeping its shape to fit the screen
          --screenshot PATH         save a PNG of the window after --frames frames, then quit
          --frames N                frames to draw before the screenshot (default 180)
          --exit-after-first-frame  print first-frame-ms=<ms since process start> (and peak-memory-mb=) after the first frame, then quit
          --remind N                show reminder N of the reminder schedule as a notification, then quit
          --help                    show this text
        """;

    public bool Dev { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultFrames;
    public bool ExitAfterFirstFrame { get; init; }
    public bool Help { get; init; }

    /// <summary>The reminder to show (what a reminder timer runs); no window is opened.</summary>
    public int? RemindIndex { get; init; }

    /// <summary>Reads the arguments; null with an error message when they make no sense.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as a switch. Whatever
            // follows is taken, even another switch: "--screenshot --dev" names a file "--dev". At
            // the end of the arguments it gives null, which each caller rejects.
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--dev":
                    result = result with { Dev = true };
                    break;
                case "--exit-after-first-frame":
                    result = result with { ExitAfterFirstFrame = true };
                    break;
                case "--help" or "-h":
                    // The walk goes on after this, so a bad argument later still yields an error
                    // instead of the help.
                    result = result with { Help = true };
                    break;
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file path"; return null; }
                    result = result with { ScreenshotPath = v };
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None admits digits only: "-5", "+5" and " 5" fail to parse, and
                    // 0 is caught by the range check.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = "--frames needs a whole number of at least 1";
                        return null;
                    }
                    result = result with { Frames = n };
                    break;
                }
                case "--remind":
                {
                    var v = Value();
                    // No sign can be parsed, so only the upper bound needs checking: 0 to 1000
                    // pass.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 1000)
                    {
                        error = "--remind needs the number of a reminder";
                        return null;
                    }
                    result = result with { RemindIndex = n };
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    if (!TryParseSize(v, out var w, out var h)) { error = "--size needs WIDTHxHEIGHT, e.g. 540x960"; return null; }
                    result = result with { Width = w, Height = h };
                    break;
                }
                default:
                    error = $"unknown argument: {a}";
                    return null;
            }
        }
        return result;
    }

    /// <summary>
    /// Accepts exactly two numbers around one x, each from 64 to 16384: "540x960" gives 540 and
    /// 960, while "540", "x960" and "1x2x3" fail. After a failure the out values may be partly
    /// filled and must not be used.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384;
    }
}
