namespace SerpentArena.Runtime;

/// <summary>
/// A one-line text field. A press on it starts editing; typed text is added (cut at <see cref="characterLimit"/>,
/// control characters dropped), Backspace removes the last character, Return ends the edit and submits, and a
/// press anywhere else ends the edit. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler
{
    private string value = string.Empty;

    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int characterLimit;
    public Text? textComponent;
    public Graphic? placeholder;
    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onEndEdit = new();
    public UiEvent<string> onSubmit = new();

    [field: DoNotCopy] public bool isFocused { get; private set; }

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v, false);

    public void ActivateInputField()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        isFocused = true;
        UiSystem.Of(Engine.Current).Focus(this);
        RefreshDisplay();
    }

    /// <summary>Ends editing and reports the text through <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        UiSystem.Of(Engine.Current).Focus(null);
    }

    public void OnPointerDown(PointerEventData eventData) => ActivateInputField();

    protected override void Start() => RefreshDisplay();

    protected override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = Engine.Current.Input;
        if (input.IsBlocked) return;
        var typed = input.TypedText;
        if (typed.Length > 0) Append(typed);
        if (input.GetKeyDown(KeyCode.Backspace) && value.Length > 0)
        {
            int cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
            SetText(value[..^cut], true);
        }
        if (input.GetKeyDown(KeyCode.Return))
        {
            onSubmit.Invoke(value);
            DeactivateInputField();
        }
        else if (input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <summary>Called by the interface when focus moved away.</summary>
    internal void EndEditFromFocusLoss()
    {
        if (!isFocused) return;
        isFocused = false;
        RefreshDisplay();
        onEndEdit.Invoke(value);
    }

    private void Append(string typed)
    {
        var sb = new System.Text.StringBuilder(value, value.Length + typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            sb.Append(c);
        }
        SetText(sb.ToString(), true);
    }

    private void SetText(string? v, bool notify)
    {
        v = Limit(v ?? string.Empty);
        if (v == value) { RefreshDisplay(); return; }
        value = v;
        RefreshDisplay();
        if (notify) onValueChanged.Invoke(value);
    }

    private string Limit(string v)
    {
        if (characterLimit <= 0 || v.Length <= characterLimit) return v;
        int n = characterLimit;
        // Never keep half of a character made of two code units.
        if (char.IsHighSurrogate(v[n - 1])) n--;
        return v[..n];
    }

    private void RefreshDisplay()
    {
        if (textComponent is not null && !textComponent.IsDestroyed)
            textComponent.text = isFocused ? value + "|" : value;
        if (placeholder is not null && !placeholder.IsDestroyed)
            placeholder.enabled = value.Length == 0 && !isFocused;
    }
}
