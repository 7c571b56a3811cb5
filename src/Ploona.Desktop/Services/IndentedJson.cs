using System.Buffers;
using System.Text.Json;

namespace Ploona.Desktop;

/// <summary>The data folder's small JSON files, written by hand and indented as the serialiser once wrote them.</summary>
internal static class IndentedJson
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>The bytes of what <paramref name="write"/> writes.</summary>
    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, Indented)) write(w);
        return buffer.WrittenSpan.ToArray();
    }
}
