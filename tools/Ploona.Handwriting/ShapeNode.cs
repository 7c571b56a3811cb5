using System.Numerics;

namespace Ploona.Handwriting;

/// <summary>A control point of a clean digit shape; a corner breaks the smooth curve through its neighbours.</summary>
internal readonly record struct ShapeNode(Vector2 Point, bool Corner);
