using System.Numerics;
using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>Geometry a graphic builds in its own space (y upwards); the drawer maps it to the screen.</summary>
public sealed class Mesh
{
    public readonly List<Vector2> Positions = new();
    public readonly List<Color> Colors = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<int> Indices = new();

    public int VertexCount => Positions.Count;

    public void Clear()
    {
        Positions.Clear();
        Colors.Clear();
        Uvs.Clear();
        Indices.Clear();
    }

    public int Add(Vector2 p, Color c, Vector2 uv)
    {
        Positions.Add(p);
        Colors.Add(c);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>A quad from its lower-left and upper-right corners and their texture coordinates (v from the top).</summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        var i = Add(new Vector2(min.X, min.Y), c, new Vector2(uvMin.X, uvMax.Y));
        Add(new Vector2(min.X, max.Y), c, new Vector2(uvMin.X, uvMin.Y));
        Add(new Vector2(max.X, max.Y), c, new Vector2(uvMax.X, uvMin.Y));
        Add(new Vector2(max.X, min.Y), c, new Vector2(uvMax.X, uvMax.Y));
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>A solid convex polygon fanned from its first point.</summary>
    public void Fan(IReadOnlyList<Vector2> points, Color c)
    {
        if (points.Count < 3) return;
        var start = VertexCount;
        for (var i = 0; i < points.Count; i++) Add(points[i], c, new Vector2(0.5f, 0.5f));
        for (var i = 1; i < points.Count - 1; i++) Triangle(start, start + i, start + i + 1);
    }
}
