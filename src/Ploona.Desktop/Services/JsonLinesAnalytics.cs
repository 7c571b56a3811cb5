/*
 * Appends events to a text file, one compact JSON object per line; a failed disk write is logged
 * and not thrown. LogEvent formats the line first, then under the gate creates the folder, checks
 * the file before the first write, rotates it by size and appends. The gate also guards the two
 * flags and keeps lines from different threads apart.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;

namespace Ploona.Desktop;

/// <summary>Game events as one JSON object per line in a file: name, UTC time and parameters.</summary>
internal sealed class JsonLinesAnalytics : IAnalyticsSink
{
    private readonly string path;
    private readonly Func<DateTime> clock;
    private readonly long maxBytes;
    private readonly object gate = new();
    /// <summary>
    /// Never reset, so one instance logs only its first failed write.
    /// </summary>
    private bool failed;
    private bool checkedFile;

    public JsonLinesAnalytics(string path) : this(path, () => DateTime.UtcNow) { }

    /// <param name="maxBytes">The size at which the file is started afresh, the previous one kept as <c>events.jsonl.1</c>.</param>
    public JsonLinesAnalytics(string path, Func<DateTime> clock, long maxBytes = LogRotation.DefaultMaxBytes)
    {
        this.path = path;
        this.clock = clock;
        this.maxBytes = maxBytes;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        // Formatted before the lock, so the gate is held for file work only; lines from racing
        // threads may land slightly out of time order.
        var line = Format(name, clock(), parameters);
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Comes before rotation and append, which both expect a file at the path and not a
                // folder.
                var prefix = checkedFile ? "" : CheckFile();
                LogRotation.RotateIfLarger(path, maxBytes);
                // The encoding without a byte order mark keeps a new file's first line plain JSON.
                // A failed append loses this event, but the next one tries again.
                File.AppendAllText(path, prefix + line + "\n", new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!failed) DevLog.Write($"Events cannot be written to {path}: {e.Message}");
                failed = true;
            }
        }
    }

    /// <summary>
    /// Once per run, before the first event: a folder in the file's place is kept aside, and a last line
    /// cut short by a kill is ended so the next event starts a line of its own. Returns what to write first.
    /// </summary>
    private string CheckFile()
    {
        // Set before the work, so a check that throws is not repeated; LogEvent's handler then
        // takes the exception and that event is not written.
        checkedFile = true;
        if (Directory.Exists(path))
        {
            var aside = GuardedFile.KeepAside(path, out var whyNot);
            DevLog.Write(aside != null ? $"Events: a folder stood at {path}; moved it to {aside}" : $"Events: a folder stands at {path} and could not be moved ({whyNot})");
            return "";
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Seeking one byte back from the end of an empty file would throw.
            if (stream.Length == 0) return "";
            stream.Seek(-1, SeekOrigin.End);
            // A file ending in "}" gets a line break first; one ending in "}" and a line break
            // needs nothing.
            return stream.ReadByte() == '\n' ? "" : "\n";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return "";
        }
    }

    public static string Format(string name, DateTime time, IReadOnlyDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since that flushes its last
        // output into the stream.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                w.WritePropertyName(key);
                WriteValue(w, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        // The order matters: numbers and dates are IFormattable too, so their own cases come
        // first. NaN and the infinities, which the writer refuses as numbers, fail the IsFinite
        // guards and end up as strings.
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int or long or short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from the other integers because a value above long.MaxValue would
            // overflow in Convert.ToInt64.
            case ulong u: w.WriteNumberValue(u); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case DateTime t: w.WriteStringValue(t.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture)); break;
            case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            // Strings land here, as string is not IFormattable.
            default: w.WriteStringValue(value.ToString()); break;
        }
    }
}
