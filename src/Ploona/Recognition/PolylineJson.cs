using System.Numerics;
using System.Text.Json;
using Ploona.Engine.Platform;

namespace Ploona.Recognition;

/// <summary>What the recognisers' data files share: loading with a logged failure, and lines as arrays of [x, y] points.</summary>
public static class PolylineJson
{
    /// <summary>The file read by <paramref name="read"/>; null, with a line in the development log, when it is missing or damaged.</summary>
    public static T? Load<T>(string path, string what, Func<JsonElement, T> read) where T : class
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return read(doc.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or FormatException or KeyNotFoundException
                                      or IndexOutOfRangeException)
        {
            DevLog.Write($"{what} {path} not loaded: {e.Message}");
            return null;
        }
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
        lines.EnumerateArray().Select(l => l.EnumerateArray().Select(q => new Vector2(q[0].GetSingle(), q[1].GetSingle())).ToArray()).ToArray();

    /// <summary>An object's "name", or "" when it has none.</summary>
    public static string NameOf(JsonElement e) =>
        e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
}
