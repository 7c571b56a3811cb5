namespace Ploona.Engine.Input;

/// <summary>A component that takes the BeginDrag pointer event of its rectangle.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
