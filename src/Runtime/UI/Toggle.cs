namespace SerpentArena.Runtime;

/// <summary>
/// An on/off control: a click (or Enter / gamepad A while focused) flips it. <see cref="graphic"/> (a check mark
/// or a switch knob) is drawn only while it is on; <see cref="onValueChanged"/> hears every change.
/// </summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISubmitHandler
{
    private bool on;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        bool changed = value != on;
        on = value;
        ShowState();
        if (notify && changed) onValueChanged.Invoke(on);
    }

    protected override void Awake()
    {
        base.Awake();
        ShowState();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = IsInteractable();
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit() => Flip();

    private void Flip()
    {
        if (IsInteractable()) isOn = !on;
    }

    private void ShowState()
    {
        if (graphic is not null && !graphic.IsDestroyed && graphic.enabled != on) graphic.enabled = on;
    }
}
