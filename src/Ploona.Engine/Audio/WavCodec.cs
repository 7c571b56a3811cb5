/*
 * Converts between WAV bytes held in memory and AudioClip. Decode walks the chunks in order, keeps
 * the format when it meets it, and returns at the first sound data. Encode writes a fixed 44-byte
 * header and then the samples.
 */
using System.Buffers.Binary;

namespace Ploona.Engine.Audio;

/// <summary>Reads and writes 16-bit PCM WAV (RIFF) files, the only sound format the game ships and speech produces.</summary>
public static class WavCodec
{
    public static AudioClip Decode(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a WAV file");
        // Zero channels marks that no format chunk has been read yet; the data branch relies on
        // it.
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            // Streamed WAV (speech piped from a process) leaves the data size at its maximum: take what is there.
            var len = (int)Math.Min(size, (uint)(data.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (len < 16) throw new InvalidDataException($"{name}: short format chunk");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                if (format != 1 || bits != 16) throw new InvalidDataException($"{name}: only 16-bit PCM is supported");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException($"{name}: data before format");
                // An odd last byte is dropped: 7 bytes give 3 samples.
                var n = len / 2;
                var samples = new short[n];
                for (var i = 0; i < n; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2 * i, 2));
                // The AudioClip constructor refuses more than 2 channels or a rate of zero or
                // less, with ArgumentOutOfRangeException instead of InvalidDataException.
                return new AudioClip(name, samples, channels, rate);
            }
            // Chunks of odd size carry a padding byte; without skipping it the next id would be
            // read one byte early. A 5-byte body at 20 puts the next chunk at 26.
            pos = body + len + (len & 1);
        }
        throw new InvalidDataException($"{name}: no sound data");
    }

    /// <summary>
    /// Only Samples is written, so a clip made by StreamWav, whose Samples is empty, gives a header
    /// alone.
    /// </summary>
    public static byte[] Encode(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own 8 bytes of id and size: 100 samples make 200 data
        // bytes, a size of 236 and an array of 244.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), (uint)clip.SampleRate);
        // Bytes per second: 22050 Hz in stereo gives 88200.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(28), (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), (uint)dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + 2 * i), clip.Samples[i]);
        return b;
    }
}
