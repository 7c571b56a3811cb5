using Ploona.Engine.Rendering;
using Ploona.LessonFlow;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class SharePictureTests
{
    // A frame whose every pixel tells where it came from: red = column, green = row, blue = a mark per copy.
    private static byte[] Frame(int width, int height, byte mark)
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 3;
                rgb[i] = (byte)x;
                rgb[i + 1] = (byte)y;
                rgb[i + 2] = mark;
            }
        return rgb;
    }

    [Fact]
    public void Before_any_copy_the_picture_is_black_and_of_its_size()
    {
        var picture = new SharePicture(3, 5);
        Assert.Equal(3 * 5 * 3, picture.Rgb.Length);
        Assert.All(picture.Rgb, b => Assert.Equal(0, b));
    }

    [Theory]
    // picture size, frame size, then (picture x, picture y) -> (frame x, frame y) by the nearest pixel
    [InlineData(2, 2, 4, 4, 0, 0, 1, 1)]
    [InlineData(2, 2, 4, 4, 1, 1, 3, 3)]
    [InlineData(4, 4, 2, 2, 3, 0, 1, 0)]
    [InlineData(3, 2, 9, 4, 2, 1, 7, 3)]
    [InlineData(5, 5, 5, 5, 4, 2, 4, 2)]
    public void A_copied_frame_is_scaled_to_the_picture_by_the_nearest_pixel(int pw, int ph, int fw, int fh, int px, int py, int fx, int fy)
    {
        var picture = new SharePicture(pw, ph);
        picture.CopyFrom(Frame(fw, fh, 7), fw, fh);
        var i = (py * pw + px) * 3;
        Assert.Equal(new byte[] { (byte)fx, (byte)fy, 7 }, picture.Rgb[i..(i + 3)]);
    }

    [Fact]
    public void A_later_copy_replaces_the_whole_picture_and_a_broken_frame_changes_nothing()
    {
        var picture = new SharePicture(4, 3);
        picture.CopyFrom(Frame(8, 6, 1), 8, 6);
        picture.CopyFrom(Frame(4, 3, 2), 4, 3);
        Assert.Equal(Frame(4, 3, 2), picture.Rgb);

        picture.CopyFrom(new byte[5], 4, 3); // fewer bytes than the size says
        picture.CopyFrom(Frame(4, 3, 9), 0, 3);
        Assert.Equal(Frame(4, 3, 2), picture.Rgb);
    }

    // The picture is kept encoded until it is shared: what comes back must be every byte that went in.
    [Fact]
    public void A_picture_of_the_full_size_comes_back_byte_for_byte()
    {
        var rng = new Random(5);
        var frame = new byte[576 * 1024 * 3];
        rng.NextBytes(frame);
        var picture = new SharePicture(576, 1024);

        picture.CopyFrom(frame, 576, 1024);

        Assert.True(frame.AsSpan().SequenceEqual(picture.Rgb));
    }

    [Theory]
    [InlineData("not a picture", 4, 3)]
    [InlineData("png of another size", 4, 3)]
    [InlineData("png cut short", 40, 30)]
    public void Bytes_that_are_not_the_whole_picture_read_as_nothing(string what, int width, int height)
    {
        var good = PngEncoder.EncodeRgba(new byte[40 * 30 * 4], 40, 30);
        var bytes = what switch
        {
            "not a picture" => new byte[] { 1, 2, 3, 4, 5 },
            "png of another size" => good,
            _ => good[..(good.Length / 2)],
        };

        var rgb = PngDecoder.DecodeRgb(bytes, width, height);

        Assert.Null(rgb);
    }
}
