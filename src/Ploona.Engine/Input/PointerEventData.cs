using System.Numerics;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is and was pressed, in screen pixels (y up).</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public ScreenObject? PointerPress { get; internal set; }
    public ScreenObject? PointerDrag { get; internal set; }
    public ScreenObject? PointerEnter { get; internal set; }

    /// <summary>The camera of the press; screen and world coincide here.</summary>
    public Camera PressEventCamera => Camera.Main;
    public Camera EnterEventCamera => Camera.Main;
}
