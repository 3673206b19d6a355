/*
 * Shows a card whose button and back action both run PlayOn, which passes the decision to the
 * match controller that TutorialHintsView puts in gm when it creates the page.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The panel after the first match's lessons: well done, and play on (Enter or Escape) to the level's target.</summary>
public sealed class TutorialCompletePage : KitPage
{
    public GameManagerZoviror? gm;

    protected override string PanelName => "TutorialComplete";

    protected override int SortingOrder => 150;

    protected override void Build(PageBuilder ui)
    {
        ui.Card("Well done!", new Vector2(1000f, 600f), card =>
        {
            card.Icon(GameIcon.Trophy, 130f);
            card.Label("You can steer, boost and use the magnet.", card.Theme.Body, "Learned").Height(60f);
            card.Label("Collect the rest of the fruit to win the level.", card.Theme.Small, "Next").Height(50f);
            card.Button("Play on", PlayOn, primary: true, icon: GameIcon.Play);
        }, name: "TutorialComplete");
    }

    protected override void OnBack() => PlayOn();

    /// <summary>
    /// The page doesn't hide itself here; that is left to the controller. In the gallery sample gm
    /// stays null, so a press does nothing.
    /// </summary>
    private void PlayOn() => gm?.PlayOnAfterTutorial();

    [GallerySample("TutorialComplete")]
    public static KitPage Sample() => Create<TutorialCompletePage>();
}
