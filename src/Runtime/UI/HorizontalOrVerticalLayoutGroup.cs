using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Lines the shown children up along one axis inside the padding, <see cref="spacing"/> apart. Along that axis a
/// child keeps its preferred size (its <see cref="LayoutElement"/>'s, else its own) and, when the group controls
/// that size, takes its share of the room left over by its flexible weight (or an equal share with force expand).
/// Across, a controlled child fills the inner room with force expand (unless its <see cref="LayoutElement"/> asks
/// for a size of its own), or keeps its size; either way it sits by <see cref="childAlignment"/>. The block of children sits by <see cref="childAlignment"/> when it is shorter than the room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component, ILayoutGroup
{
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>Lays children out right to left (rows) or bottom to top (columns).</summary>
    public bool reverseArrangement;

    /// <summary>0 lines children up along x, 1 along y.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>Sets the same padding on all four sides.</summary>
    public void SetPadding(float all) => paddingLeft = paddingRight = paddingTop = paddingBottom = all;

    /// <summary>Total length the children need along the main axis, padding included (for content that grows).</summary>
    public float PreferredLength(Transform owner)
    {
        int axis = MainAxis;
        float total = axis == 0 ? paddingLeft + paddingRight : paddingTop + paddingBottom;
        int n = 0;
        for (int i = 0; i < owner.childCount; i++)
        {
            if (!Takes(owner.GetChild(i), out var rt, out var le)) continue;
            total += Preferred(rt!, le, axis);
            n++;
        }
        return n > 0 ? total + spacing * (n - 1) : total;
    }

    public void ArrangeChildren(Transform owner, in Rect rect)
    {
        int axis = MainAxis;
        float innerW = rect.width - paddingLeft - paddingRight;
        float innerH = rect.height - paddingTop - paddingBottom;
        float mainRoom = axis == 0 ? innerW : innerH;
        float crossRoom = axis == 0 ? innerH : innerW;
        bool controlMain = axis == 0 ? childControlWidth : childControlHeight;
        bool controlCross = axis == 0 ? childControlHeight : childControlWidth;
        bool expandMain = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = axis == 0 ? childForceExpandHeight : childForceExpandWidth;

        int n = 0;
        float used = 0f, weights = 0f;
        for (int i = 0; i < owner.childCount; i++)
        {
            if (!Takes(owner.GetChild(i), out var rt, out var le)) continue;
            used += Preferred(rt!, le, axis);
            weights += Flexible(le, axis, expandMain);
            n++;
        }
        if (n == 0) return;
        used += spacing * (n - 1);
        float spare = MathF.Max(0f, mainRoom - used);
        bool spreads = controlMain && weights > 0f;
        float block = spreads ? MathF.Max(used, mainRoom) : used;

        float h = (int)childAlignment % 3 * 0.5f;
        float v = (int)childAlignment / 3 * 0.5f;
        float mainAlign = axis == 0 ? h : v;
        float crossAlign = axis == 0 ? v : h;
        // Offsets from the element's top-left corner, x right and y down.
        float cursor = (axis == 0 ? paddingLeft : paddingTop) + (mainRoom - block) * mainAlign;
        float crossStart = axis == 0 ? paddingTop : paddingLeft;

        int step = reverseArrangement ? -1 : 1;
        for (int k = 0, i = reverseArrangement ? owner.childCount - 1 : 0; k < owner.childCount; k++, i += step)
        {
            if (!Takes(owner.GetChild(i), out var rt, out var le)) continue;
            float main = Preferred(rt!, le, axis);
            if (spreads) main += spare * Flexible(le, axis, expandMain) / weights;
            float cross = controlCross && expandCross ? Filled(rt!, le, 1 - axis, crossRoom) : Preferred(rt!, le, 1 - axis);
            float crossAt = crossStart + (crossRoom - cross) * crossAlign;
            var size = axis == 0 ? new Vector2(main, cross) : new Vector2(cross, main);
            if (!controlMain) size = SetAxis(size, axis, Current(rt!, axis));
            if (!controlCross) size = SetAxis(size, 1 - axis, Current(rt!, 1 - axis));
            var topLeft = axis == 0 ? new Vector2(cursor, crossAt) : new Vector2(crossAt, cursor);
            Place(rt!, topLeft, size);
            cursor += (axis == 0 ? size.X : size.Y) + spacing;
        }
    }

    private static bool Takes(Transform child, out RectTransform? rt, out LayoutElement? le)
    {
        rt = null;
        le = null;
        if (!child.gameObject.activeSelf) return false;
        rt = child.gameObject.GetComponent<RectTransform>();
        if (rt is null) return false;
        le = child.gameObject.GetComponent<LayoutElement>();
        return le is not { ignoreLayout: true };
    }

    private static float Current(RectTransform rt, int axis) => axis == 0 ? rt.sizeDelta.X : rt.sizeDelta.Y;

    private static float Preferred(RectTransform rt, LayoutElement? le, int axis)
    {
        float p = le is null ? -1f : axis == 0 ? le.preferredWidth : le.preferredHeight;
        return p >= 0f ? p : MathF.Max(0f, Current(rt, axis));
    }

    // Filling across: a child that asks for a size of its own keeps it (up to the room); others take the room.
    private static float Filled(RectTransform rt, LayoutElement? le, int axis, float room)
    {
        float p = le is null ? -1f : axis == 0 ? le.preferredWidth : le.preferredHeight;
        return p >= 0f ? MathF.Min(p, MathF.Max(0f, room)) : MathF.Max(0f, room);
    }

    private static float Flexible(LayoutElement? le, int axis, bool expand)
    {
        float f = le is null ? 0f : axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        return f > 0f ? f : expand ? 1f : 0f;
    }

    private static Vector2 SetAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private static void Place(RectTransform rt, Vector2 topLeft, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        if (rt.anchorMin != corner) rt.anchorMin = corner;
        if (rt.anchorMax != corner) rt.anchorMax = corner;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var want = new Vector2(topLeft.X + size.X * rt.pivot.X, -(topLeft.Y + size.Y * (1f - rt.pivot.Y)));
        if (rt.anchoredPosition != want) rt.anchoredPosition = want;
    }
}
