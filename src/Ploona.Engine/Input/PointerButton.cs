namespace Ploona.Engine.Input;

/// <summary>Which button a pointer event is about; a finger is <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
