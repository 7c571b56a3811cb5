using System.Numerics;

namespace Ploona.GlyphTool;

/// <summary>A fixed change of a clean digit: slant (x moves by shear × y), width against height, and a turn, about the box centre.</summary>
public readonly record struct Variant(float Shear, float Aspect, float Degrees)
{
    public static readonly Variant Upright = new(0, 1, 0);

    public List<Vector2[]> Apply(List<Vector2[]> strokes)
    {
        var a = Degrees * MathF.PI / 180;
        var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
        var c = new Vector2(0.5f, 0.5f);
        var shear = Shear;
        var aspect = Aspect;
        return strokes.Select(s => s.Select(p =>
        {
            var q = p - c;
            var x = q.X * aspect + shear * q.Y;
            return c + new Vector2(x * cos - q.Y * sin, x * sin + q.Y * cos);
        }).ToArray()).ToList();
    }
}
