using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Walks every live canvas in drawing order: lays the elements out, draws them when given a painter, and records
/// the pointer targets in the same order, so the last recorded target under a point is the topmost one.
/// Works from flat reusable arrays and allocates nothing in steady state.
/// </summary>
internal sealed class UiTreeWalker
{
    private struct HitEntry
    {
        public Graphic graphic;
        public Matrix3x2 toScreen;
        public Rect rect;
        public Rect clip;
        public bool clipped;
    }

    private HitEntry[] hits = new HitEntry[128];
    private int hitCount;
    private IPainter2D? painter;

    public int HitTargetCount => hitCount;

    /// <summary>While a modal page is up, only targets inside it can be hit; anything else on top swallows the pointer.</summary>
    public Transform? ModalRoot { get; set; }

    public void Walk(List<Canvas> canvases, Vector2 screen, IPainter2D? drawWith)
    {
        painter = drawWith;
        hitCount = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.enabled || !canvas.gameObject.activeInHierarchy || !canvas.IsRootCanvas) continue;
            UiLayout.Root(canvas, screen, out var m, out var r);
            Visit(canvas.transform, true, m, r, 1f, true, false, default, false);
        }
        painter = null;
        // Let go of graphics from an earlier, longer walk so destroyed scenes are not kept alive.
        if (hitCount < hits.Length && hits[hitCount].graphic is not null)
            Array.Clear(hits, hitCount, hits.Length - hitCount);
    }

    private void Visit(Transform t, bool isRoot, in Matrix3x2 parentM, in Rect parentRect, float alpha, bool blocks,
        bool clipped, in Rect clip, bool gray)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;

        RectTransform? rt = null;
        CanvasGroup? group = null;
        ILayoutGroup? layout = null;
        bool mask = false, grayHere = gray;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rt = r; break;
                case CanvasGroup g: group = g; break;
                case ILayoutGroup l when c is not Behaviour { enabled: false }: layout = l; break;
                case Mask m when m.enabled: mask = true; break;
                case PagedScrollView s when s.enabled: mask = true; break;
                case ScrollList s when s.enabled: mask = true; break;
                case GrayscaleEffect e when e.enabled: grayHere = true; break;
            }
        }

        Matrix3x2 m2;
        Rect rect;
        if (isRoot) { m2 = parentM; rect = parentRect; }
        else UiLayout.Child(t, rt, parentM, parentRect, out m2, out rect);

        if (group is not null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }

        var myClip = clip;
        bool myClipped = clipped;
        if (mask)
        {
            var box = UiLayout.ScreenBounds(m2, rect);
            myClip = clipped ? UiLayout.Intersect(clip, box) : box;
            myClipped = true;
            painter?.PushClip(myClip);
        }

        var paint = new UiPaint(painter!, m2, rect, alpha, grayHere);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || g.IsDestroyed || !g.enabled) continue;
            if (painter is not null && alpha > 0f) Paint(g, paint);
            if (blocks && g.raycastTarget) AddHit(g, m2, rect, myClipped, myClip);
        }

        layout?.ArrangeChildren(t, rect);
        for (int i = 0; i < t.childCount; i++)
            Visit(t.GetChild(i), false, m2, rect, alpha, blocks, myClipped, myClip, grayHere);

        if (mask) painter?.PopClip();
    }

    private static void Paint(Graphic g, in UiPaint paint)
    {
        try
        {
            g.OnPaint(paint);
        }
        catch (Exception e)
        {
            // One broken graphic must not take the rest of the interface down with it.
            Log.Write($"Drawing '{g.gameObject.name}' failed: {e.Message}");
        }
    }

    private void AddHit(Graphic g, in Matrix3x2 m, in Rect rect, bool clipped, in Rect clip)
    {
        if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[hitCount++] = new HitEntry { graphic = g, toScreen = m, rect = rect, clipped = clipped, clip = clip };
    }

    /// <summary>The topmost pointer target under a screen point, from the last walk.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = hitCount - 1; i >= 0; i--)
        {
            ref readonly var h = ref hits[i];
            if (h.graphic.IsDestroyed) continue;
            if (h.clipped && !UiLayout.Contains(h.clip, screenPoint)) continue;
            if (!UiLayout.ScreenToLocal(h.toScreen, screenPoint, out var local)) continue;
            if (!UiLayout.Contains(h.rect, local)) continue;
            var modal = ModalRoot;
            return modal is null || modal.IsDestroyed || h.graphic.transform.IsChildOf(modal) ? h.graphic : null;
        }
        return null;
    }
}
