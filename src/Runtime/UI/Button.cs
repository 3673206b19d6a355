namespace SerpentArena.Runtime;

/// <summary>
/// A pressable control: clicks when a pointer is pressed and released over it while it is interactable, or when it
/// has the key focus and the player presses Enter or the gamepad's A button.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISubmitHandler
{
    public UiEvent onClick = new();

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

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    public void OnSubmit()
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
