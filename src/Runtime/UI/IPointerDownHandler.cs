namespace SerpentArena.Runtime;

/// <summary>Told when a pointer goes down on the element or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
