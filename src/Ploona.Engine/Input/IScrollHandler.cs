namespace Ploona.Engine.Input;

/// <summary>A component that takes the Scroll pointer event of its rectangle.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
