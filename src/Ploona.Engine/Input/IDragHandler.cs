namespace Ploona.Engine.Input;

/// <summary>A component that takes the Drag pointer event of its rectangle.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
