using System.Buffers.Binary;

namespace Ploona.Engine.Audio;

/// <summary>
/// Where the samples of a 16-bit PCM WAV file lie, read from its header alone, so a long sound can be read
/// from the file as it plays instead of being held whole. A header that does not say plainly what the
/// samples are, or promises more than the file holds, is refused.
/// </summary>
public sealed class WavLayout
{
    private const ushort Pcm = 1;
    private const ushort Extensible = 0xFFFE;

    private WavLayout(int channels, int sampleRate, long dataOffset, long dataLength)
    {
        Channels = channels;
        SampleRate = sampleRate;
        DataOffset = dataOffset;
        DataLength = dataLength;
    }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Bytes from the start of the file to the first sample.</summary>
    public long DataOffset { get; }

    /// <summary>Bytes of samples, whole frames only.</summary>
    public long DataLength { get; }

    /// <summary>Bytes of one frame (a sample of every channel).</summary>
    public int FrameBytes => Channels * 2;

    public long Frames => DataLength / FrameBytes;

    /// <summary>The lowest and highest rates a sound device is asked to play.</summary>
    public const int MinRate = 8000, MaxRate = 48000;

    /// <summary>Reads the header from the stream's start; the stream is left anywhere.</summary>
    public static WavLayout Read(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[12];
        if (!ReadFully(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a WAV file");
        var total = stream.Length;
        long pos = 12;
        int channels = 0, rate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        while (pos + 8 <= total)
        {
            stream.Position = pos;
            if (!ReadFully(stream, chunk)) break;
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = pos + 8;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + size > total) throw new InvalidDataException($"{name}: damaged format chunk");
                var f = fmt[..(int)Math.Min(size, 40u)];
                if (!ReadFully(stream, f)) throw new InvalidDataException($"{name}: damaged format chunk");
                (channels, rate) = CheckFormat(f, name);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException($"{name}: sound data before its format");
                var left = total - body;
                // A file written as it was made may leave the size at its maximum: take what is there.
                long length = size == uint.MaxValue ? left : size;
                if (length > left) throw new InvalidDataException($"{name}: cut short ({left} of {length} bytes of sound)");
                length -= length % (channels * 2);
                if (length == 0) throw new InvalidDataException($"{name}: no sound data");
                return new WavLayout(channels, rate, body, length);
            }
            // Chunks of an odd size are followed by a padding byte.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException(channels == 0 ? $"{name}: no format chunk" : $"{name}: no sound data");
    }

    private static (int Channels, int Rate) CheckFormat(ReadOnlySpan<byte> f, string name)
    {
        var format = BinaryPrimitives.ReadUInt16LittleEndian(f);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
        var byteRate = BinaryPrimitives.ReadUInt32LittleEndian(f[8..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
        // The extensible form names its real format in the first two bytes of its sub-format.
        if (format == Extensible && f.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
        if (format != Pcm) throw new InvalidDataException($"{name}: not PCM (format {format})");
        if (bits != 16) throw new InvalidDataException($"{name}: {bits}-bit samples, only 16-bit is played");
        if (channels is < 1 or > 2) throw new InvalidDataException($"{name}: {channels} channels, only mono or stereo is played");
        if (rate is < MinRate or > MaxRate) throw new InvalidDataException($"{name}: a rate of {rate} Hz, outside {MinRate}–{MaxRate}");
        if (blockAlign != channels * 2 || byteRate != rate * blockAlign) throw new InvalidDataException($"{name}: damaged format chunk");
        return (channels, (int)rate);
    }

    private static bool ReadFully(Stream s, Span<byte> into)
    {
        while (into.Length > 0)
        {
            var n = s.Read(into);
            if (n <= 0) return false;
            into = into[n..];
        }
        return true;
    }
}
