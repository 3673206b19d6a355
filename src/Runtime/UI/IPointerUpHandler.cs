namespace SerpentArena.Runtime;

/// <summary>Told when the pointer that went down on this element is released (wherever it is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
