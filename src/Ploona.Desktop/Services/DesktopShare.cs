using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// Sharing on the desktop: the picture's folder opens in the file manager and the text goes to the
/// clipboard, so the player can paste both wherever they like.
/// </summary>
internal sealed class DesktopShare : IShareService
{
    private readonly Func<string, string?> find;
    private readonly Func<string, IEnumerable<string>, string?, bool> start;
    private readonly Func<string, string?> env;

    public DesktopShare() : this(ProcessLauncher.Find, ProcessLauncher.Start, Environment.GetEnvironmentVariable) { }

    /// <summary>With its own program lookup, starter and environment, for tests.</summary>
    public DesktopShare(Func<string, string?> find, Func<string, IEnumerable<string>, string?, bool> start, Func<string, string?> env)
    {
        this.find = find;
        this.start = start;
        this.env = env;
    }

    public bool Share(string text, string? imagePath)
    {
        var taken = false;
        if (!string.IsNullOrEmpty(imagePath) && File.Exists(imagePath))
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(imagePath))!;
            var opener = find("xdg-open");
            if (opener != null) taken |= start(opener, new[] { folder }, null);
            else DevLog.WriteOnce("share:xdg-open", "xdg-open is not installed; the shared picture's folder cannot be opened");
        }
        if (!string.IsNullOrEmpty(text))
        {
            var clip = ClipboardCommand();
            if (clip is { } c) taken |= start(c.program, c.args, text);
            else DevLog.WriteOnce("share:clipboard", "No clipboard tool (wl-copy, xclip or xsel) is installed; the shared text is not copied");
        }
        if (!taken) DevLog.Write("Nothing could take the shared text or picture");
        return taken;
    }

    private (string program, string[] args)? ClipboardCommand()
    {
        // wl-copy only works in a Wayland session; the X tools work under XWayland too.
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) && find("wl-copy") is { } wl) return (wl, Array.Empty<string>());
        if (find("xclip") is { } xclip) return (xclip, new[] { "-selection", "clipboard" });
        if (find("xsel") is { } xsel) return (xsel, new[] { "--clipboard", "--input" });
        return null;
    }
}
