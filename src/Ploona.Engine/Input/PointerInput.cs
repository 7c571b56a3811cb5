using System.Numerics;

namespace Ploona.Engine.Input;

/// <summary>One raw pointer event from the host, in screen pixels with y growing upwards.</summary>
public readonly record struct PointerInput(PointerInputKind Kind, Vector2 Position, PointerButton Button = PointerButton.Left, int PointerId = 0, float Scroll = 0);
