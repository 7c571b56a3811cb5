/*
 * Turns samples into the bytes of a WAV file and back. Encode writes one fixed layout, a 44-byte
 * header followed by the samples, so equal samples give equal bytes and SoundCheck can compare
 * files byte for byte. Decode is looser about layout: it walks the chunks, skips those it does not
 * know, and needs the format chunk before the data. Whatever it refuses surfaces as
 * InvalidDataException, which SoundCheck catches and reports as malformed.
 */
using System.Buffers.Binary;

namespace Ploona.SoundGen;

/// <summary>The one format the game loads: RIFF WAVE, 16-bit signed PCM, mono, 22050 Hz.</summary>
public static class WavFormat
{
    /// <summary>
    /// Taken from Track so that the rate notes are mixed at and the rate written in the header
    /// cannot drift apart.
    /// </summary>
    public const int SampleRate = Track.SampleRate;
    public const int Channels = 1;
    public const int BitsPerSample = 16;
    /// <summary>
    /// Bytes per sample frame: 1 * 16 / 8 = 2, which makes ByteRate 22050 * 2 = 44100.
    /// </summary>
    public const int BlockAlign = Channels * BitsPerSample / 8;
    public const int ByteRate = SampleRate * BlockAlign;
    public const ushort PcmFormatTag = 1;

    public static byte[] Encode(short[] samples)
    {
        int dataBytes = samples.Length * BlockAlign;
        // The header takes 44 bytes: 12 for RIFF, size and WAVE, 24 for the format chunk, and 8
        // for the data chunk's tag and size.
        using var stream = new MemoryStream(44 + dataBytes);
        // BinaryWriter is always little-endian, as RIFF requires.
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36 plus the
            // data; 100 samples give 236.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write(PcmFormatTag);
            // The argument's type decides how many bytes are written. Without the cast this int
            // constant would take four bytes instead of two and shift every later field.
            w.Write((ushort)Channels);
            w.Write(SampleRate);
            w.Write(ByteRate);
            w.Write((ushort)BlockAlign);
            w.Write((ushort)BitsPerSample);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (short s in samples)
            {
                w.Write(s);
            }
        }

        return stream.ToArray();
    }

    /// <summary>Reads a file back, refusing anything that is not exactly the game's format.</summary>
    public static short[] Decode(byte[] bytes)
    {
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
        {
            throw new InvalidDataException("Not a RIFF WAVE file.");
        }

        int riffSize = Int32At(bytes, 4);
        // Both a truncated file and one with extra bytes after the RIFF content fail here.
        if (riffSize != bytes.Length - 8)
        {
            throw new InvalidDataException($"RIFF size says {riffSize} bytes but {bytes.Length - 8} follow.");
        }

        bool sawFormat = false;
        int pos = 12;
        // A chunk needs eight bytes for its tag and size; a shorter remainder ends the walk.
        while (pos + 8 <= bytes.Length)
        {
            string id = Tag(bytes, pos);
            int size = Int32At(bytes, pos + 4);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                throw new InvalidDataException($"Chunk '{id}' runs past the end of the file.");
            }

            if (id == "fmt ")
            {
                CheckFormat(bytes, body, size);
                sawFormat = true;
            }
            else if (id == "data")
            {
                if (!sawFormat)
                {
                    throw new InvalidDataException("Sample data comes before the format chunk.");
                }

                if (size % BlockAlign != 0)
                {
                    throw new InvalidDataException("Sample data ends in the middle of a sample.");
                }

                var samples = new short[size / BlockAlign];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + i * BlockAlign));
                }

                // The first data chunk ends the reading, so later chunks are not looked at. A data
                // chunk of size zero gives an empty array, not an error.
                return samples;
            }

            // A chunk of 5 bytes is followed by one padding byte, so the next starts at body + 6.
            pos = body + size + (size & 1);   // chunks are padded to an even length
        }

        throw new InvalidDataException("No sample data.");
    }

    private static void CheckFormat(byte[] bytes, int at, int size)
    {
        // A longer format chunk is accepted, and what follows its first 16 bytes is ignored.
        if (size < 16)
        {
            throw new InvalidDataException("Format chunk is too short.");
        }

        Expect("format tag", UInt16At(bytes, at), PcmFormatTag);
        Expect("channels", UInt16At(bytes, at + 2), Channels);
        Expect("sample rate", Int32At(bytes, at + 4), SampleRate);
        Expect("byte rate", Int32At(bytes, at + 8), ByteRate);
        Expect("block align", UInt16At(bytes, at + 12), BlockAlign);
        Expect("bits per sample", UInt16At(bytes, at + 14), BitsPerSample);
    }

    private static void Expect(string field, int actual, int wanted)
    {
        if (actual != wanted)
        {
            throw new InvalidDataException($"{field} is {actual}, expected {wanted}.");
        }
    }

    private static int Int32At(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    private static ushort UInt16At(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));

    private static string Tag(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);
}
