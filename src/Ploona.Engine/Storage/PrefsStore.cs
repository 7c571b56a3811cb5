using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ploona.Engine.Platform;

namespace Ploona.Engine.Storage;

/// <summary>
/// The player's settings and progress: whole numbers, 32-bit floats and text by key, kept in
/// <c>prefs.json</c> in one folder per user. Every change is written through at once by replacing the
/// file atomically, so a crash loses at most the change being made and never the file.
/// </summary>
/// <remarks>
/// The file is meant to be read (and at a pinch edited) by a person:
/// <code>
/// {
///   "version": 1,
///   "ints": { "level": 2, "stars": 3 },
///   "floats": { "volume": 0.1 },
///   "strings": { "name": "Élodie" }
/// }
/// </code>
/// Keys are sorted so the same contents always give the same bytes.
/// </remarks>
public sealed class PrefsStore
{
    private const string FileName = "prefs.json";
    private const int FormatVersion = 1;
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    // Non-finite floats cannot be JSON numbers, so they are kept as these strings in "floats" and read
    // back as the same value. A NaN reads back as float.NaN: its payload bits are not kept, as nothing
    // in the game tells one NaN from another.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // Keeps accents and symbols readable in the file; the stricter default escaping exists for
        // JSON embedded in HTML, which this file never is.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        // Tolerates a hand edit; the store itself never writes either.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly object gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedWriteFailures = new(StringComparer.Ordinal);
    private readonly string directory;

    // False after a failed write: an unchanged value must then still be written on its next set.
    private bool diskMatchesMemory = true;

    // Set when writing would replace a damaged file that could not be moved aside.
    private string? writesBlockedBecause;

    /// <summary>Opens the store in <paramref name="directory"/>, creating the folder and loading prefs.json if present.</summary>
    public PrefsStore(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        this.directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(this.directory, FileName);
        try
        {
            Directory.CreateDirectory(this.directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DevLog.Write($"prefs: could not create {this.directory} ({e.Message})");
        }
        AtomicFile.RemoveLeftovers(FilePath);
        lock (gate)
        {
            Load();
            // Setting up the writer costs the first save a few milliseconds; the store is opened while the
            // game starts, the first save comes with its first frame.
            _ = Serialise();
        }
    }

    /// <summary>The prefs.json this store reads and writes.</summary>
    public string FilePath { get; }

    /// <summary>Where a user's data lives (see <see cref="GameFolders"/>).</summary>
    public static string DefaultDirectory() => GameFolders.Data();

    public int GetInt(string key, int defaultValue = 0) => Get(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, out float v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key, out string? v) ? v! : defaultValue;

    public void SetInt(string key, int v) => Set(key, v);

    public void SetFloat(string key, float v) => Set(key, v);

    public void SetString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Set(key, v);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            if (values.Remove(key) || !diskMatchesMemory) Save();
    }

    /// <summary>A copy of every key with its value as an int, float or string.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (gate) return new Dictionary<string, object>(values, StringComparer.Ordinal);
    }

    private bool Get<T>(string key, out T? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out object? stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }
        value = default;
        return false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // A slider may set the same value every frame; the disk already has it.
            if (diskMatchesMemory && values.TryGetValue(key, out object? old) && SameValue(old, value)) return;
            values[key] = value;
            Save();
        }
    }

    private static bool SameValue(object a, object b) => (a, b) switch
    {
        (int x, int y) => x == y,
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (string x, string y) => string.Equals(x, y, StringComparison.Ordinal),
        _ => false,
    };

    // ---- Writing ----

    private void Save()
    {
        diskMatchesMemory = false;
        if (writesBlockedBecause != null)
        {
            ReportWriteFailure("blocked", $"prefs: not saving to {FilePath}: {writesBlockedBecause}; changes last for this run only");
            return;
        }

        byte[] bytes = Serialise();
        try
        {
            Directory.CreateDirectory(directory);
            AtomicFile.Replace(FilePath, bytes);
            diskMatchesMemory = true;
            if (reportedWriteFailures.Count > 0) DevLog.Write($"prefs: saving to {FilePath} works again");
            reportedWriteFailures.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A full disk fails on every set: one line per kind of failure keeps the log readable.
            ReportWriteFailure($"{e.GetType().FullName}:{e.HResult}",
                $"prefs: could not save to {FilePath} ({e.GetType().Name}: {e.Message}); changes last for this run only");
        }
    }

    private void ReportWriteFailure(string kind, string line)
    {
        if (reportedWriteFailures.Add(kind)) DevLog.Write(line);
    }

    private byte[] Serialise()
    {
        var sorted = values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);

            writer.WriteStartObject(Ints);
            foreach (var (key, value) in sorted)
                if (value is int i) writer.WriteNumber(key, i);
            writer.WriteEndObject();

            writer.WriteStartObject(Floats);
            foreach (var (key, value) in sorted)
            {
                if (value is not float f) continue;
                // The writer gives the shortest text that parses back to the same float, e.g. 0.1.
                if (float.IsFinite(f)) writer.WriteNumber(key, f);
                else writer.WriteString(key, float.IsNaN(f) ? NaNText : f > 0 ? PositiveInfinityText : NegativeInfinityText);
            }
            writer.WriteEndObject();

            writer.WriteStartObject(Strings);
            foreach (var (key, value) in sorted)
                if (value is string s) writer.WriteString(key, s);
            writer.WriteEndObject();

            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    // ---- Reading ----

    private void Load()
    {
        GuardedRead<Dictionary<string, object>> read = GuardedFile.Read(FilePath, "prefs", bytes =>
        {
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            string? problem = Parse(bytes, loaded);
            return problem == null ? loaded : throw new InvalidDataException(problem);
        }, () => new Dictionary<string, object>(StringComparer.Ordinal), "started with empty prefs");
        if (read.Outcome == FileReadOutcome.Damaged && read.KeptAsideAt == null)
        {
            // Writing now would replace the only copy of the player's data.
            writesBlockedBecause = $"the damaged {FilePath} could not be moved aside";
        }
        foreach (var (key, value) in read.Value) values[key] = value;
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with the file as a whole, or null.</summary>
    private string? Parse(byte[] bytes, Dictionary<string, object> into)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }
        if (text.StartsWith('\uFEFF')) text = text[1..]; // byte-order mark left by an editor

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReaderOptions);
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"it holds {Describe(root.ValueKind)} instead of an object";
            if (!root.TryGetProperty("version", out JsonElement version)) return "it has no \"version\"";
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number) || number != FormatVersion)
                return $"its version is {Shorten(version.GetRawText())}, and this game reads version {FormatVersion}";

            try
            {
                foreach (JsonProperty property in root.EnumerateObject())
                {
                    switch (property.Name)
                    {
                        case "version":
                            break;
                        case Ints or Floats or Strings:
                            if (property.Value.ValueKind != JsonValueKind.Object)
                                return $"\"{property.Name}\" holds {Describe(property.Value.ValueKind)} instead of an object";
                            ReadSection(property.Name, property.Value, into);
                            break;
                        default:
                            DevLog.Write($"prefs: ignored the unknown field \"{property.Name}\" in {FilePath}");
                            break;
                    }
                }
            }
            catch (InvalidOperationException)
            {
                // A field name escaping half of a surrogate pair is not text.
                return "a field name in it is not valid text";
            }
        }
        return null;
    }

    private void ReadSection(string section, JsonElement entries, Dictionary<string, object> into)
    {
        foreach (JsonProperty entry in entries.EnumerateObject())
        {
            string key;
            try
            {
                key = entry.Name;
            }
            catch (InvalidOperationException)
            {
                DevLog.Write($"prefs: dropped an entry from \"{section}\" in {FilePath}: its key is not valid text");
                continue;
            }

            object? value = section switch
            {
                Ints => ReadInt(entry.Value),
                Floats => ReadFloat(entry.Value),
                _ => ReadString(entry.Value),
            };
            if (value == null)
            {
                string wanted = section switch { Ints => "a whole number", Floats => "a float", _ => "text" };
                DevLog.Write($"prefs: dropped \"{key}\" from \"{section}\" in {FilePath}: {Shorten(entry.Value.GetRawText())} is not {wanted}");
            }
            else if (!into.TryAdd(key, value))
            {
                DevLog.Write($"prefs: dropped \"{key}\" from \"{section}\" in {FilePath}: the key appears earlier in the file");
            }
        }
    }

    private static object? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null;

    private static object? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A number beyond the float range would parse as infinity; the store never writes one.
            return e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        }
        if (e.ValueKind != JsonValueKind.String) return null;
        return e.GetString() switch
        {
            NaNText => float.NaN,
            PositiveInfinityText => float.PositiveInfinity,
            NegativeInfinityText => float.NegativeInfinity,
            _ => null,
        };
    }

    private static object? ReadString(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String) return null;
        try
        {
            return e.GetString();
        }
        catch (InvalidOperationException)
        {
            return null; // escapes half of a surrogate pair
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
