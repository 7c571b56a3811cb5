namespace Ploona.Engine.Input;

/// <summary>A component that takes the PointerClick pointer event of its rectangle.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
