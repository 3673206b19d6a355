using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// slider. The fill rectangle is stretched and the handle placed to show it. The pointer is measured against the
/// handle's parent (the slide area), else the fill's parent, else the slider itself. With the key focus, the arrow
/// keys along the slider move the value by <see cref="keyStep"/> of the range (one for whole numbers).
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IPointerUpHandler, IMoveHandler
{
    private float stored;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public UiEvent<float> onValueChanged = new();

    /// <summary>Part of the range one arrow key press moves the value.</summary>
    public float keyStep = 0.1f;

    public float value
    {
        get => Clamp(stored);
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : GameMath.InverseLerp(minValue, maxValue, value);
        set => this.value = GameMath.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        float before = Clamp(stored);
        stored = Clamp(v);
        UpdateVisuals();
        if (notify && stored != before) onValueChanged.Invoke(stored);
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = GameMath.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected override void Update()
    {
        base.Update();
        UpdateVisuals();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        ApplyTint();
        SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        SetFromPointer(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ApplyTint();
    }

    public bool OnMove(int x, int y)
    {
        if (!IsInteractable()) return false;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        int along = vertical ? y : x;
        if (along == 0) return false;
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) along = -along;
        float step = wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) * keyStep;
        value += along * step * MathF.Sign(maxValue - minValue == 0f ? 1f : maxValue - minValue);
        return true;
    }

    private void SetFromPointer(Vector2 screen)
    {
        var area = handleRect?.transform.parent ?? fillRect?.transform.parent ?? transform;
        UiLayout.Compute(area, Engine.Current.Input.ScreenSize, out var m, out var r);
        if (!UiLayout.ScreenToLocal(m, screen, out var local)) return;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical
            ? (r.height > 0f ? (local.Y - r.y) / r.height : 0f)
            : (r.width > 0f ? (local.X - r.x) / r.width : 0f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        normalizedValue = GameMath.Clamp01(t);
    }

    /// <summary>Stretches the fill and places the handle to show the value.</summary>
    private void UpdateVisuals()
    {
        float n = normalizedValue;
        bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (fillRect is not null && !fillRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverse) SetAxis(ref min, axis, 1f - n); else SetAxis(ref max, axis, n);
            if (fillRect.anchorMin != min) fillRect.anchorMin = min;
            if (fillRect.anchorMax != max) fillRect.anchorMax = max;
        }
        if (handleRect is not null && !handleRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reverse ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
