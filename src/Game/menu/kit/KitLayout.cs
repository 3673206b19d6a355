using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Sizing and placing of any element a <see cref="PageBuilder"/> made, chained after it:
/// <c>ui.Button("Play", Play).Size(480, 130).Anchor(UiAnchor.Bottom, new(0, 80))</c>.
/// In a row or column, <see cref="Size{T}"/> (or <see cref="Width{T}"/>, <see cref="Height{T}"/>) is the fixed size
/// the element asks for and <see cref="Flexible{T}"/> lets it take the room left over instead; <see cref="Anchor{T}"/> takes it out of the row or column and pins it to its parent.
/// </summary>
public static class KitLayout
{
    public static RectTransform RectOf(Component c) =>
        c.gameObject.GetComponent<RectTransform>() ?? c.gameObject.AddComponent<RectTransform>();

    private static LayoutElement ElementOf(Component c) =>
        c.gameObject.GetComponent<LayoutElement>() ?? c.gameObject.AddComponent<LayoutElement>();

    /// <summary>Sets the element's size (and the size it asks a row or column for).</summary>
    public static T Size<T>(this T c, float width, float height) where T : Component
    {
        RectOf(c).sizeDelta = new Vector2(width, height);
        var le = ElementOf(c);
        le.preferredWidth = width;
        le.preferredHeight = height;
        le.flexibleWidth = le.flexibleHeight = 0f;
        return c;
    }

    public static T Size<T>(this T c, Vector2 size) where T : Component => c.Size(size.X, size.Y);

    public static T Width<T>(this T c, float width) where T : Component
    {
        var rt = RectOf(c);
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
        var le = ElementOf(c);
        le.preferredWidth = width;
        le.flexibleWidth = 0f;
        return c;
    }

    public static T Height<T>(this T c, float height) where T : Component
    {
        var rt = RectOf(c);
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, height);
        var le = ElementOf(c);
        le.preferredHeight = height;
        le.flexibleHeight = 0f;
        return c;
    }

    /// <summary>In a row, takes a share of the width left over; in a column, of the height (by weight).</summary>
    public static T Flexible<T>(this T c, float weight = 1f) where T : Component
    {
        var le = ElementOf(c);
        le.flexibleWidth = weight;
        le.flexibleHeight = weight;
        return c;
    }

    /// <summary>In a column, spans its whole width (in a row, its whole height) instead of its own size.</summary>
    public static T Fill<T>(this T c) where T : Component
    {
        var le = ElementOf(c);
        if (c.transform.parent?.gameObject.GetComponent<HorizontalLayoutGroup>() is not null) le.preferredHeight = -1f;
        else le.preferredWidth = -1f;
        return c;
    }

    /// <summary>Pins the element to a point of its parent, <paramref name="offset"/> away (y up), out of any row or column.</summary>
    public static T Anchor<T>(this T c, UiAnchor anchor, Vector2 offset = default) where T : Component
    {
        var rt = RectOf(c);
        var point = Point(anchor);
        rt.anchorMin = rt.anchorMax = point;
        rt.pivot = point;
        rt.anchoredPosition = offset;
        ElementOf(c).ignoreLayout = true;
        return c;
    }

    /// <summary>Stretches the element over its parent, <paramref name="inset"/> in from every edge, out of any row or column.</summary>
    public static T Stretch<T>(this T c, float inset = 0f) where T : Component => c.Stretch(inset, inset, inset, inset);

    public static T Stretch<T>(this T c, float left, float top, float right, float bottom) where T : Component
    {
        var rt = RectOf(c);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-left - right, -top - bottom);
        rt.anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        ElementOf(c).ignoreLayout = true;
        return c;
    }

    /// <summary>Renames the element (pages and tests find controls by name).</summary>
    public static T Named<T>(this T c, string name) where T : Component
    {
        c.gameObject.name = name;
        return c;
    }

    internal static Vector2 Point(UiAnchor anchor)
    {
        int i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }
}
