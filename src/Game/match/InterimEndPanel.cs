using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The end of a match while the revive, result and level-complete pages are not in the game: a caption, the
/// match's figures, and retry and home.
/// </summary>
public sealed class InterimEndPanel : Behaviour
{
    public GameObject? panel;
    public Text? title;
    public Text? summary;

    public bool IsShown => panel is not null && panel.activeSelf;

    protected override void Awake()
    {
        if (panel is not null) panel.SetActive(false);
    }

    public void Show(string caption, string details)
    {
        if (title is not null) title.text = caption;
        if (summary is not null) summary.text = details;
        if (panel is not null) panel.SetActive(true);
    }

    public void Hide()
    {
        if (panel is not null) panel.SetActive(false);
    }

    public void OnRetry() => GameManagerZoviror.instance?.RetryAfterEnd();

    public void OnHome() => GameManagerZoviror.instance?.HomeAfterEnd();
}
