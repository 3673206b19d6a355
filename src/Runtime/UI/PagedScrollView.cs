using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A horizontal row of pages seen through this element, one page at a time, clipped to its rectangle. The active
/// children of <see cref="content"/> are the pages, each as wide as the view. A swipe past
/// <see cref="swipeFraction"/> of the width turns one page; a shorter one springs back. Page turns glide on
/// unscaled time, so they work while the game is paused.
/// </summary>
public sealed class PagedScrollView : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private int page;
    [DoNotCopy] private bool dragging;
    [DoNotCopy] private float dragStartX;
    [DoNotCopy] private float glideFrom;
    [DoNotCopy] private float glideTo;
    [DoNotCopy] private float glideTime = -1f;

    public RectTransform? content;

    /// <summary>Part of the view's width a swipe must cover to turn the page.</summary>
    public float swipeFraction = 0.15f;

    /// <summary>Seconds a page turn takes.</summary>
    public float glideSeconds = 0.25f;

    public UiEvent<int> onPageChanged = new();

    public int CurrentPage => page;

    public int PageCount
    {
        get
        {
            if (content is null || content.IsDestroyed) return 0;
            int n = 0;
            var t = content.transform;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).gameObject.activeSelf) n++;
            return n;
        }
    }

    /// <summary>A page turn is under way.</summary>
    public bool IsGliding => glideTime >= 0f;

    /// <summary>Turns to a page (clamped to the pages there are); without animation it jumps there at once.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        int count = PageCount;
        if (count == 0) return;
        int target = Math.Clamp(index, 0, count - 1);
        bool changed = target != page;
        page = target;
        float width = PageWidth();
        float goal = -page * width;
        if (animate && glideSeconds > 0f)
        {
            glideFrom = ContentX();
            glideTo = goal;
            glideTime = 0f;
        }
        else
        {
            glideTime = -1f;
            SetContentX(goal);
        }
        if (changed) onPageChanged.Invoke(page);
    }

    /// <summary>The same as <see cref="GoToPage"/>, animated, under the name snapping scrollers often use.</summary>
    public void GoToScreen(int index) => GoToPage(index);

    public void NextPage() => GoToPage(page + 1);

    public void PreviousPage() => GoToPage(page - 1);

    protected override void Start()
    {
        LayOutPages();
        SetContentX(-page * PageWidth());
    }

    protected override void LateUpdate()
    {
        LayOutPages();
        if (glideTime >= 0f && !dragging)
        {
            glideTime += Time.unscaledDeltaTime;
            float t = GameMath.Clamp01(glideTime / glideSeconds);
            SetContentX(GameMath.LerpUnclamped(glideFrom, glideTo, EaseFunctions.Evaluate(Ease.OutCubic, t)));
            if (t >= 1f) glideTime = -1f;
        }
        else if (!dragging)
        {
            // Keeps the page in place when the view is resized.
            SetContentX(-page * PageWidth());
        }
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        glideTime = -1f;
        dragStartX = -page * PageWidth();
        SetContentX(dragStartX);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        SetContentX(ContentX() + eventData.delta.X / PixelsPerUnit());
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        float moved = ContentX() - dragStartX;
        float width = PageWidth();
        int target = page;
        if (moved < -width * swipeFraction) target = page + 1;
        else if (moved > width * swipeFraction) target = page - 1;
        GoToPage(target);
    }

    private float PageWidth()
    {
        var r = gameObject.GetComponent<RectTransform>()?.rect ?? default;
        return r.width;
    }

    private float PixelsPerUnit()
    {
        UiLayout.Compute(transform, Engine.Current.Input.ScreenSize, out var m, out _);
        float s = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        return s > 0f ? s : 1f;
    }

    private float ContentX() => content is null || content.IsDestroyed ? 0f : content.anchoredPosition.X;

    private void SetContentX(float x)
    {
        if (content is null || content.IsDestroyed) return;
        var p = content.anchoredPosition;
        if (p.X != x) content.anchoredPosition = new Vector2(x, p.Y);
    }

    /// <summary>Lines the pages up left to right from the view's left edge, each one view wide.</summary>
    private void LayOutPages()
    {
        if (content is null || content.IsDestroyed) return;
        float width = PageWidth();
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        var t = content.transform;
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = new Vector2(0f, 1f);
                rt.pivot = new Vector2(0f, 0.5f);
                rt.sizeDelta = new Vector2(width, 0f);
                var want = new Vector2(n * width, 0f);
                if (rt.anchoredPosition != want) rt.anchoredPosition = want;
            }
            n++;
        }
        var size = new Vector2(n * width, 0f);
        if (content.sizeDelta != size) content.sizeDelta = size;
    }
}
