using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;

namespace Ploona.Screens;

/// <summary>Pictures the game draws itself.</summary>
public static class ArtKit
{
    /// <summary>A vertical gradient, top colour to bottom colour, to stretch over a rectangle.</summary>
    public static Sprite VerticalGradient(string name, Color top, Color bottom, int steps = 256)
    {
        var px = new byte[steps * 4];
        for (var i = 0; i < steps; i++)
        {
            var c = Color.Lerp(top, bottom, i / (float)(steps - 1));
            px[i * 4] = (byte)MathF.Round(c.r * 255);
            px[i * 4 + 1] = (byte)MathF.Round(c.g * 255);
            px[i * 4 + 2] = (byte)MathF.Round(c.b * 255);
            px[i * 4 + 3] = (byte)MathF.Round(c.a * 255);
        }
        return new Sprite(new Texture(name, 1, steps, px));
    }

    /// <summary>A white pill (rounded ends) to tint and slice: its round ends stay round at any width.</summary>
    public static Sprite Pill(string name, int width, int height)
    {
        var r = height / 2f;
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Distance to the pill's centre line, anti-aliased over one pixel.
            var cx = Math.Clamp(x + 0.5f, r, width - r);
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - r) * (y + 0.5f - r));
            var a = Math.Clamp(r - d + 0.5f, 0f, 1f);
            var i = (y * width + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)MathF.Round(a * 255);
        }
        var border = new System.Numerics.Vector4(r, 0, r, 0);
        return new Sprite(new Texture(name, width, height, px), border: border);
    }

    /// <summary>
    /// A white square with a round hole: tinted with the colour around it and laid over a square picture,
    /// it shows that picture as a round badge.
    /// </summary>
    public static Sprite RoundHole(string name, int size)
    {
        var r = size / 2f;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            var a = Math.Clamp(d - r + 1.5f, 0f, 1f);
            var i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)MathF.Round(a * 255);
        }
        return new Sprite(new Texture(name, size, size, px));
    }
}
