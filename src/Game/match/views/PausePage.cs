/*
 * Lays out the pause card and forwards its choices to the match controller. Resume, Retry and Home
 * go straight there, while Give up first opens a separate question whose answer is forwarded
 * instead. Back counts as Resume.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The pause popup: resume (Enter or Escape), retry, home, and give up, which asks first.</summary>
public sealed class PausePage : KitPage
{
    /// <summary>
    /// May stay null, as in Sample, and then the buttons do nothing. The callbacks read it when
    /// pressed, not when the page is built.
    /// </summary>
    public GameManagerZoviror? gm;

    [DoNotCopy] private MessagePopup? question;

    protected override string PanelName => "Pause";

    protected override int SortingOrder => 200;

    protected override void Build(PageBuilder ui)
    {
        ui.Card("Paused", new Vector2(760f, 820f), card =>
        {
            card.Label("The arena waits for you.", card.Theme.Small).Height(50f);
            card.Button("Resume", () => gm?.OnPauseResume(), primary: true, icon: GameIcon.Play);
            card.Button("Retry", () => gm?.OnRetry(), icon: GameIcon.Retry);
            card.Button("Home", () => gm?.OnHome(), icon: GameIcon.Home);
            card.Button("Give up", AskGiveUp, card.Theme.Warning, GameIcon.Skull);
        }, name: "Pause");
    }

    protected override void OnBack() => gm?.OnPauseResume();

    private void AskGiveUp()
    {
        // Created on the first request and reused afterwards. It is placed under this page's
        // parent, making it a sibling of the popup and not part of its card.
        question ??= Create<MessagePopup>(p =>
        {
            p.title = "Give up?";
            p.message = "Your snake leaves the arena and this match ends.";
            p.confirmCaption = "Yes";
            p.cancelCaption = "No";
            // Giving up loses the run: Enter answers no.
            p.dangerous = true;
            p.onConfirm = () => gm?.PauseYesClick();
            p.onCancel = () => gm?.PauseNoClick();
        }, transform.parent);
        question.Open();
    }

    [GallerySample("Pause")]
    public static KitPage Sample() => Create<PausePage>();
}
