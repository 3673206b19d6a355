namespace SerpentArena.Runtime;

/// <summary>
/// Base of the controls (buttons, toggles, sliders, fields): whether they react, whether the keys can reach them,
/// and the tint of their target graphic for the normal, highlighted (pointer over it, or key focus shown),
/// pressed and disabled states. A canvas group above with interactable off switches the control off too.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>Arrow keys, Tab and the d-pad can move the focus here.</summary>
    public bool navigable = true;

    /// <summary>The graphic tinted by the control's state (usually its background image).</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color highlightedColor = new(1.1f, 1.1f, 1.1f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer is held down on the control.</summary>
    [field: DoNotCopy] public bool isPressed { get; protected set; }

    [DoNotCopy] private bool highlighted;
    [DoNotCopy] private bool focusShown;

    /// <summary>The mouse is over the control (and not holding something else).</summary>
    public bool isHighlighted
    {
        get => highlighted;
        internal set { highlighted = value; ApplyTint(); }
    }

    /// <summary>The control has the key focus of its page.</summary>
    [field: DoNotCopy] public bool hasFocus { get; internal set; }

    /// <summary>The focus is shown on it (after the player moved it with the keys or a gamepad).</summary>
    public bool isFocusShown
    {
        get => focusShown;
        internal set { focusShown = value; ApplyTint(); }
    }

    /// <summary>The control reacts: its own switch and every canvas group above it allow it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || g.IsDestroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    [DoNotCopy] private bool targetLookedUp;

    protected override void Awake()
    {
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected override void Update() => ApplyTint();

    protected override void OnDisable()
    {
        isPressed = false;
        isHighlighted = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (!targetLookedUp)
        {
            // Looked up on first use, so the graphic may be added after the control.
            targetLookedUp = true;
            targetGraphic ??= gameObject.GetComponent<Graphic>();
        }
        if (targetGraphic is null || targetGraphic.IsDestroyed) return;
        targetGraphic.tint = !IsInteractable() ? disabledColor
            : isPressed ? pressedColor
            : isHighlighted || isFocusShown ? highlightedColor
            : normalColor;
    }
}
