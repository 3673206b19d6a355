using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Base of every page and popup. A page is a small class whose <see cref="Build"/> lays it out with a
/// <see cref="PageBuilder"/>; <see cref="Create{T}"/> gives it its own canvas, a dimmed backdrop, a content layer
/// that zooms or grows in, a blocker for while it moves (all run by <see cref="PopUpAnimation"/> on unscaled time)
/// and a <see cref="FocusScope"/>: arrows, Tab and the d-pad move a visible focus, Enter and gamepad A press the
/// focused control or the primary button, Escape and gamepad B call <see cref="OnBack"/> (which closes the page).
/// A modal page (the default) takes every pointer and hides all input from the game while it is open.
/// </summary>
public abstract class KitPage : Behaviour
{
    public PopUpAnimation? popUp;
    public FocusScope? scope;

    /// <summary>The layer the page's content is built on; it fills the screen and is what scales in and out.</summary>
    public RectTransform? content;

    /// <summary>Set the game clock to 0 while the page is open (the pause page), putting it back on close.</summary>
    public bool pausesGame;

    [DoNotCopy] private float heldTimeScale = 1f;
    [DoNotCopy] private bool holdingTime;

    /// <summary>How many open pages hold the game clock at 0 right now.</summary>
    public static int pagesHoldingTime;

    /// <summary>An open page holds the game clock, so whatever else sets the time scale leaves it alone.</summary>
    public static bool AnyHoldsGameClock => pagesHoldingTime > 0;

    /// <summary>The page's name for analytics ("Open_" + name + "_Page").</summary>
    protected virtual string PanelName => GetType().Name;

    /// <summary>Takes every pointer and hides the game's input while open.</summary>
    protected virtual bool IsModal => true;

    /// <summary>Zooms in from twice its size (menu pages) instead of growing from nothing (popups).</summary>
    protected virtual bool IsMenu => false;

    /// <summary>Draws the dark backdrop behind the content.</summary>
    protected virtual bool HasBackdrop => true;

    /// <summary>Pages with a higher order are drawn over lower ones.</summary>
    protected virtual int SortingOrder => 100;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>Lays out the page's content.</summary>
    protected abstract void Build(PageBuilder ui);

    /// <summary>Escape or gamepad B; closes the page unless a page says otherwise.</summary>
    protected virtual void OnBack() => Close();

    protected virtual void OnOpened() { }

    protected virtual void OnClosed() { }

    /// <summary>Opens the page with its motion (again from the start if it is open already).</summary>
    public void Open()
    {
        if (scope is not null) scope.enabled = true;
        if (pausesGame && !holdingTime)
        {
            holdingTime = true;
            pagesHoldingTime++;
            heldTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        popUp?.PopUp();
        OnOpened();
    }

    /// <summary>Closes the page with its motion; the keys go back to what was open below it at once.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        if (scope is not null) scope.enabled = false;
        ReleaseTime();
        popUp?.PopDown();
        OnClosed();
    }

    protected override void OnDestroy() => ReleaseTime();

    private void ReleaseTime()
    {
        if (!holdingTime) return;
        holdingTime = false;
        if (pagesHoldingTime > 0) pagesHoldingTime--;
        Time.timeScale = heldTimeScale;
    }

    /// <summary>
    /// Makes an element pop in after the page has opened, after the ones marked before it (badges, reward rows);
    /// call it from <see cref="Build"/>.
    /// </summary>
    protected T PopInLater<T>(T element) where T : Component
    {
        if (popUp is null) return element;
        var group = element.gameObject.GetComponent<CanvasGroup>() ?? element.gameObject.AddComponent<CanvasGroup>();
        popUp.isExtra = true;
        popUp.extra = [.. popUp.extra, group];
        return element;
    }

    /// <summary>Hides something (a 3D snake preview) while the page moves; call it from <see cref="Build"/>.</summary>
    protected void HideWhileMoving(GameObject preview)
    {
        if (popUp is null) return;
        popUp.isSnake = true;
        popUp.snake = preview;
    }

    /// <summary>
    /// Makes a page, closed: <paramref name="configure"/> sets its data before it is built (sample data in the
    /// gallery, the match's figures in play). Call <see cref="Open"/> to show it.
    /// </summary>
    public static T Create<T>(Action<T>? configure = null, Transform? parent = null) where T : KitPage, new()
    {
        var go = new GameObject(typeof(T).Name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().StretchToParent();
        var page = go.AddComponent<T>();
        go.AddComponent<Canvas>().sortingOrder = page.SortingOrder;
        configure?.Invoke(page);
        page.Assemble();
        go.SetActive(false);
        return page;
    }

    private void Assemble()
    {
        var theme = UiTheme.Current;
        var root = new PageBuilder(transform, theme);
        var backdrop = root.Layer("Backdrop");
        var dim = backdrop.gameObject.AddComponent<Image>();
        dim.color = HasBackdrop ? theme.Backdrop : Color.clear;
        // Without a backdrop the page lets pointers through to what is around its content.
        dim.raycastTarget = HasBackdrop || IsModal;
        var fade = backdrop.gameObject.AddComponent<CanvasGroup>();

        content = root.Layer("Content");
        scope = gameObject.AddComponent<FocusScope>();
        scope.modal = IsModal;
        scope.onBack.AddListener(OnBack);

        var blocker = root.Layer("Blocker");
        var catcher = blocker.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        blocker.gameObject.SetActive(false);

        popUp = gameObject.AddComponent<PopUpAnimation>();
        popUp.emptyPanel = blocker.gameObject;
        popUp.fadeImage = fade;
        popUp.scaleImage = content.transform;
        popUp.isMenu = IsMenu;
        popUp.panelName = PanelName;

        Build(new PageBuilder(content.transform, theme, scope));
        // The blocker lies over everything the page built.
        blocker.transform.SetSiblingIndex(transform.childCount - 1);
    }
}
