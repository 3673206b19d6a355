using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Conversions between screen pixels (origin top-left, y down) and an element's own space (pivot origin, y up).</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Maps a screen point into the element's rectangle space; false (and zero) when the element is squashed flat
    /// so that no point maps back.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (rect is null || rect.IsDestroyed) return false;
        UiLayout.Compute(rect.transform, Engine.Current.Input.ScreenSize, out var m, out _);
        if (!UiLayout.ScreenToLocal(m, screenPoint, out var local)) return false;
        localPoint = local;
        return true;
    }

    /// <summary>The same, for callers that pass the press camera (canvases are drawn over the screen, so it is unused).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        if (rect is null || rect.IsDestroyed) return false;
        UiLayout.Compute(rect.transform, Engine.Current.Input.ScreenSize, out var m, out var r);
        return UiLayout.ScreenToLocal(m, screenPoint, out var local) && UiLayout.Contains(r, local);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        RectangleContainsScreenPoint(rect, screenPoint);
}
