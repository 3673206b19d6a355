using System.Numerics;

namespace SerpentArena.Runtime;

// Key focus, hover, the mouse wheel and the game's input gate.
public sealed partial class UiSystem
{
    private readonly List<FocusScope> scopes = new();
    private readonly FocusNavigator navigator = new();
    private readonly bool[] overlayTaken;
    private readonly bool[] overlayHeld;
    private readonly bool[] hiddenByOverlay;
    private readonly bool[] usedKeys = new bool[Enum.GetValues<KeyCode>().Length];
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.1f;
    private int repeatX, repeatY;
    private double repeatAt;
    private int resolvedFrame = -1;
    private int usedKeysFrame = -1;
    private int nextScopeOrder;
    private Selectable? hovered;
    private bool focusShown;

    /// <summary>Colour of the ring drawn around the focused control while the keys are in use.</summary>
    public Color focusRingColor = new(1f, 0.86f, 0.25f, 1f);

    /// <summary>Ring thickness and its gap from the control, in pixels at 1080 lines (scaled with the window).</summary>
    public float focusRingThickness = 5f;
    public float focusRingGap = 6f;

    /// <summary>The scope that owns the keys: the most recently opened one still live.</summary>
    public FocusScope? TopScope
    {
        get
        {
            for (int i = scopes.Count - 1; i >= 0; i--)
                if (scopes[i].isActiveAndEnabled) return scopes[i];
            return null;
        }
    }

    /// <summary>The most recently opened modal scope still live, if any.</summary>
    public FocusScope? TopModal
    {
        get
        {
            for (int i = scopes.Count - 1; i >= 0; i--)
                if (scopes[i].modal && scopes[i].isActiveAndEnabled) return scopes[i];
            return null;
        }
    }

    /// <summary>The control with the key focus in the top scope.</summary>
    public Selectable? FocusedControl => TopScope?.Focused;

    /// <summary>The focus ring is showing (the player last used keys or a gamepad rather than the pointer).</summary>
    public bool FocusRingShown => focusShown && FocusedControl is not null;

    /// <summary>The control under the mouse.</summary>
    public Selectable? Hovered => hovered is not null && !hovered.IsDestroyed ? hovered : null;

    bool IGameInputGate.HidesKeys => TopModal is not null;

    bool IGameInputGate.HidesKey(KeyCode key) =>
        TopModal is not null || (usedKeysFrame == engine.Time.frameCount && usedKeys[(int)key]);

    bool IGameInputGate.HidesPointer(int id)
    {
        if (TopModal is not null) return true;
        if (id < 0 || id >= hiddenByOverlay.Length) return false;
        ResolveOverlays();
        return hiddenByOverlay[id];
    }

    internal void OpenScope(FocusScope scope)
    {
        scopes.Remove(scope);
        scope.openOrder = nextScopeOrder++;
        scopes.Add(scope);
    }

    internal void CloseScope(FocusScope scope)
    {
        scopes.Remove(scope);
        var focused = scope.RawFocused;
        if (focused is not null && !focused.IsDestroyed) focused.hasFocus = focused.isFocusShown = false;
    }

    internal void SetFocus(FocusScope scope, Selectable? control, bool show)
    {
        var old = scope.RawFocused;
        if (old is not null && !old.IsDestroyed && old != control) old.hasFocus = old.isFocusShown = false;
        scope.SetFocusedField(control);
        focusShown = show;
        if (control is null) return;
        control.hasFocus = true;
        control.isFocusShown = show;
        RevealInLists(control);
    }

    private void HideFocus()
    {
        if (!focusShown) return;
        focusShown = false;
        var f = FocusedControl;
        if (f is not null) f.isFocusShown = false;
    }

    private static void RevealInLists(Selectable control)
    {
        for (var t = control.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollList>() is { } list && list.isActiveAndEnabled)
                list.ScrollIntoView(control.transform);
    }

    private void HandleKeys(InputState input)
    {
        // A full-screen ad over everything owns the keys until it closes.
        if (input.IsBlocked) return;
        var scope = TopScope;
        // Keys pressed in the frame a page opened belong to whatever opened it.
        if (scope is null || scope.openedFrame == engine.Time.frameCount) return;
        if (FocusedField is not null) return;
        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (Pressed(input, KeyCode.Tab, KeyCode.Tab)) { MoveInOrder(scope, shift); return; }
        int x = (Pressed(input, KeyCode.RightArrow, KeyCode.DpadRight) ? 1 : 0) - (Pressed(input, KeyCode.LeftArrow, KeyCode.DpadLeft) ? 1 : 0);
        int y = (Pressed(input, KeyCode.UpArrow, KeyCode.DpadUp) ? 1 : 0) - (Pressed(input, KeyCode.DownArrow, KeyCode.DpadDown) ? 1 : 0);
        if (x != 0 || y != 0)
        {
            MoveToward(scope, x, y);
            repeatX = x;
            repeatY = y;
            repeatAt = engine.Time.unscaledTime + RepeatDelay;
            return;
        }
        if (RepeatDue(input)) { MoveToward(scope, repeatX, repeatY); return; }
        if (Pressed(input, KeyCode.Return, KeyCode.JoystickButton0)) { Submit(scope); return; }
        if (Pressed(input, KeyCode.Escape, KeyCode.JoystickButton1)) scope.onBack.Invoke();
    }

    // An arrow held down keeps moving the focus, after a pause, as desktop lists do.
    private bool RepeatDue(InputState input)
    {
        if (repeatX == 0 && repeatY == 0) return false;
        bool held = repeatX > 0 ? Held(input, KeyCode.RightArrow, KeyCode.DpadRight)
            : repeatX < 0 ? Held(input, KeyCode.LeftArrow, KeyCode.DpadLeft)
            : repeatY > 0 ? Held(input, KeyCode.UpArrow, KeyCode.DpadUp)
            : Held(input, KeyCode.DownArrow, KeyCode.DpadDown);
        if (!held)
        {
            repeatX = repeatY = 0;
            return false;
        }
        if (engine.Time.unscaledTime < repeatAt) return false;
        repeatAt = engine.Time.unscaledTime + RepeatInterval;
        return true;
    }

    private static bool Held(InputState input, KeyCode a, KeyCode b) => input.GetKey(a) || input.GetKey(b);

    /// <summary>Whether either key went down this frame; one that did is the interface's for the rest of the frame.</summary>
    private bool Pressed(InputState input, KeyCode a, KeyCode b)
    {
        bool pa = input.GetKeyDown(a), pb = input.GetKeyDown(b);
        if (!pa && !pb) return false;
        int frame = engine.Time.frameCount;
        if (usedKeysFrame != frame)
        {
            Array.Clear(usedKeys);
            usedKeysFrame = frame;
        }
        if (pa) usedKeys[(int)a] = true;
        if (pb) usedKeys[(int)b] = true;
        return true;
    }

    private void MoveInOrder(FocusScope scope, bool backwards)
    {
        var current = scope.Focused;
        var next = current is null && !backwards ? FirstFocus(scope) : navigator.Step(scope, current, backwards);
        if (next is not null) SetFocus(scope, next, true);
    }

    private void MoveToward(FocusScope scope, int x, int y)
    {
        var current = scope.Focused;
        if (current is null)
        {
            // The first press only shows where the focus starts.
            var first = FirstFocus(scope);
            if (first is not null) SetFocus(scope, first, true);
            return;
        }
        if (!focusShown)
        {
            SetFocus(scope, current, true);
            return;
        }
        if (current is IMoveHandler m && m.OnMove(x, y)) return;
        // Screen y grows downward.
        var next = navigator.Toward(scope, current, Vector2.Normalize(new Vector2(x, -y)));
        if (next is not null) SetFocus(scope, next, true);
    }

    private Selectable? FirstFocus(FocusScope scope)
    {
        var p = scope.primary;
        if (p is not null && FocusNavigator.CanFocus(p) && p.transform.IsChildOf(scope.transform)) return p;
        return navigator.First(scope);
    }

    // Enter presses the control the ring is on; with no ring showing (the player last used the mouse) it is the
    // page's primary button, as on a desktop dialog.
    private void Submit(FocusScope scope)
    {
        var focused = focusShown ? scope.Focused : null;
        var target = focused is ISubmitHandler ? focused : scope.primary ?? scope.Focused;
        if (target is null || !FocusNavigator.CanFocus(target)) return;
        if (target is ISubmitHandler s) s.OnSubmit();
    }

    private void UpdateHover(in PointerState mouse)
    {
        if (mouse.isDown && !mouse.pressedThisFrame) return;
        var hit = walker.Raycast(mouse.position);
        Selectable? now = null;
        for (var t = hit?.transform; t is not null && now is null; t = t.parent)
            now = t.gameObject.GetComponent<Selectable>();
        if (now is not null && !now.isActiveAndEnabled) now = null;
        if (ReferenceEquals(now, hovered)) return;
        if (hovered is not null && !hovered.IsDestroyed) hovered.isHighlighted = false;
        hovered = now;
        if (now is not null) now.isHighlighted = true;
    }

    private void Scroll(in PointerState mouse, float notches)
    {
        var hit = walker.Raycast(mouse.position)?.gameObject;
        var receiver = PointerRouter.FindReceiver<IScrollHandler>(hit);
        if (receiver is null) return;
        var data = router.ScrollData;
        data.position = mouse.position;
        data.scrollDelta = notches;
        var comps = receiver.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IScrollHandler h && comps[i] is Behaviour { isActiveAndEnabled: true }) h.OnScroll(data);
    }

    private void DrawFocusRing(IPainter2D painter)
    {
        if (!focusShown) return;
        var control = FocusedControl;
        if (control is null) return;
        var box = FocusNavigator.ScreenBox(control);
        if (box.width <= 0f || box.height <= 0f) return;
        float unit = MathF.Max(0.5f, painter.ScreenSize.Y / 1080f);
        float gap = focusRingGap * unit, thick = focusRingThickness * unit;
        var ring = new Rect(box.x - gap - thick, box.y - gap - thick, box.width + 2f * (gap + thick), box.height + 2f * (gap + thick));
        float radius = gap + thick;
        if (control.targetGraphic is Image { cornerRadius: > 0f } img && img.rectTransform is { } rt)
        {
            var local = rt.rect;
            float scale = local.width > 0f ? box.width / local.width : 1f;
            radius += img.cornerRadius * scale;
        }
        painter.DrawFrame(ring, thick, radius, focusRingColor);
    }
}
