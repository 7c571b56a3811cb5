using System.Globalization;
using Ploona.Engine.Platform;

namespace Ploona.Engine.Storage;

/// <summary>
/// The one way the game reads a file it did not just write: read it, parse it, and on any failure at
/// all (unreadable, too big, a folder in its place, a parser that throws anything) log it, keep the
/// file aside as <c>&lt;name&gt;.damaged-&lt;time&gt;</c> so it can still be recovered by hand, and go
/// on with the defaults. Nothing a file holds can stop the game.
/// </summary>
public static class GuardedFile
{
    /// <summary>More than any file of the game holds; a bigger one is taken as damaged rather than read into memory.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Reads <paramref name="path"/> through <paramref name="parse"/>. A missing file gives the defaults
    /// quietly. A damaged one gives the defaults after one log line, and is moved aside when
    /// <paramref name="keepAside"/> (a shipped, read-only file is left where it is and logged once).
    /// </summary>
    /// <param name="what">What the file is, for the log ("prefs", "reminders").</param>
    /// <param name="parse">Turns the bytes into the value; throws (any exception; <see cref="InvalidDataException"/> for a readable reason) when they are damaged.</param>
    /// <param name="defaults">The value when the file is missing or damaged.</param>
    /// <param name="goesOn">What the game does instead, for the log ("started with empty prefs").</param>
    public static GuardedRead<T> Read<T>(string path, string what, Func<byte[], T> parse, Func<T> defaults, string goesOn,
        bool keepAside = true, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(defaults);

        string? problem;
        byte[]? bytes = null;
        try
        {
            problem = ReadBytes(path, maxBytes, out bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new GuardedRead<T>(defaults(), FileReadOutcome.Missing, null, null);
        }
        catch (Exception e)
        {
            problem = $"it could not be read ({Describe(e)})";
        }
        if (problem == null && bytes == null) return new GuardedRead<T>(defaults(), FileReadOutcome.Missing, null, null);

        if (problem == null)
        {
            try
            {
                return new GuardedRead<T>(parse(bytes!), FileReadOutcome.Read, null, null);
            }
            catch (Exception e)
            {
                problem = e is InvalidDataException ? e.Message : $"reading it failed ({Describe(e)})";
            }
        }

        if (!keepAside)
        {
            DevLog.WriteOnce("damaged:" + path, $"{what}: {path} could not be used: {problem}; {goesOn}");
            return new GuardedRead<T>(defaults(), FileReadOutcome.Damaged, null, problem);
        }
        string? aside = KeepAside(path, out string? whyNot);
        DevLog.Write(aside != null
            ? $"{what}: {path} is damaged: {problem}; moved it to {aside} and {goesOn}"
            : $"{what}: {path} is damaged: {problem}; it could not be moved aside ({whyNot}), so it is left in place and {goesOn}");
        return new GuardedRead<T>(defaults(), FileReadOutcome.Damaged, aside, problem);
    }

    /// <summary>
    /// Renames a file (or a folder standing where a file should be) to <c>&lt;name&gt;.damaged-&lt;time&gt;</c>
    /// beside it, never over an earlier one. Returns the new path, or null with the reason.
    /// </summary>
    public static string? KeepAside(string path, out string? whyNot)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string stem = $"{path}.damaged-{stamp}";
        bool isFolder = Directory.Exists(path);
        for (int n = 1; n <= 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (Exists(target)) continue;
            try
            {
                if (isFolder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                whyNot = null;
                return target;
            }
            catch (IOException) when (Exists(target))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e)
            {
                whyNot = Describe(e);
                return null;
            }
        }
        whyNot = "no free name to move it to";
        return null;
    }

    /// <summary>Null and the bytes; or what is wrong; or null and no bytes when there is no file.</summary>
    private static string? ReadBytes(string path, long maxBytes, out byte[]? bytes)
    {
        bytes = null;
        if (Directory.Exists(path)) return "a folder stands in its place";
        if (!File.Exists(path)) return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var tooLarge = $"it is larger than the {maxBytes} bytes this game reads";
        // A file that tells its length is read into one buffer of that size: grown by doubling, the digit model
        // (1.7 MB) cost four times its size for a moment. Not every file knows its length (a pipe or a device put
        // in its place), and one may grow while it is read: read at most the limit either way.
        var told = stream.CanSeek ? stream.Length : 0;
        if (told > maxBytes) return tooLarge;
        var buffer = new MemoryStream((int)Math.Min(told, Array.MaxLength));
        var chunk = new byte[81920];
        int got;
        while ((got = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + got > maxBytes) return tooLarge;
            buffer.Write(chunk, 0, got);
        }
        bytes = buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
        return null;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string Describe(Exception e) => $"{e.GetType().Name}: {e.Message}";
}
