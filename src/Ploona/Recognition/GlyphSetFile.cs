using System.Numerics;
using System.Text.Json;
using Ploona.Engine.Platform;

namespace Ploona.Recognition;

/// <summary>
/// Reads and writes a glyph set as JSON:
/// <c>{"name":…, "glyphs":[{"name":…, "strokes":[[[x,y],…],…]}]}</c>, numbers in invariant form.
/// </summary>
public static class GlyphSetFile
{
    /// <summary>The set stored at <paramref name="path"/>; null, with a line in the development log, when it is missing or damaged.</summary>
    public static GlyphSet? Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return ReadSet(doc.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or FormatException or KeyNotFoundException
                                      or IndexOutOfRangeException)
        {
            DevLog.Write($"glyph set {path} not loaded: {e.Message}");
            return null;
        }
    }

    public static void Save(GlyphSet set, string path)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("name", set.name);
        w.WriteStartArray("glyphs");
        foreach (var glyph in set)
        {
            w.WriteStartObject();
            w.WriteString("name", glyph.name);
            w.WriteStartArray("strokes");
            foreach (var stroke in glyph)
            {
                w.WriteStartArray();
                foreach (var p in stroke)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(p.X);
                    w.WriteNumberValue(p.Y);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static GlyphSet ReadSet(JsonElement root) => new()
    {
        name = NameOf(root),
        glyphs = root.GetProperty("glyphs").EnumerateArray().Select(g => new Glyph
        {
            name = NameOf(g),
            strokes = g.GetProperty("strokes").EnumerateArray().Select(s => new Stroke(
                s.EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[1].GetSingle())).ToArray())).ToArray(),
        }).ToArray(),
    };

    private static string NameOf(JsonElement e) =>
        e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
}
