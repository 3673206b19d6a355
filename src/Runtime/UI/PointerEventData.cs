using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// One pointer as the interface handlers see it. Positions are screen pixels (origin top-left, y down), the same as
/// <see cref="Input.mousePosition"/>. One instance per pointer id is reused for every event of that pointer.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>0 is the first finger (or the mouse), 1 the second finger, and so on.</summary>
    public int pointerId { get; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Mouse wheel notches of a scroll event (positive scrolls up).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press (and receives the release and the click).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Still a click candidate: released over the pressed object and not dragged away.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The camera of the press; interface canvases are drawn over the screen, so it is always none.</summary>
    public Camera? pressEventCamera => null;

    public Camera? enterEventCamera => null;

    /// <summary>Marks the event as dealt with; handlers further along can check it.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;
}
