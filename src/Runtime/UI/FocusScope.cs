namespace SerpentArena.Runtime;

/// <summary>
/// The keys of one page or popup. The most recently opened live scope owns the keys: arrows and the d-pad move the
/// focus to the nearest control that way, Tab and Shift+Tab go through the controls in reading order, Enter and
/// gamepad A press the focused control (or <see cref="primary"/> while the focus is not showing), Escape and gamepad B call
/// <see cref="onBack"/>. A <see cref="modal"/> scope also takes every pointer that is not on it and hides all input
/// from the game while it is open.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Takes every pointer off the interface below and hides keys, axes and pointers from the game.</summary>
    public bool modal;

    /// <summary>What Enter presses while the focus is not showing; the first control the keys land on.</summary>
    public Selectable? primary;

    /// <summary>Escape or gamepad B: back or close.</summary>
    public UiEvent onBack = new();

    [DoNotCopy] internal int openedFrame = -1;
    [DoNotCopy] internal int openOrder;
    [DoNotCopy] private Selectable? focused;

    /// <summary>The control with the key focus, if it can still take it.</summary>
    public Selectable? Focused => focused is not null && FocusNavigator.CanFocus(focused) && focused.transform.IsChildOf(transform) ? focused : null;

    /// <summary>Gives a control the focus (showing it, as a key press would).</summary>
    public void Focus(Selectable? control)
    {
        if (Engine.CurrentOrNull is { } e) UiSystem.Of(e).SetFocus(this, control, true);
    }

    internal Selectable? RawFocused => focused;

    internal void SetFocusedField(Selectable? control) => focused = control;

    protected override void OnEnable()
    {
        openedFrame = Engine.Current.Time.frameCount;
        UiSystem.Of(Engine.Current).OpenScope(this);
    }

    protected override void OnDisable()
    {
        if (Engine.CurrentOrNull is { } e) UiSystem.Of(e).CloseScope(this);
    }
}
