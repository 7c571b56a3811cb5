using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Clips what its children draw, and where they take the pointer, to its rectangle.</summary>
public sealed class RectMask : Behaviour
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>The mask's rectangle on screen (world space, y upwards), as an axis-aligned box.</summary>
    public Rect WorldBounds()
    {
        Owner.GetWorldCorners(Corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in Corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether a point is inside every mask above the object.</summary>
    public static bool PassesMasks(ScreenObject obj, Vector2 world)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            var m = o.GetComponent<RectMask>();
            if (m != null && m.IsActiveAndEnabled && !m.WorldBounds().Contains(world)) return false;
        }
        return true;
    }
}
