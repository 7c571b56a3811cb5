using System.Numerics;
using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>A corner of a drawn triangle: screen pixels with y growing downwards, as windows draw.</summary>
public record struct Vertex(Vector2 Position, Color Color, Vector2 Uv);
