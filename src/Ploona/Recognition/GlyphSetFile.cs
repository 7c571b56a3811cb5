using System.Numerics;
using System.Text.Json;

namespace Ploona.Recognition;

/// <summary>
/// Reads and writes a glyph set as JSON:
/// <c>{"name":…, "glyphs":[{"name":…, "strokes":[[[x,y],…],…]}]}</c>, numbers in invariant form.
/// </summary>
public static class GlyphSetFile
{
    /// <summary>The set stored at <paramref name="path"/>; null, with a line in the development log, when it is missing or damaged.</summary>
    public static GlyphSet? Load(string path) => PolylineJson.Load(path, "glyph set", ReadSet);

    /// <summary>Writes the set; <paramref name="decimals"/> rounds the coordinates and writes the file compactly (for shipped data).</summary>
    public static void Save(GlyphSet set, string path, int? decimals = null)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = decimals == null });
        w.WriteStartObject();
        w.WriteString("name", set.name);
        w.WriteStartArray("glyphs");
        foreach (var glyph in set)
        {
            w.WriteStartObject();
            w.WriteString("name", glyph.name);
            w.WritePropertyName("strokes");
            PolylineJson.WriteLines(w, glyph.Select(stroke => stroke.AsEnumerable()), decimals);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static GlyphSet ReadSet(JsonElement root) => new()
    {
        name = PolylineJson.NameOf(root),
        glyphs = root.GetProperty("glyphs").EnumerateArray().Select(g => new Glyph
        {
            name = PolylineJson.NameOf(g),
            strokes = PolylineJson.ReadLines(g.GetProperty("strokes")).Select(points => new Stroke(points)).ToArray(),
        }).ToArray(),
    };
}
