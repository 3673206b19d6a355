/*
 * Logs pointer events as short strings, so that a test can compare a whole sequence at once.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

/// <summary>Records every pointer event it receives as "kind:object:pointerId".</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Shared by all probes, which keeps the order of events between objects; a test must clear it
    /// before it starts.
    /// </summary>
    public static readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData e) => Events.Add($"down:{name}:{e.pointerId}");
    public void OnDrag(PointerEventData e) => Events.Add($"drag:{name}:{e.pointerId}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"up:{name}:{e.pointerId}");
    public void OnPointerClick(PointerEventData e) => Events.Add($"click:{name}:{e.pointerId}");
}
