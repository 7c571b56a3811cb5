using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;

namespace Ploona.LessonFlow;

/// <summary>The picture the share button sends: RGB bytes, rows from the bottom.</summary>
public sealed class SharePicture
{
    // The title's shot is kept for the whole run and read only if the player shares, so it is kept as a PNG
    // (a tenth of its 1.7 MB of pixels at 576 x 1024), encoded on a worker so the title screen does not wait.
    private Task<byte[]?>? encoded;

    public SharePicture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture; black until a frame was copied in.</summary>
    public byte[] Rgb
    {
        get
        {
            var png = encoded?.Result;
            var rgb = png == null ? null : PngDecoder.DecodeRgb(png, Width, Height);
            if (rgb == null && png != null) DevLog.WriteOnce("share-picture", "The picture to share could not be read back; it is black");
            return rgb ?? new byte[Width * Height * 3];
        }
    }

    /// <summary>Copies a captured frame in, scaled to this picture's size (nearest pixel), over the picture kept so far.</summary>
    public void CopyFrom(byte[] source, int width, int height)
    {
        if (width <= 0 || height <= 0 || source.Length < width * height * 3) return;
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            var sy = Math.Min(height - 1, (int)((y + 0.5) * height / Height));
            for (var x = 0; x < Width; x++)
            {
                var sx = Math.Min(width - 1, (int)((x + 0.5) * width / Width));
                var from = (sy * width + sx) * 3;
                var to = (y * Width + x) * 4;
                rgba[to] = source[from];
                rgba[to + 1] = source[from + 1];
                rgba[to + 2] = source[from + 2];
                rgba[to + 3] = 255;
            }
        }
        encoded = Task.Run(() => Encode(rgba));
    }

    private byte[]? Encode(byte[] rgba)
    {
        try { return PngEncoder.EncodeRgba(rgba, Width, Height); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            DevLog.WriteOnce("share-picture-encode", $"The picture to share could not be kept ({e.Message}); it is black");
            return null;
        }
    }
}
