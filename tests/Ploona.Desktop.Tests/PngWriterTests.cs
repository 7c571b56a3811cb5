/*
 * Checks PNG encoding by decoding what was encoded and comparing pixels, and checks the capture
 * object that writes such files and hands frames to a waiting callback. Pictures go in as packed
 * RGB bytes with the bottom row first and come back from the decoder with the top row first, so
 * the round trips compare rows in reverse order.
 */
using Ploona.Testing;
using Ploona.Desktop.Tests.Support;

namespace Ploona.Desktop.Tests;

public sealed class PngWriterTests
{
    [Fact]
    public void Rows_given_from_the_bottom_come_out_top_first()
    {
        // 2x2: bottom row red, green; top row blue, white.
        var rgb = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255 };
        var png = PngImage.Decode(PngWriter.EncodeRgbBottomUp(rgb, 2, 2));
        Assert.Equal((2, 2, 3), (png.Width, png.Height, png.Channels));
        Assert.Equal(((byte)0, (byte)0, (byte)255), png.At(0, 0));
        Assert.Equal(((byte)255, (byte)255, (byte)255), png.At(1, 0));
        Assert.Equal(((byte)255, (byte)0, (byte)0), png.At(0, 1));
        Assert.Equal(((byte)0, (byte)255, (byte)0), png.At(1, 1));
    }

    [Fact]
    public void A_large_picture_survives_the_round_trip()
    {
        const int w = 301, h = 97;
        var rgb = new byte[w * h * 3];
        // The fixed seed gives the same noise on each run. A row is 301 * 3 = 903 bytes, not a
        // multiple of four, so row padding would show up as a difference.
        new Random(7).NextBytes(rgb);
        var png = PngImage.Decode(PngWriter.EncodeRgbBottomUp(rgb, w, h));
        // Decoded row y is source row 96 - y: row 0 is compared with the 903 bytes from 96 * 903 =
        // 86688.
        for (var y = 0; y < h; y++)
            Assert.True(png.Pixels.AsSpan(y * w * 3, w * 3).SequenceEqual(rgb.AsSpan((h - 1 - y) * w * 3, w * 3)), $"row {y} differs");
    }

    [Fact]
    public void The_capture_service_writes_a_file_and_reports_failure()
    {
        using var dir = new TempDir();
        var capture = new DesktopScreenCapture();
        // Nothing here creates "deeper", so the write passes only if it makes the folder itself.
        var path = Path.Combine(dir.Path, "deeper", "shot.png");
        Assert.True(capture.WritePng(new byte[] { 1, 2, 3 }, 1, 1, path));
        Assert.Equal(((byte)1, (byte)2, (byte)3), PngImage.Read(path).At(0, 0));
        // One pixel needs three bytes; with two, the answer has to be false and not an exception.
        Assert.False(capture.WritePng(new byte[] { 1, 2 }, 1, 1, dir.File("short.png")));
    }

    [Fact]
    public void A_requested_capture_is_delivered_once()
    {
        var capture = new DesktopScreenCapture();
        var got = new List<(int w, int h)>();
        Assert.False(capture.IsRequested);
        capture.CaptureNextFrame((_, w, h) => got.Add((w, h)));
        Assert.True(capture.IsRequested);
        capture.Deliver(new byte[12], 2, 2);
        // The first delivery used up the request, so this one must not reach the callback.
        capture.Deliver(new byte[12], 2, 2);
        Assert.Equal(new[] { (2, 2) }, got);
        Assert.False(capture.IsRequested);
    }
}
