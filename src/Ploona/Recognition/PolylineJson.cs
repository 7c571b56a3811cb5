using System.Numerics;
using System.Text.Json;
using Ploona.Engine.Platform;
using Ploona.Engine.Storage;

namespace Ploona.Recognition;

/// <summary>What the recognisers' data files share: loading with a logged failure, and lines as arrays of [x, y] points.</summary>
public static class PolylineJson
{
    /// <summary>The file read by <paramref name="read"/>; null, with one line in the development log, when it is damaged in any way (or missing).</summary>
    public static T? Load<T>(string path, string what, Func<JsonElement, T> read) where T : class
    {
        // A shipped file is not the player's to lose: it stays where it is, and the game goes on without it.
        var loaded = GuardedFile.Read<T?>(path, what, bytes =>
        {
            using var doc = JsonDocument.Parse(bytes);
            return read(doc.RootElement);
        }, () => null, "it is not used", keepAside: false);
        if (loaded.Outcome == FileReadOutcome.Missing) DevLog.WriteOnce("missing:" + path, $"{what} {path} not found; it is not used");
        return loaded.Value;
    }

    /// <summary>Writes lines as an array of arrays of [x, y]; <paramref name="decimals"/> rounds the numbers when given.</summary>
    public static void WriteLines(Utf8JsonWriter w, IEnumerable<IEnumerable<Vector2>> lines, int? decimals = null)
    {
        w.WriteStartArray();
        foreach (var line in lines)
        {
            w.WriteStartArray();
            foreach (var p in line)
            {
                w.WriteStartArray();
                w.WriteNumberValue(decimals is { } d ? MathF.Round(p.X, d) : p.X);
                w.WriteNumberValue(decimals is { } d2 ? MathF.Round(p.Y, d2) : p.Y);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    public static Vector2[][] ReadLines(JsonElement lines) =>
        lines.EnumerateArray().Select(l => l.EnumerateArray().Select(q => new Vector2(Finite(q[0]), Finite(q[1]))).ToArray()).ToArray();

    /// <summary>A number that fits a float; anything else makes the file damaged.</summary>
    public static float Finite(JsonElement e)
    {
        var f = e.GetSingle();
        return float.IsFinite(f) ? f : throw new InvalidDataException($"{e.GetRawText()} is not a number a float can hold");
    }

    /// <summary>An object's "name", or "" when it has none.</summary>
    public static string NameOf(JsonElement e) =>
        e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
}
