namespace Ploona.Engine.Input;

/// <summary>A component that takes the EndDrag pointer event of its rectangle.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
