/*
 * Builds the end panel by hand on the match canvas and wires it to an InterimEndPanel component,
 * whose title, summary and panel fields it fills in directly.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The interim end of a match: a caption, the match's figures, and retry and home.</summary>
internal static class InterimPanelView
{
    public static InterimEndPanel Build(GameObject canvas)
    {
        var root = MatchUi.Cover(canvas, "InterimEndPanel", new Color(0, 0, 0, 0.6f));
        // The cover takes the pointer, so presses beside the card do not reach the controls
        // beneath.
        root.GetComponent<Image>()!.raycastTarget = true;
        var card = MatchUi.Centered(root, "Card", new Vector2(900, 520));
        MatchUi.Panel(card, MatchUi.Card, 36f, blocks: true);
        // The component sits on the canvas, not on the root, so it stays active while the root is
        // hidden. It is added before the buttons because they bind to its handlers.
        var host = canvas.AddComponent<InterimEndPanel>();
        host.title = MatchUi.Label(card, "Title", "", 72, new Vector2(860, 110), new Vector2(0, 160), color: MatchUi.Accent);
        host.summary = MatchUi.Label(card, "Summary", "", 34, new Vector2(860, 120), new Vector2(0, 30), color: MatchUi.Soft);
        MatchUi.Button(card, "Retry", new Vector2(300, 100), new Vector2(-170, -150), MatchUi.Go, host.OnRetry);
        MatchUi.Button(card, "Home", new Vector2(300, 100), new Vector2(170, -150), MatchUi.Calm, host.OnHome);
        host.panel = root;
        root.SetActive(false);
        return host;
    }
}
