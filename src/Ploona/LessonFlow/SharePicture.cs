namespace Ploona.LessonFlow;

/// <summary>The picture the share button sends: RGB bytes, rows from the bottom.</summary>
public sealed class SharePicture
{
    // Made when first needed: the title's shot fills it a second after the start, and a blank picture of
    // this size held from the start until then would only add to the game's peak memory.
    private byte[]? rgb;

    public SharePicture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture; black until a frame was copied in.</summary>
    public byte[] Rgb => rgb ??= new byte[Width * Height * 3];

    /// <summary>Copies a captured frame in, scaled to this picture's size (nearest pixel), over the picture kept so far.</summary>
    public void CopyFrom(byte[] source, int width, int height)
    {
        if (width <= 0 || height <= 0 || source.Length < width * height * 3) return;
        var dst = Rgb;
        for (var y = 0; y < Height; y++)
        {
            var sy = Math.Min(height - 1, (int)((y + 0.5) * height / Height));
            for (var x = 0; x < Width; x++)
            {
                var sx = Math.Min(width - 1, (int)((x + 0.5) * width / Width));
                Buffer.BlockCopy(source, (sy * width + sx) * 3, dst, (y * Width + x) * 3, 3);
            }
        }
    }
}
