/*
 * Turns a GesturePatternSet into compact JSON and back. Save streams the calibration numbers and
 * then the patterns; Load hands Read to PolylineJson.Load as the parser of the root element. The
 * two sides must agree on key names and on what an absent key means: Save leaves out optional
 * values, and Read then keeps the defaults of a new set. Ranges are not checked here, as
 * GestureRecognizer clamps or replaces values when it takes the set.
 */
using System.Numerics;
using System.Text.Json;

namespace Ploona.Recognition.Gestures;

/// <summary>
/// Reads and writes gesture patterns as JSON: <c>{"name":…, "pointCount":…, "halfScoreDistance":…,
/// "scoreSteepness":…, "marginPower":…, "minScore":…, ["strokePenalty":…, "multiHalfScoreDistance":…, "multiMarginPower":…,] "patterns":[{"id":…, "partial":…, "lines":[[[x,y],…],…]}]}</c>.
/// </summary>
public static class GesturePatternFile
{
    /// <summary>The set stored at <paramref name="path"/>; null, with a line in the development log, when it is missing or damaged.</summary>
    public static GesturePatternSet? Load(string path) => PolylineJson.Load(path, "gesture patterns", Read);

    public static void Save(GesturePatternSet set, string path)
    {
        // An existing file is emptied at once. The writer, declared second, is disposed first, so
        // its buffered JSON reaches the stream before that closes.
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
        w.WriteStartObject();
        w.WriteString("name", set.name);
        w.WriteNumber("pointCount", set.pointCount);
        w.WriteNumber("halfScoreDistance", set.halfScoreDistance);
        w.WriteNumber("scoreSteepness", set.scoreSteepness);
        w.WriteNumber("marginPower", set.marginPower);
        w.WriteNumber("minScore", set.minScore);
        // Zero means "not used" for these three, so the key is omitted and reads back as the
        // field's initial 0.
        if (set.strokePenalty > 0) w.WriteNumber("strokePenalty", set.strokePenalty);
        if (set.multiHalfScoreDistance > 0) w.WriteNumber("multiHalfScoreDistance", set.multiHalfScoreDistance);
        if (set.multiMarginPower > 0) w.WriteNumber("multiMarginPower", set.multiMarginPower);
        w.WriteStartArray("patterns");
        foreach (var p in set.patterns)
        {
            w.WriteStartObject();
            w.WriteString("id", p.id);
            if (p.partial) w.WriteBoolean("partial", true);
            w.WritePropertyName("lines");
            PolylineJson.WriteLines(w, p.lines, decimals: 4);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static GesturePatternSet Read(JsonElement root)
    {
        // The patterns array and each pattern's id and lines are required: GetProperty throws when
        // one is absent. A null id becomes "", which GestureRecognizer.Best skips.
        var set = new GesturePatternSet
        {
            name = PolylineJson.NameOf(root),
            patterns = root.GetProperty("patterns").EnumerateArray().Select(p => new GesturePattern
            {
                id = p.GetProperty("id").GetString() ?? "",
                partial = p.TryGetProperty("partial", out var part) && part.ValueKind == JsonValueKind.True,
                lines = PolylineJson.ReadLines(p.GetProperty("lines")),
            }).ToArray(),
        };
        // An absent key keeps the set's initial value, so a file without pointCount gets 40;
        // GetInt32 throws on a fraction such as 40.5.
        if (root.TryGetProperty("pointCount", out var pc)) set.pointCount = pc.GetInt32();
        if (root.TryGetProperty("halfScoreDistance", out var h)) set.halfScoreDistance = PolylineJson.Finite(h);
        if (root.TryGetProperty("scoreSteepness", out var s)) set.scoreSteepness = PolylineJson.Finite(s);
        if (root.TryGetProperty("marginPower", out var mp)) set.marginPower = PolylineJson.Finite(mp);
        if (root.TryGetProperty("minScore", out var m)) set.minScore = PolylineJson.Finite(m);
        if (root.TryGetProperty("strokePenalty", out var sp)) set.strokePenalty = PolylineJson.Finite(sp);
        if (root.TryGetProperty("multiHalfScoreDistance", out var mh)) set.multiHalfScoreDistance = PolylineJson.Finite(mh);
        if (root.TryGetProperty("multiMarginPower", out var mm)) set.multiMarginPower = PolylineJson.Finite(mm);
        return set;
    }
}
