using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Turns the pointers of each frame into interface events. A press goes to the first object up the parent chain of
/// the topmost target that handles it; drags and the release go to the objects that received the press, whatever
/// lies under the pointer by then; a click needs the release over the pressed object.
/// </summary>
internal sealed class PointerRouter
{
    private sealed class Track
    {
        public readonly PointerEventData data;
        public bool active;
        public bool overlayOwned;
        public Vector2 lastPosition;

        public Track(int id) => data = new PointerEventData(id);
    }

    private readonly Track[] tracks;

    /// <summary>The event handed to wheel handlers (pointer 0's, reused).</summary>
    public PointerEventData ScrollData { get; } = new(0);

    public PointerRouter(int pointerCount)
    {
        tracks = new Track[pointerCount];
        for (int i = 0; i < pointerCount; i++) tracks[i] = new Track(i);
    }

    /// <summary>Pixels a held pointer must travel before it counts as a drag (and stops being a click).</summary>
    public float DragThreshold { get; set; } = 5f;

    public bool IsTracking(int id) => id >= 0 && id < tracks.Length && tracks[id].active;

    public PointerEventData? DataOf(int id) => IsTracking(id) ? tracks[id].data : null;

    /// <summary>True when some pointer is down or ended this frame and needs handling.</summary>
    public static bool AnyActivity(InputState input)
    {
        for (int id = 0; id < input.PointerCount; id++)
        {
            ref readonly var p = ref input.Pointer(id);
            if (p.isDown || p.pressedThisFrame || p.releasedThisFrame) return true;
        }
        return false;
    }

    /// <summary>An overlay took this pointer: whatever the interface below was doing with it is cancelled.</summary>
    public void TakenByOverlay(in PointerState p)
    {
        if (p.id < 0 || p.id >= tracks.Length) return;
        var tr = tracks[p.id];
        if (tr.active) Cancel(tr);
        tr.overlayOwned = p.isDown;
    }

    public void Handle(in PointerState p, UiTreeWalker walker, UiSystem ui)
    {
        if (p.id < 0 || p.id >= tracks.Length) return;
        var tr = tracks[p.id];
        if (tr.overlayOwned)
        {
            if (!p.isDown) tr.overlayOwned = false;
            return;
        }
        if (p.pressedThisFrame) Press(tr, p.position, walker, ui);
        if (tr.active && (p.isDown || p.releasedThisFrame)) Move(tr, p.position, walker);
        if (tr.active && !p.isDown) Release(tr, p.position, walker);
    }

    private void Press(Track tr, Vector2 pos, UiTreeWalker walker, UiSystem ui)
    {
        var d = tr.data;
        var hit = walker.Raycast(pos)?.gameObject;
        var result = new RaycastResult { gameObject = hit, screenPosition = pos };
        d.position = pos;
        d.pressPosition = pos;
        d.delta = Vector2.Zero;
        d.pointerPressRaycast = result;
        d.pointerCurrentRaycast = result;
        d.dragging = false;
        d.eligibleForClick = true;
        tr.active = true;
        tr.lastPosition = pos;
        ui.NotifyPress(hit);

        var down = FindReceiver<IPointerDownHandler>(hit);
        d.pointerPress = down ?? FindReceiver<IPointerClickHandler>(hit);
        d.pointerDrag = FindReceiver<IDragHandler>(hit);
        if (down is not null) Send<IPointerDownHandler>(down, d, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Track tr, Vector2 pos, UiTreeWalker walker)
    {
        var d = tr.data;
        var delta = pos - tr.lastPosition;
        if (delta == Vector2.Zero) return;
        d.position = pos;
        d.pointerCurrentRaycast = new RaycastResult { gameObject = walker.Raycast(pos)?.gameObject, screenPosition = pos };
        d.delta = delta;
        tr.lastPosition = pos;
        if (d.pointerDrag is null) return;
        if (!d.dragging && Vector2.Distance(pos, d.pressPosition) >= DragThreshold)
        {
            d.dragging = true;
            Send<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
            {
                // Dragging something else (a scroller behind a button) releases the pressed object without a click.
                Send<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
                d.pointerPress = null;
                d.eligibleForClick = false;
            }
        }
        if (d.dragging && d.pointerDrag is not null) Send<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    private static void Release(Track tr, Vector2 pos, UiTreeWalker walker)
    {
        var d = tr.data;
        var hit = walker.Raycast(pos)?.gameObject;
        d.position = pos;
        d.pointerCurrentRaycast = new RaycastResult { gameObject = hit, screenPosition = pos };
        var press = d.pointerPress;
        if (press is not null)
        {
            Send<IPointerUpHandler>(press, d, static (h, e) => h.OnPointerUp(e));
            if (d.eligibleForClick && FindReceiver<IPointerClickHandler>(hit) == press)
                Send<IPointerClickHandler>(press, d, static (h, e) => h.OnPointerClick(e));
        }
        if (d.dragging && d.pointerDrag is not null) Send<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e));
        Reset(tr);
    }

    private static void Cancel(Track tr)
    {
        var d = tr.data;
        d.eligibleForClick = false;
        if (d.pointerPress is not null) Send<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
        if (d.dragging && d.pointerDrag is not null) Send<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e));
        Reset(tr);
    }

    private static void Reset(Track tr)
    {
        var d = tr.data;
        tr.active = false;
        // Nothing of the press stays behind: the next scene must not keep the last pressed page alive.
        d.pointerPressRaycast = default;
        d.pointerCurrentRaycast = default;
        d.pointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    /// <summary>The first object from <paramref name="start"/> up its parents with a live script handling T.</summary>
    internal static GameObject? FindReceiver<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (HasLiveHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasLiveHandler<T>(GameObject go) where T : class
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }

    private static void Send<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed) return;
        data.ResetUsed();
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Write($"Pointer handler of '{go.name}' failed: {e}");
            }
        }
    }
}
