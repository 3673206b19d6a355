/*
 * Shows the end of a match as a page with a caption, a line of figures and two ways out. Show
 * fills in the texts and opens the page, and the buttons pass the player's choice to the current
 * GameManagerZoviror, which does the actual retry or return home.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The end of a match while the revive, result and level-complete pages are not in the game: a caption, the
/// match's figures, and retry (Enter) and home (Escape).
/// </summary>
public sealed class InterimEndPanel : KitPage
{
    [DoNotCopy] internal Text? title;
    [DoNotCopy] internal Text? summary;

    protected override string PanelName => "MatchEnd";

    protected override int SortingOrder => 150;

    public bool IsShown => IsOpen;

    protected override void Build(PageBuilder ui)
    {
        ui.Card("Match over", new Vector2(1100f, 620f), card =>
        {
            summary = card.Label("", card.Theme.Body, "Summary");
            summary.rectTransform!.Height(160f);
            card.Row(row =>
            {
                row.Button("Home", OnHome, icon: GameIcon.Home);
                row.Button("Retry", OnRetry, primary: true, icon: GameIcon.Retry);
            }).GetComponent<RectTransform>()!.Height(card.Theme.ButtonSize.Y + card.Theme.LipDepth);
        }, name: "MatchEnd");
        // The card makes its own title label and does not hand it back, so it is looked up by the
        // object name "Title"; renaming that object would leave the caption unset.
        title = TargetPopupPage.FindText(content!, "Title");
    }

    /// <summary>
    /// Texts are set before opening, so the page comes up with its figures. A call while it is
    /// already open just replaces them.
    /// </summary>
    public void Show(string caption, string details)
    {
        if (title is not null) title.text = caption;
        if (summary is not null) summary.text = details;
        if (!IsOpen) Open();
    }

    public void Hide() => Close();

    protected override void OnBack() => OnHome();

    /// <summary>
    /// With no match manager alive the press does nothing.
    /// </summary>
    public void OnRetry() => GameManagerZoviror.instance?.RetryAfterEnd();

    public void OnHome() => GameManagerZoviror.instance?.HomeAfterEnd();

    [GallerySample("MatchEnd")]
    public static KitPage Sample()
    {
        var page = Create<InterimEndPanel>();
        if (page.title is not null) page.title.text = "Level complete!";
        if (page.summary is not null) page.summary.text = "Level 12   Fruit 64   Kills 3   Score 412";
        return page;
    }
}
