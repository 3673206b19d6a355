namespace SerpentArena.Runtime;

/// <summary>
/// Base of the controls (buttons, sliders, fields): whether they react, and the tint of their target graphic for the
/// normal, pressed and disabled states. A canvas group above with interactable off switches the control off too.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>The graphic tinted by the control's state (usually its background image).</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer is held down on the control.</summary>
    [field: DoNotCopy] public bool isPressed { get; protected set; }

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
        targetGraphic.tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
