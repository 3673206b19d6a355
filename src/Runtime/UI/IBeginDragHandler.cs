namespace SerpentArena.Runtime;

/// <summary>Told when a held pointer first moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
