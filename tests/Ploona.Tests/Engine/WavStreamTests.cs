/*
 * Checks streaming of 16-bit PCM WAV files by building them byte by byte, writing them to a
 * temporary folder and opening them again. Wav() assembles a file whose header fields can each be
 * set wrongly, Ramp() supplies recognisable sample bytes and Write() stores the result under a
 * fresh name. The reading tests compare the bytes from WavStream.Read with the source data, while
 * Damaged() feeds the refusal test with files that must fail on opening. Disposing the test class
 * disposes the folder.
 */
using System.Buffers.Binary;
using Ploona.Assets;
using Ploona.Engine.Audio;
using Ploona.Engine.Platform;
using Ploona.Testing;
using Xunit;

namespace Ploona.Tests.Engine;

public sealed class WavStreamTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>A WAV file of the given samples, with an odd-sized chunk (and its padding byte) before the data and one after it.</summary>
    private static byte[] Wav(byte[] samples, int channels = 1, int rate = 22050, ushort format = 1, int bits = 16,
        int? blockAlign = null, uint? dataSize = null, bool fmtFirst = true, bool extensible = false)
    {
        using var m = new MemoryStream();
        // size overrides only the length written in the chunk header, never the bytes that follow,
        // which is how a file can claim more data than it has.
        void Chunk(string id, byte[] body, uint? size = null)
        {
            m.Write(System.Text.Encoding.ASCII.GetBytes(id));
            var s = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(s, size ?? (uint)body.Length);
            m.Write(s);
            m.Write(body);
            // Chunks start on even offsets, so an odd body gets a padding byte that its size field
            // leaves out: the 3-byte LIST body takes 4 bytes.
            if ((body.Length & 1) == 1) m.WriteByte(0);
        }
        // Bytes per frame, for example 2 x 16 / 8 = 4 for stereo, unless a test passes a wrong
        // value on purpose.
        var align = blockAlign ?? channels * bits / 8;
        var fmt = new byte[extensible ? 40 : 16];
        // The extensible form puts its marker here and moves the real format code to offset 24, so
        // a reader must look there to tell PCM from other data.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), format);
        }
        m.Write("RIFF"u8);
        // The overall RIFF size stays zero, so a reader that accepts these files cannot be relying
        // on it.
        m.Write(new byte[4]);
        m.Write("WAVE"u8);
        if (fmtFirst) Chunk("fmt ", fmt);
        Chunk("LIST", new byte[] { 1, 2, 3 });
        Chunk("data", samples, dataSize);
        if (!fmtFirst) Chunk("fmt ", fmt);
        Chunk("note", new byte[] { 9, 9, 9, 9, 9, 9 });
        return m.ToArray();
    }

    /// <summary>
    /// The i / 256 term shifts each block of 256 bytes by one, so equal offsets in neighbouring
    /// blocks differ: byte 0 is 0, byte 256 is 1. Data read from the wrong block would show.
    /// </summary>
    private static byte[] Ramp(int bytes) => Enumerable.Range(0, bytes).Select(i => (byte)(i * 7 + i / 256)).ToArray();

    private string Write(byte[] file)
    {
        var path = dir.File(Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, file);
        return path;
    }

    [Theory]
    [InlineData(1, 1000, 7)] // pieces smaller than a frame multiple are cut to whole frames
    [InlineData(1, 1000, 4096)]
    [InlineData(2, 1000, 1000)] // a piece the length of the data
    [InlineData(2, 1000, 1004)]
    [InlineData(2, 20000, 16384)]
    public void A_looping_stream_gives_the_data_again_and_again_exactly(int channels, int dataBytes, int pieceBytes)
    {
        var data = Ramp(dataBytes);
        using var s = WavStream.Open(Write(Wav(data, channels)), loop: true);
        Assert.Equal(dataBytes, s.Layout.DataLength);

        var got = new List<byte>();
        var piece = new byte[pieceBytes];
        // Runs past three full rounds, so the seam between end and start is crossed several times,
        // usually in the middle of a piece.
        while (got.Count < dataBytes * 3 + 123)
        {
            var n = s.Read(piece);
            // Each read fills all the whole frames that fit, even across the seam: a 7-byte piece
            // in mono gives 6 bytes, and 1004 bytes in stereo take 4 from the next round.
            Assert.Equal(pieceBytes - pieceBytes % (2 * channels), n);
            got.AddRange(piece.Take(n));
        }
        Assert.False(s.Ended);
        for (var i = 0; i < got.Count; i++)
            if (got[i] != data[i % dataBytes]) Assert.Fail($"byte {i} is {got[i]}, expected {data[i % dataBytes]}");
    }

    [Fact]
    public void A_stream_that_does_not_loop_gives_the_data_once_then_ends()
    {
        var data = Ramp(1002);
        // Also shows that the extensible header is accepted when its inner format is PCM.
        using var s = WavStream.Open(Write(Wav(data, extensible: true)), loop: false);
        var piece = new byte[400];
        var got = new List<byte>();
        int n;
        while ((n = s.Read(piece)) > 0) got.AddRange(piece.Take(n));
        // The reads give 400, 400, 202 and then 0 bytes. Equality also proves that the chunk after
        // the data is not handed out as sound.
        Assert.Equal(data, got);
        Assert.True(s.Ended);
        Assert.Equal(0, s.Read(piece));
    }

    [Fact]
    public void A_streamed_clip_reads_only_the_header_and_knows_its_length()
    {
        var clip = AudioClip.StreamWav(Write(Wav(Ramp(44100 * 2), channels: 2, rate: 44100)));
        Assert.Empty(clip.Samples);
        Assert.NotNull(clip.StreamPath);
        // 88200 bytes at 4 bytes a frame are 22050 frames, half a second at 44100 Hz.
        Assert.Equal((2, 44100, 22050L), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(0.5f, clip.Length);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var data = Ramp(1000);
        var good = Wav(data);
        // The first value names the case in the test output. Sizes are chosen to suit the fault:
        // 996 bytes are whole 6-byte frames for three channels, and cutting 320 bytes removes the
        // 14-byte last chunk plus 306 bytes of sound.
        return new()
        {
            { "not a WAV file", System.Text.Encoding.ASCII.GetBytes("RIFX....WAVEfmt ") },
            { "empty", Array.Empty<byte>() },
            { "header cut short", good[..30] },
            { "data cut short", good[..(good.Length - 20 - 300)] },
            { "data size past the end", Wav(data, dataSize: 5000) },
            { "data before its format", Wav(data, fmtFirst: false) },
            { "no sound data", Wav(Array.Empty<byte>()) },
            { "8-bit", Wav(data, bits: 8) },
            { "floating point", Wav(data, format: 3, bits: 32) },
            { "extensible, not PCM", Wav(data, format: 3, extensible: true) },
            { "three channels", Wav(data[..996], channels: 3) },
            { "rate too high", Wav(data, rate: 96000) },
            { "rate too low", Wav(data, rate: 4000) },
            { "frame size wrong", Wav(data, blockAlign: 4) },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_cannot_be_streamed_is_refused(string what, byte[] file)
    {
        var path = Write(file);
        // Opening alone must throw, before any Read, so a bad file is found when it is loaded and
        // not during playback.
        var e = Assert.Throws<InvalidDataException>(() => WavStream.Open(path, loop: true));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
        Assert.Throws<InvalidDataException>(() => AudioClip.StreamWav(path));
        // The file is closed again: it can be replaced at once.
        File.WriteAllBytes(path, Wav(Ramp(10)));
    }

    [Fact]
    public void A_missing_music_file_is_logged_and_stays_silent()
    {
        // The log is static, so it is emptied first; the line found below then comes from this
        // call.
        DevLog.Reset();
        var clip = GameAssets.StreamedSound("no-such-music");
        Assert.Null(clip.StreamPath);
        Assert.Equal("no-such-music", clip.Name);
        Assert.Contains(DevLog.Lines, l => l.Contains("no-such-music", StringComparison.Ordinal));
    }
}
