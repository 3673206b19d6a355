using System.Collections;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The open and close motion of a page or popup: the dark backdrop fades in while the content grows from nothing
/// (or, for menu pages, zooms in from twice its size) with a little overshoot; extra elements then pop in one
/// after another. An invisible panel takes every pointer while the page moves. Runs on unscaled time, so pages
/// open and close while the game clock is paused. Each opening is reported to analytics by the page's name.
/// </summary>
public sealed class PopUpAnimation : Behaviour
{
    public const float Seconds = 0.4f;
    public const float ExtraGap = 0.05f;

    /// <summary>An invisible panel over the page that blocks input while it animates.</summary>
    public GameObject? emptyPanel;

    /// <summary>The dark backdrop.</summary>
    public CanvasGroup? fadeImage;

    /// <summary>The page's content, which is scaled.</summary>
    public Transform? scaleImage;

    /// <summary>The content zooms in from twice its size instead of growing from nothing.</summary>
    public bool isMenu;

    public bool isExtra;

    /// <summary>Elements that pop in one after another once the page is open.</summary>
    public CanvasGroup[] extra = Array.Empty<CanvasGroup>();

    public bool isSnake;

    /// <summary>Something (a snake preview) hidden while the page moves.</summary>
    public GameObject? snake;

    /// <summary>The page's name for analytics.</summary>
    public string panelName = string.Empty;

    [DoNotCopy] private Routine? running;

    private float ClosedScale => isMenu ? 2f : 0f;

    /// <summary>Opens the page; opening one already open plays the opening again from the start.</summary>
    public void PopUp()
    {
        if (isExtra)
        {
            for (int i = 0; i < extra.Length; i++)
            {
                if (extra[i] is null) continue;
                extra[i].DOKill();
                extra[i].alpha = 0f;
                extra[i].transform.localScale = new Vector3(0.5f);
            }
        }
        if (isSnake && snake is not null) snake.SetActive(false);
        if (emptyPanel is not null) emptyPanel.SetActive(true);
        if (fadeImage is not null)
        {
            fadeImage.DOKill();
            fadeImage.alpha = 0f;
        }
        if (scaleImage is not null)
        {
            scaleImage.DOKill();
            scaleImage.localScale = new Vector3(ClosedScale);
        }
        gameObject.SetActive(true);
        Restart(Opening());
        AdsAndAnalytics.TrackPage(panelName);
    }

    /// <summary>Closes the page if it is open; otherwise does nothing.</summary>
    public void PopDown()
    {
        if (!gameObject.activeInHierarchy) return;
        if (emptyPanel is not null) emptyPanel.SetActive(true);
        fadeImage?.DOKill();
        fadeImage?.DOFade(0f, Seconds).SetEase(Ease.Linear).SetUpdate(true);
        scaleImage?.DOKill();
        scaleImage?.DOScale(new Vector3(ClosedScale), Seconds).SetEase(Ease.OutBack).SetUpdate(true);
        if (isSnake && snake is not null) snake.SetActive(false);
        Restart(Closing());
    }

    private void Restart(IEnumerator routine)
    {
        if (running is not null) StopCoroutine(running);
        running = StartCoroutine(routine);
    }

    private IEnumerator Opening()
    {
        fadeImage?.DOFade(1f, Seconds).SetEase(Ease.Linear).SetUpdate(true);
        scaleImage?.DOScale(Vector3.One, Seconds).SetEase(Ease.OutBack).SetUpdate(true);
        yield return new WaitForSecondsRealtime(Seconds);
        if (emptyPanel is not null) emptyPanel.SetActive(false);
        if (isSnake && snake is not null) snake.SetActive(true);
        if (!isExtra) yield break;
        for (int i = 0; i < extra.Length; i++)
        {
            var e = extra[i];
            if (e is null) continue;
            e.DOFade(1f, Seconds).SetEase(Ease.Linear).SetUpdate(true);
            e.transform.DOScale(Vector3.One, Seconds).SetEase(Ease.OutBack).SetUpdate(true);
            yield return new WaitForSecondsRealtime(ExtraGap);
        }
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        if (emptyPanel is not null) emptyPanel.SetActive(false);
        running = null;
        gameObject.SetActive(false);
    }
}
