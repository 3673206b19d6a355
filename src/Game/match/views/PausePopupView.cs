/*
 * Builds the pause popup as a dimming cover with one card that holds two overlapping groups, the
 * choices and the give-up question. Buttons switch between the groups by activating one and
 * deactivating the other, and the real decisions go to the match controller. PausePopupReset
 * restores the choices whenever the root is enabled. The root is stored on the controller and left
 * inactive until it is opened.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The pause popup: resume, retry, home and give up, which asks first.</summary>
internal static class PausePopupView
{
    public static void Build(GameObject canvas, GameManagerZoviror gm)
    {
        var root = MatchUi.Cover(canvas, "PausePopup", new Color(0, 0, 0, 0.6f));
        // Catches clicks beside the card, so they do not reach what lies behind the popup.
        root.GetComponent<Image>()!.raycastTarget = true;
        var card = MatchUi.Centered(root, "Card", new Vector2(640, 700));
        MatchUi.Panel(card, MatchUi.Card, 36f, blocks: true);
        MatchUi.Label(card, "Title", "PAUSED", 72, new Vector2(600, 110), new Vector2(0, 260), color: MatchUi.Accent);

        var menu = MatchUi.Centered(card, "Choices", new Vector2(600, 460), new Vector2(0, -60));
        // Same size and place as the choices, so only one of the two may be active at a time.
        var question = MatchUi.Centered(card, "GiveUpQuestion", new Vector2(600, 460), new Vector2(0, -60));
        MatchUi.Button(menu, "Resume", new Vector2(420, 96), new Vector2(0, 150), MatchUi.Go, gm.OnPauseResume);
        MatchUi.Button(menu, "Retry", new Vector2(420, 96), new Vector2(0, 40), MatchUi.Calm, gm.OnRetry);
        MatchUi.Button(menu, "Home", new Vector2(420, 96), new Vector2(0, -70), MatchUi.Calm, gm.OnHome);
        MatchUi.Button(menu, "Give up", new Vector2(420, 96), new Vector2(0, -180), MatchUi.Danger, () =>
        {
            menu.SetActive(false);
            question.SetActive(true);
        });

        MatchUi.Label(question, "Ask", "Give up this match?", 46, new Vector2(580, 90), new Vector2(0, 130));
        MatchUi.Label(question, "Note", "Your progress in this match is lost.", 30, new Vector2(580, 60), new Vector2(0, 60), color: MatchUi.Soft);
        MatchUi.Button(question, "Yes", new Vector2(240, 96), new Vector2(-140, -80), MatchUi.Danger, gm.PauseYesClick);
        // No puts the choices back before telling the controller; Yes leaves the question showing
        // and relies on the reset at the next opening.
        MatchUi.Button(question, "No", new Vector2(240, 96), new Vector2(140, -80), MatchUi.Go, () =>
        {
            question.SetActive(false);
            menu.SetActive(true);
            gm.PauseNoClick();
        });
        question.SetActive(false);
        // Should OnEnable run before Bind, its null checks make it do nothing, which is why the
        // question is also hidden by hand above.
        root.AddComponent<PausePopupReset>().Bind(menu, question);
        gm.pausePop = root;
        root.SetActive(false);
    }
}
