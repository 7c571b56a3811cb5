using System.Text.Json;

namespace Ploona.Desktop;

/// <summary>
/// The reminder files' JSON, read and written by hand: the schedule is saved as the game starts, and the
/// serialiser's machinery (its converters, metadata and the code compiled for them) would cost that start
/// more than a megabyte for two small lists. The files are as the serialiser wrote them before: indented,
/// camel-case names, a reminder without a repeat leaving it out.
/// </summary>
internal static class ReminderJson
{
    public static byte[] WriteNames(IEnumerable<string> names) => IndentedJson.Write(w =>
    {
        w.WriteStartArray();
        foreach (var name in names) w.WriteStringValue(name);
        w.WriteEndArray();
    });

    /// <summary>The list of names; throws when the bytes are not a JSON list of texts.</summary>
    public static List<string> ReadNames(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) throw new InvalidDataException("it holds null");
        if (root.ValueKind != JsonValueKind.Array) throw new InvalidDataException("it is not a list");
        return root.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new InvalidDataException("a name in it is not a text")).ToList();
    }

    public static byte[] WriteEntries(IEnumerable<ReminderEntry> entries) => IndentedJson.Write(w =>
    {
        w.WriteStartArray();
        foreach (var e in entries)
        {
            w.WriteStartObject();
            w.WriteString("channel", e.Channel);
            w.WriteString("title", e.Title);
            w.WriteString("text", e.Text);
            w.WriteString("fireAt", e.FireAt);
            if (e.RepeatSeconds is { } repeat) w.WriteNumber("repeatSeconds", repeat);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    /// <summary>
    /// The reminders, a null one as null and a missing field as null (or the earliest time); throws when the bytes
    /// are not a JSON list of such objects or a field has the wrong type.
    /// </summary>
    public static List<ReminderEntry?> ReadEntries(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) throw new InvalidDataException("it holds null instead of a list");
        if (root.ValueKind != JsonValueKind.Array) throw new InvalidDataException("it is not a list");
        var list = new List<ReminderEntry?>();
        foreach (var item in root.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Null) { list.Add(null); continue; }
            if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a reminder in it is not an object");
            string? channel = null, title = null, text = null;
            DateTime fireAt = default;
            double? repeat = null;
            foreach (var p in item.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "channel": channel = Text(p.Value); break;
                    case "title": title = Text(p.Value); break;
                    case "text": text = Text(p.Value); break;
                    case "fireAt": fireAt = p.Value.ValueKind == JsonValueKind.String && p.Value.TryGetDateTime(out var at) ? at : throw new InvalidDataException("a time in it is not a time"); break;
                    case "repeatSeconds": repeat = p.Value.ValueKind == JsonValueKind.Null ? null : Number(p.Value); break;
                }
            }
            list.Add(new ReminderEntry(channel!, title!, text!, fireAt, repeat));
        }
        return list;
    }

    private static string? Text(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null => null,
        _ => throw new InvalidDataException("a text in it is not a text"),
    };

    private static double Number(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var v) ? v : throw new InvalidDataException("a repeat in it is not a number");
}
