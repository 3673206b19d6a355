namespace SerpentArena.Runtime;

/// <summary>Told when a dragged pointer is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
