using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Draws its object's graphic once more behind it, offset and in the shadow colour.</summary>
public sealed class Shadow : Behaviour
{
    private Color _effectColor = new(0, 0, 0, 0.5f);
    public Color EffectColor
    {
        get => _effectColor;
        set => ScreenChanges.Set(ref _effectColor, value);
    }

    private Vector2 _effectDistance = new(1, -1);
    /// <summary>Offset in the graphic's units (y upwards).</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set => ScreenChanges.Set(ref _effectDistance, value);
    }
}
