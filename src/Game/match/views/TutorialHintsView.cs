using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Puts the first match's hints over the arena and hands them to the match controller: the drag hint, the boost
/// callout with rings around the boost button, the magnet callout with rings around the magnet button (whose press
/// also ends the magnet lesson), and the well-done panel.
/// </summary>
internal static class TutorialHintsView
{
    public static void Build(GameObject canvas, GameManagerZoviror gm, BoosterManager boosters)
    {
        var ui = new PageBuilder(canvas.transform);
        gm.dragToMove = Hidden(TutorialHints.Drag(ui));
        gm.boosterTutorial = Hidden(TutorialHints.Boost(ui));
        gm.magnetTutorial = Hidden(TutorialHints.Magnet(ui));
        if (gm.booster is not null) gm.boosterTutorialParticle = TutorialHints.Ripple(gm.booster.transform, 190f);
        var magnet = boosters.magnetButton;
        if (magnet is not null)
        {
            gm.magnet = magnet;
            gm.magnetTutorialParticle = TutorialHints.Ripple(magnet.transform, 150f);
            magnet.onClick.AddListener(gm.ActivateMagnet);
        }
        gm.tutorialCompletePanel = KitPage.Create<TutorialCompletePage>(p => p.gm = gm).gameObject;
    }

    private static GameObject Hidden(RectTransform hint)
    {
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}
