using System.Numerics;
using System.Text.Json;
using Ploona.Engine.Platform;

namespace Ploona.Recognition.Gestures;

/// <summary>
/// Reads and writes gesture patterns as JSON: <c>{"name":…, "pointCount":…, "halfScoreDistance":…,
/// "scoreSteepness":…, "marginPower":…, "minScore":…, "patterns":[{"id":…, "partial":…, "lines":[[[x,y],…],…]}]}</c>.
/// </summary>
public static class GesturePatternFile
{
    /// <summary>The set stored at <paramref name="path"/>; null, with a line in the development log, when it is missing or damaged.</summary>
    public static GesturePatternSet? Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return Read(doc.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or FormatException or KeyNotFoundException
                                      or IndexOutOfRangeException)
        {
            DevLog.Write($"gesture patterns {path} not loaded: {e.Message}");
            return null;
        }
    }

    public static void Save(GesturePatternSet set, string path)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
        w.WriteStartObject();
        w.WriteString("name", set.name);
        w.WriteNumber("pointCount", set.pointCount);
        w.WriteNumber("halfScoreDistance", set.halfScoreDistance);
        w.WriteNumber("scoreSteepness", set.scoreSteepness);
        w.WriteNumber("marginPower", set.marginPower);
        w.WriteNumber("minScore", set.minScore);
        w.WriteStartArray("patterns");
        foreach (var p in set.patterns)
        {
            w.WriteStartObject();
            w.WriteString("id", p.id);
            if (p.partial) w.WriteBoolean("partial", true);
            w.WriteStartArray("lines");
            foreach (var line in p.lines)
            {
                w.WriteStartArray();
                foreach (var q in line)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(MathF.Round(q.X, 4));
                    w.WriteNumberValue(MathF.Round(q.Y, 4));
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

    private static GesturePatternSet Read(JsonElement root)
    {
        var set = new GesturePatternSet
        {
            name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "",
            patterns = root.GetProperty("patterns").EnumerateArray().Select(p => new GesturePattern
            {
                id = p.GetProperty("id").GetString() ?? "",
                partial = p.TryGetProperty("partial", out var part) && part.ValueKind == JsonValueKind.True,
                lines = p.GetProperty("lines").EnumerateArray().Select(l =>
                    l.EnumerateArray().Select(q => new Vector2(q[0].GetSingle(), q[1].GetSingle())).ToArray()).ToArray(),
            }).ToArray(),
        };
        if (root.TryGetProperty("pointCount", out var pc)) set.pointCount = pc.GetInt32();
        if (root.TryGetProperty("halfScoreDistance", out var h)) set.halfScoreDistance = h.GetSingle();
        if (root.TryGetProperty("scoreSteepness", out var s)) set.scoreSteepness = s.GetSingle();
        if (root.TryGetProperty("marginPower", out var mp)) set.marginPower = mp.GetSingle();
        if (root.TryGetProperty("minScore", out var m)) set.minScore = m.GetSingle();
        return set;
    }
}
