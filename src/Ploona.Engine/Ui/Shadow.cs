using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Draws its object's graphic once more behind it, offset and in the shadow colour.</summary>
public sealed class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Offset in the graphic's units (y upwards).</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);
}
