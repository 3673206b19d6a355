namespace SerpentArena.Runtime;

/// <summary>Told when the pointer that went down moves while held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
