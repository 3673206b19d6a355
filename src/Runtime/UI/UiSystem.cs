using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// The interface of the running game: lays out and draws every live canvas (lowest sorting order first), the key
/// focus ring and then the screen overlays; routes pointers — overlays first, then the topmost canvas element under
/// each pointer — and the mouse wheel; keeps the mouse hover on controls; and gives the keys to the topmost open
/// <see cref="FocusScope"/>. It is also the game's input gate: while a modal scope is open, or an overlay holds a
/// pointer, the game does not see that input (see <see cref="IGameInputGate"/>).
/// </summary>
public sealed partial class UiSystem : IEngineSystem, IGameInputGate
{
    private readonly Engine engine;
    private readonly List<IScreenOverlay> overlays = new();
    private readonly List<Canvas> canvases = new();
    private readonly UiTreeWalker walker = new();
    private readonly PointerRouter router;
    private int nextRegistration;
    private InputField? focused;

    private UiSystem(Engine engine)
    {
        this.engine = engine;
        router = new PointerRouter(engine.Input.PointerCount);
        overlayTaken = new bool[engine.Input.PointerCount];
        overlayHeld = new bool[engine.Input.PointerCount];
        hiddenByOverlay = new bool[engine.Input.PointerCount];
        overlays.Add(new ToastOverlay(engine));
        engine.Input.GameGate = this;
    }

    public FramePhase Phase => FramePhase.Pointer;

    /// <summary>Pixels a held pointer must travel before it counts as a drag (and stops being a click).</summary>
    public float DragThreshold
    {
        get => router.DragThreshold;
        set => router.DragThreshold = MathF.Max(0f, value);
    }

    /// <summary>The live root canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The text field being typed into, if any.</summary>
    public InputField? FocusedField => focused is not null && !focused.IsDestroyed ? focused : null;

    public static UiSystem Of(Engine engine)
    {
        var ui = engine.Services.TryGet<UiSystem>();
        if (ui is null)
        {
            ui = new UiSystem(engine);
            engine.Services.Register(ui);
            engine.AddSystem(ui);
            engine.AddSystem(new KeyNavigation(ui));
        }
        return ui;
    }

    /// <summary>Adds an overlay drawn above all canvases; adding one twice keeps a single entry.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (overlay is null || overlays.Contains(overlay)) return;
        overlays.Add(overlay);
        // Stable insertion by order, so overlays of equal order keep the order they were added in.
        for (int i = overlays.Count - 1; i > 0 && overlays[i - 1].Order > overlays[i].Order; i--)
            (overlays[i - 1], overlays[i]) = (overlays[i], overlays[i - 1]);
    }

    public void RemoveOverlay(IScreenOverlay overlay) => overlays.Remove(overlay);

    /// <summary>True while pointer <paramref name="pointerId"/> is held on an interface element.</summary>
    public bool IsPointerOverUi(int pointerId) => router.DataOf(pointerId)?.pointerPressRaycast.isValid ?? false;

    /// <summary>The topmost pointer target under a screen point, laid out as of now.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        LayOut(null);
        return walker.Raycast(screenPoint);
    }

    public void Tick(TimeState time)
    {
        var input = engine.Input;
        // Laid out every frame so that positions read by game code match the screen even without drawing.
        LayOut(null);
        walker.ModalRoot = TopModal?.transform;
        ResolveOverlays();
        if (!overlayTaken[0]) UpdateHover(in input.Pointer(0));
        if (input.ScrollDelta != 0f && !overlayTaken[0]) Scroll(in input.Pointer(0), input.ScrollDelta);
        if (!PointerRouter.AnyActivity(input)) return;
        for (int id = 0; id < input.PointerCount; id++)
        {
            ref readonly var p = ref input.Pointer(id);
            if (!p.isDown && !p.pressedThisFrame && !p.releasedThisFrame) continue;
            if (overlayTaken[id])
            {
                router.TakenByOverlay(in p);
                continue;
            }
            if (p.pressedThisFrame) HideFocus();
            router.Handle(in p, walker, this);
        }
    }

    /// <summary>
    /// Page keys (focus moves, Enter, Escape) are handled after the components' per-frame step, unlike pointers:
    /// a page that a key opened in this frame's step keeps that key, and a page that a key closes here cannot
    /// hand the same key on to the game in the same frame.
    /// </summary>
    private sealed class KeyNavigation : IEngineSystem
    {
        private readonly UiSystem ui;

        public KeyNavigation(UiSystem ui) => this.ui = ui;

        public FramePhase Phase => FramePhase.AfterUpdate;

        public void Tick(TimeState time) => ui.HandleKeys(ui.engine.Input);
    }

    /// <summary>Draws every live canvas in sorting order, then the overlays (higher order on top).</summary>
    public void Render(IPainter2D painter)
    {
        LayOut(painter);
        DrawFocusRing(painter);
        for (int i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].Draw(painter);
            }
            catch (Exception e)
            {
                Log.Write($"Screen overlay failed to draw: {e}");
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (canvas.registered) return;
        canvas.registered = true;
        canvas.registrationOrder = nextRegistration++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        if (!canvas.registered) return;
        canvas.registered = false;
        canvases.Remove(canvas);
    }

    private void LayOut(IPainter2D? painter)
    {
        // Insertion sort: the list is nearly always sorted already, and sorting orders may change at any time.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i;
            for (; j > 0 && Before(c, canvases[j - 1]); j--) canvases[j] = canvases[j - 1];
            canvases[j] = c;
        }
        walker.Walk(canvases, engine.Input.ScreenSize, painter);
    }

    internal void Focus(InputField? field)
    {
        if (focused == field) return;
        var previous = focused;
        focused = field;
        if (previous is not null && !previous.IsDestroyed) previous.EndEditFromFocusLoss();
    }

    /// <summary>A press anywhere but on the focused field ends its editing.</summary>
    internal void NotifyPress(GameObject? hit)
    {
        if (focused is null) return;
        if (focused.IsDestroyed) { focused = null; return; }
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject == focused.gameObject) return;
        Focus(null);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.registrationOrder < b.registrationOrder;

    /// <summary>
    /// Asks the overlays about each active pointer once a frame, the first time anyone needs to know (the game may
    /// ask before the interface's own turn), so the game and the interface agree on who has it.
    /// </summary>
    private void ResolveOverlays()
    {
        int frame = engine.Time.frameCount;
        if (resolvedFrame == frame) return;
        resolvedFrame = frame;
        var input = engine.Input;
        for (int id = 0; id < input.PointerCount; id++)
        {
            ref readonly var p = ref input.Pointer(id);
            bool active = p.isDown || p.pressedThisFrame || p.releasedThisFrame;
            bool taken = active && OverlayTakes(in p);
            overlayTaken[id] = taken;
            // A pointer an overlay took stays away from the game until it is lifted, even if the overlay goes.
            hiddenByOverlay[id] = taken || overlayHeld[id];
            if (taken) overlayHeld[id] = p.isDown;
            else if (!p.isDown) overlayHeld[id] = false;
        }
    }

    private bool OverlayTakes(in PointerState pointer)
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            try
            {
                if (overlays[i].HandlePointer(in pointer)) return true;
            }
            catch (Exception e)
            {
                Log.Write($"Screen overlay failed to handle a pointer: {e}");
            }
        }
        return false;
    }
}
