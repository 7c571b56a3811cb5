namespace Ploona.LessonFlow;

/// <summary>The picture the share button sends: RGB bytes, rows from the bottom.</summary>
public sealed class SharePicture
{
    public SharePicture(int width, int height)
    {
        Width = width;
        Height = height;
        Rgb = new byte[width * height * 3];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; private set; }

    /// <summary>Copies a captured frame in, scaled to this picture's size (nearest pixel).</summary>
    public void CopyFrom(byte[] rgb, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgb.Length < width * height * 3) return;
        var dst = new byte[Width * Height * 3];
        for (var y = 0; y < Height; y++)
        {
            var sy = Math.Min(height - 1, (int)((y + 0.5) * height / Height));
            for (var x = 0; x < Width; x++)
            {
                var sx = Math.Min(width - 1, (int)((x + 0.5) * width / Width));
                Buffer.BlockCopy(rgb, (sy * width + sx) * 3, dst, (y * Width + x) * 3, 3);
            }
        }
        Rgb = dst;
    }
}
