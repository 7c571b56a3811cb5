/*
 * Decodes PNG screenshots into plain bytes so that tests can look at single pixels. Decode walks
 * the chunks, checks each CRC, takes size and channels from IHDR and gathers the IDAT data. That
 * data is then inflated and passed to Unfilter, which rebuilds the rows from top to bottom with
 * help from Paeth. Kinds of PNG it does not handle are refused with InvalidDataException rather
 * than decoded wrongly.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ploona.Desktop.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA PNG (rows from the top), enough to inspect screenshots.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    public (byte r, byte g, byte b) At(int x, int y)
    {
        // Pixels lie row after row without padding: in an RGBA picture 10 wide, (3, 2) starts at
        // (2 * 10 + 3) * 4 = 92. x must be below Width, or the index lands in a later row. Alpha
        // is not returned.
        var i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        var signature = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        while (pos + 8 <= file.Length && !sawEnd)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, with numbers
            // in big-endian order. The length covers the data alone.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            var type = Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The CRC covers type and data but not the length field, hence the start at pos + 4
            // and the 4 extra bytes.
            if (crc != Crc(file.AsSpan(pos + 4, length + 4))) throw new InvalidDataException($"bad CRC in {type}");
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    if (data[8] != 8) throw new InvalidDataException("only 8-bit channels are read");
                    // Colour type 2 is RGB and 6 is RGBA; the channel count also serves as bytes
                    // per pixel, as only 8-bit channels get this far.
                    channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA are read") };
                    if (data[12] != 0) throw new InvalidDataException("interlaced pictures are not read");
                    break;
                case "IDAT":
                    // One compressed stream may be spread over several IDAT chunks, so they are
                    // joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            // The 12 bytes are the length, type and CRC fields around the data.
            pos += 12 + length;
        }
        // A file cut off between chunks leaves the loop without IEND, and a width of 0 means no
        // usable IHDR was met.
        if (!sawEnd || width == 0) throw new InvalidDataException("incomplete PNG");
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        // Each row carries one filter byte ahead of its pixels: a 2 by 2 RGB picture has a stride
        // of 6 and needs 2 * 7 = 14 bytes.
        if (raw.Length != height * (stride + 1)) throw new InvalidDataException("pixel data has the wrong length");
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first counts as all zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left, taken from bytes already decoded, so rows and bytes
                // must be handled in ascending order. Left of the first pixel counts as 0.
                int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The sum wraps at 256: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        // The CRC-32 that PNG uses, worked out bit by bit from the lowest bit, without a table.
        var crc = 0xFFFFFFFFu;
        foreach (var x in data)
        {
            crc ^= x;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
