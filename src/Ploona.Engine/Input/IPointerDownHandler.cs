namespace Ploona.Engine.Input;

/// <summary>A component that takes the PointerDown pointer event of its rectangle.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
