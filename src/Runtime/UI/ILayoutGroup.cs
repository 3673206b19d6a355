namespace SerpentArena.Runtime;

/// <summary>
/// A component that places the children of its element. The interface calls it on every layout pass, after the
/// element itself has been placed and before its children are, so any arrangement (rows, columns, grids, lists)
/// plugs in without the interface knowing it.
/// </summary>
public interface ILayoutGroup
{
    /// <summary>Places the children of <paramref name="owner"/> inside <paramref name="rect"/> (the element's own space, y up).</summary>
    void ArrangeChildren(Transform owner, in Rect rect);
}
