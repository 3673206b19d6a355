namespace SerpentArena.Runtime;

/// <summary>Told when the mouse wheel turns over the element (<see cref="PointerEventData.scrollDelta"/>).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
