using System.Numerics;
using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>A region of a texture to draw, with optional borders (left, bottom, right, top) that stay unstretched.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, Vector4 border = default)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>Pixels of the texture, from its top-left corner.</summary>
    public Rect Region { get; }

    public Vector4 Border { get; }

    public string Name => Texture.Name;

    public Vector2 Size => new(Region.width, Region.height);
}
