namespace SerpentArena.Runtime;

/// <summary>Told when a pointer is pressed and released over the element without being dragged elsewhere.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
