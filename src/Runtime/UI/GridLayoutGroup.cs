using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Arranges the shown children of its element in a grid of equal cells, row by row from the top-left, with
/// <see cref="constraintCount"/> columns; the block of cells sits inside the padding by <see cref="childAlignment"/>.
/// A single column or row makes it a vertical or horizontal list.
/// </summary>
public sealed class GridLayoutGroup : Component, ILayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing = Vector2.Zero;
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;

    /// <summary>Cells per row (at least 1).</summary>
    public int constraintCount = 3;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>Height of the block of cells, padding included, for a number of shown children (for content that grows).</summary>
    public float PreferredHeight(int shown)
    {
        int rows = shown <= 0 ? 0 : (shown + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount);
        return paddingTop + paddingBottom + (rows > 0 ? rows * cellSize.Y + (rows - 1) * spacing.Y : 0f);
    }

    /// <summary>Places the children inside a rectangle of this element (its own space, y up).</summary>
    public void ArrangeChildren(Transform t, in Rect rect)
    {
        int columns = Math.Max(1, constraintCount);
        int shown = 0;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) shown++;
        if (shown == 0) return;
        int usedColumns = Math.Min(columns, shown);
        int rows = (shown + columns - 1) / columns;
        float blockW = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float innerW = rect.width - paddingLeft - paddingRight;
        float innerH = rect.height - paddingTop - paddingBottom;
        float h = (int)childAlignment % 3 * 0.5f;
        float v = (int)childAlignment / 3 * 0.5f;
        // Offsets from the element's top-left corner, x right and y down.
        float left = paddingLeft + (innerW - blockW) * h;
        float top = paddingTop + (innerH - blockH) * v;

        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            int col = n % columns, row = n / columns;
            n++;
            if (rt is null) continue;
            var topLeft = new Vector2(0f, 1f);
            if (rt.anchorMin != topLeft) rt.anchorMin = topLeft;
            if (rt.anchorMax != topLeft) rt.anchorMax = topLeft;
            if (rt.sizeDelta != cellSize) rt.sizeDelta = cellSize;
            float x = left + col * (cellSize.X + spacing.X) + cellSize.X * rt.pivot.X;
            float y = top + row * (cellSize.Y + spacing.Y) + cellSize.Y * (1f - rt.pivot.Y);
            var want = new Vector2(x, -y);
            if (rt.anchoredPosition != want) rt.anchoredPosition = want;
        }
    }
}
