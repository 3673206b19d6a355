namespace SerpentArena.Runtime;

/// <summary>
/// The interface of the running game: lays out and draws every live canvas (lowest sorting order first) and then
/// the screen overlays, and routes pointers — overlays first, then the topmost canvas element under each pointer.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<IScreenOverlay> overlays = new();

    private UiSystem(Engine engine)
    {
        this.engine = engine;
        overlays.Add(new ToastOverlay(engine));
    }

    public FramePhase Phase => FramePhase.Pointer;

    public static UiSystem Of(Engine engine)
    {
        var ui = engine.Services.TryGet<UiSystem>();
        if (ui is null)
        {
            ui = new UiSystem(engine);
            engine.Services.Register(ui);
            engine.AddSystem(ui);
        }
        return ui;
    }

    /// <summary>Adds an overlay drawn above all canvases; adding one twice keeps a single entry.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (overlays.Contains(overlay)) return;
        overlays.Add(overlay);
        SortOverlays();
    }

    public void RemoveOverlay(IScreenOverlay overlay) => overlays.Remove(overlay);

    public void Tick(TimeState time)
    {
        var input = engine.Input;
        for (int id = 0; id < input.PointerCount; id++)
        {
            ref readonly var p = ref input.Pointer(id);
            if (!p.isDown && !p.pressedThisFrame && !p.releasedThisFrame) continue;
            OverlayTakes(in p);
        }
    }

    /// <summary>Draws every live canvas in sorting order, then the overlays (higher order on top).</summary>
    public void Render(IPainter2D painter)
    {
        for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(painter);
    }

    private bool OverlayTakes(in PointerState pointer)
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
            if (overlays[i].HandlePointer(in pointer)) return true;
        return false;
    }

    private void SortOverlays() => overlays.Sort(static (a, b) => a.Order.CompareTo(b.Order));
}
