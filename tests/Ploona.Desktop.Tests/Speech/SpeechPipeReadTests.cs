/*
 * Checks that speech output is read from a pipe completely, however it is cut up. Pieces, a
 * scripted stream, plays a pipe that hands over limited chunks and can break at a chosen point,
 * which tests ReadAll alone. The last test runs a real child process and reads its two pipes
 * through EspeakProcess.
 */
using System.Diagnostics;
using Ploona.Desktop;
using Xunit;

namespace Ploona.Desktop.Tests.Speech;

public class SpeechPipeReadTests
{
    // A pipe hands its bytes over in pieces of any size; the buffer it is read into grows as it fills.
    [Theory]
    [InlineData(0, 4096)]
    [InlineData(1, 4096)]
    [InlineData(65_535, 7)]
    [InlineData(65_536, 65_536)]
    [InlineData(65_537, 1000)]
    [InlineData(300_001, 65_536)]
    public void Everything_the_pipe_gives_is_read_byte_for_byte(int length, int piece)
    {
        // The i / 251 term shifts the pattern as it goes on, so a block copied to the wrong place
        // shows up: byte 0 is 0, but byte 256 is 1793 cut to 8 bits, which is 1.
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 7 + i / 251)).ToArray();

        var buffer = EspeakSpeechEngine.ReadAll(new Pieces(data, piece, breakAt: -1), out var got);

        // The buffer may be longer than what was read, so got marks where the data ends and only
        // that part is compared.
        Assert.Equal(length, got);
        Assert.True(buffer.AsSpan(0, got).SequenceEqual(data));
    }

    [Fact]
    public void A_pipe_that_breaks_gives_what_came_before()
    {
        var data = Enumerable.Range(0, 100_000).Select(i => (byte)i).ToArray();

        var buffer = EspeakSpeechEngine.ReadAll(new Pieces(data, 30_000, breakAt: 70_000), out var got);

        // Reads at 0 and 30,000 succeed; the one at 60,000 would reach 90,000, past the break at
        // 70,000, and throws. ReadAll must swallow that and keep the two whole pieces.
        Assert.Equal(60_000, got);
        Assert.True(buffer.AsSpan(0, got).SequenceEqual(data.AsSpan(0, 60_000)));
    }

    [Fact]
    public async Task A_child_s_output_and_errors_are_read_whole_from_its_pipes()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ploona-pipe-{Guid.NewGuid():N}");
        var data = Enumerable.Range(0, 200_001).Select(i => (byte)(i % 253)).ToArray();
        File.WriteAllBytes(path, data);
        try
        {
            // Given one real and one missing file, cat writes to both pipes: the bytes to its
            // output and a complaint to its errors.
            var psi = new ProcessStartInfo("cat") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(path);
            psi.ArgumentList.Add("/no/such/file");
            using var p = Process.Start(psi)!;

            // Started before the output is read, so that neither pipe can fill up and stall the
            // child while the other is being drained.
            var errors = EspeakProcess.ReadToEndAside(p.StandardError);
            var (buffer, got) = EspeakProcess.ReadPlain(p.StandardOutput.BaseStream, s => (EspeakSpeechEngine.ReadAll(s, out var n), n));
            // Waiting comes after reading, because a child with more output than the pipe holds
            // cannot exit until someone takes it.
            p.WaitForExit();

            Assert.Equal(data.Length, got);
            Assert.True(buffer.AsSpan(0, got).SequenceEqual(data));
            Assert.Contains("/no/such/file", await errors);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed class Pieces : Stream
    {
        private readonly byte[] data;
        private readonly int piece;
        private readonly int breakAt;
        private int at;

        public Pieces(byte[] data, int piece, int breakAt)
        {
            this.data = data;
            this.piece = piece;
            this.breakAt = breakAt;
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Tested against a full piece before anything is copied, so a breaking read delivers
            // no bytes at all. A negative breakAt means the stream never breaks.
            if (breakAt >= 0 && at + piece > breakAt) throw new IOException("the pipe broke");
            // Once the data is used up this is 0, which a Stream reader takes as the end.
            var n = Math.Min(Math.Min(piece, count), data.Length - at);
            Array.Copy(data, at, buffer, offset, n);
            at += n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => at; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
