using Ploona.Engine.Rendering;

namespace Ploona.Recognition;

/// <summary>The pictures the stroke ribbons are drawn with: white, so the graphic's colour tints them.</summary>
public static class StrokeTextures
{
    /// <summary>A soft round dot: with caps of half its length its two halves round the ends and its middle column fills the body.</summary>
    public static Texture Dot { get; } = new("stroke-dot", 64, 64, () => Make(64, 64, (x, y) =>
    {
        var dx = (x + 0.5f) / 32 - 1;
        var dy = (y + 0.5f) / 32 - 1;
        return Edge(1 - MathF.Sqrt(dx * dx + dy * dy), 64);
    }));

    /// <summary>A band with soft edges and a light crayon grain that tiles along its length (one tile per ribbon width).</summary>
    public static Texture Crayon { get; } = new("stroke-crayon", 32, 32, () => Make(32, 32, (x, y) =>
    {
        var across = 1 - MathF.Abs((y + 0.5f) / 16 - 1);
        var grain = Hash(x, y) * 0.25f;
        return Edge(across, 32) * (1 - grain);
    }))
    { Repeat = true };

    /// <summary>0 outside, 1 inside, a pixel or two of smooth edge between.</summary>
    private static float Edge(float inside, int size) => Math.Clamp(inside * size / 3f, 0, 1);

    private static float Hash(int x, int y)
    {
        var h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663));
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995);
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }

    private static byte[] Make(int width, int height, Func<int, int, float> alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255 * Math.Clamp(alpha(x, y), 0, 1));
            }
        return rgba;
    }
}
