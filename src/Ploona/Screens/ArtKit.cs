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
}
