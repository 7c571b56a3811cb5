namespace Ploona.Engine.Input;

/// <summary>A component that takes the PointerUp pointer event of its rectangle.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
