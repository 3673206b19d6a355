using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A vertical list seen through this element and clipped to it: <see cref="content"/> hangs from the view's top,
/// as wide as the view and as tall as its rows need (its column or grid says how tall), and slides up and down by
/// dragging, the mouse wheel, or the key focus landing on a row out of view. Buttons in the rows still click; a drag
/// that starts on one scrolls instead. It glides on unscaled time, so it works while the game is paused.
/// </summary>
public sealed class ScrollList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float offset;
    [DoNotCopy] private float glideTo = float.NaN;
    [DoNotCopy] private bool dragging;

    public RectTransform? content;

    /// <summary>Canvas units one wheel notch moves the list.</summary>
    public float scrollSensitivity = 90f;

    /// <summary>How quickly a wheel or focus move reaches its place (per second; higher is snappier).</summary>
    public float glideRate = 14f;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float ScrollOffset => offset;

    /// <summary>The furthest the content can scroll.</summary>
    public float MaxOffset => MathF.Max(0f, ContentHeight() - ViewHeight());

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float normalizedPosition
    {
        get => MaxOffset > 0f ? offset / MaxOffset : 0f;
        set => SetOffset(GameMath.Clamp01(value) * MaxOffset);
    }

    /// <summary>Scrolls so the whole of a row (any element inside the content) is in view.</summary>
    public void ScrollIntoView(Transform row)
    {
        if (content is null || content.IsDestroyed || !row.IsChildOf(content.transform)) return;
        var rt = row.gameObject.GetComponent<RectTransform>();
        if (rt is null) return;
        var rowBox = rt.GetScreenRect();
        var view = ViewRect();
        var viewBox = gameObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        if (view.height <= 0f || viewBox.height <= 0f) return;
        float unitsPerPixel = view.height / viewBox.height;
        float target = offset;
        if (rowBox.y < viewBox.y) target -= (viewBox.y - rowBox.y) * unitsPerPixel;
        else if (rowBox.yMax > viewBox.yMax) target += (rowBox.yMax - viewBox.yMax) * unitsPerPixel;
        glideTo = GameMath.Clamp(target, 0f, MaxOffset);
    }

    public void OnScroll(PointerEventData eventData)
    {
        float from = float.IsNaN(glideTo) ? offset : glideTo;
        glideTo = GameMath.Clamp(from - eventData.scrollDelta * scrollSensitivity, 0f, MaxOffset);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        glideTo = float.NaN;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        var viewBox = gameObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        float units = viewBox.height > 0f ? ViewHeight() / viewBox.height : 1f;
        // Screen y grows downward; dragging down shows what is above.
        SetOffset(offset - eventData.delta.Y * units);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (!float.IsNaN(glideTo))
        {
            float k = 1f - MathF.Exp(-glideRate * Time.unscaledDeltaTime);
            float next = offset + (glideTo - offset) * k;
            if (MathF.Abs(glideTo - next) < 0.5f) { next = glideTo; glideTo = float.NaN; }
            offset = next;
        }
        Place();
    }

    private void SetOffset(float value)
    {
        offset = GameMath.Clamp(value, 0f, MaxOffset);
        Place();
    }

    private Rect ViewRect() => gameObject.GetComponent<RectTransform>()?.rect ?? default;

    private float ViewHeight() => ViewRect().height;

    /// <summary>The rows' height: from the content's column or grid when it has one, else its own height.</summary>
    private float ContentHeight()
    {
        if (content is null || content.IsDestroyed) return 0f;
        var t = content.transform;
        if (content.gameObject.GetComponent<VerticalLayoutGroup>() is { } column) return column.PreferredLength(t);
        if (content.gameObject.GetComponent<GridLayoutGroup>() is { } grid)
        {
            int shown = 0;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).gameObject.activeSelf) shown++;
            return grid.PreferredHeight(shown);
        }
        return content.sizeDelta.Y;
    }

    private void Place()
    {
        if (content is null || content.IsDestroyed) return;
        float height = ContentHeight();
        offset = GameMath.Clamp(offset, 0f, MathF.Max(0f, height - ViewHeight()));
        var top = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var pivot = new Vector2(0.5f, 1f);
        if (content.anchorMin != top) content.anchorMin = top;
        if (content.anchorMax != topRight) content.anchorMax = topRight;
        if (content.pivot != pivot) content.pivot = pivot;
        var size = new Vector2(0f, height);
        if (content.sizeDelta != size) content.sizeDelta = size;
        var pos = new Vector2(0f, offset);
        if (content.anchoredPosition != pos) content.anchoredPosition = pos;
    }
}
