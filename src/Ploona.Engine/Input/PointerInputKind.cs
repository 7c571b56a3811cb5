/*
 * Selects which PointerRouter step handles a raw event from the host.
 */
namespace Ploona.Engine.Input;

public enum PointerInputKind
{
    Down,
    Move,
    Up,
    Scroll,
}
