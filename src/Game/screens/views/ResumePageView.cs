/*
 * Builds the revive offer as one card holding two alternative panels, career and endless, above a
 * shared set of buttons. The panels have separate timer bars, stored in separate page fields, so
 * the page has to drive the bar of the panel it shows. Both bars start full. The buttons call the
 * page's methods directly, and the coin button also carries a price tag whose text is handed back
 * to the page.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The revive offer's look: the timer bar, the endless score lines, the two revive buttons and the decline.</summary>
internal static class ResumePageView
{
    public static void Build(ResumePage page, PageBuilder ui)
    {
        var t = ui.Theme;
        ui.Card("Second chance?", new Vector2(1080f, 620f), card =>
        {
            var career = card.Element("Career", c =>
            {
                c.Column(col =>
                {
                    col.Label("Your snake is down. Jump back in where you fell?", t.Body).Height(60f);
                    page.fillImage = col.Bar(1f, "Timer", t.Positive).Height(46f);
                }, spacing: t.Gap);
            }).Height(150f);
            // The whole panel is kept, not only its bar, so that one switch shows or hides the
            // text and timer together.
            page.careerPopUp = career.gameObject;

            var endless = card.Element("Endless", c =>
            {
                c.Column(col =>
                {
                    col.Row(row =>
                    {
                        page.currentScoreText = row.Label("SCORE : 0", t.Heading, "Score");
                        page.bestScoreText = row.Label("BEST : 0", t.Heading, "Best");
                    }).GetComponent<RectTransform>()!.Height(64f);
                    page.endllessFillImage = col.Bar(1f, "Timer", t.Positive).Height(46f);
                }, spacing: t.Gap);
            }).Height(150f);
            page.endlessPopUp = endless.gameObject;
            // Career is the panel visible by default; an endless run needs this one switched on
            // and the career one off.
            endless.gameObject.SetActive(false);

            card.Space(6f);
            card.Row(row =>
            {
                page.coinsButton = row.Button("Revive", page.ReviveWithCoins, primary: true, icon: GameIcon.Retry).Size(440f, t.ButtonSize.Y);
                // The tag is built inside the coin button, so the button has to be assigned first,
                // and the tag then moves and hides with it.
                page.reviveCoinsText = new[] { PriceTag(row.Into(page.coinsButton), t) };
                page.videoButton = row.Button("Free revive", page.ContinueClick, t.Reward, icon: GameIcon.Video).Size(440f, t.ButtonSize.Y);
            }).GetComponent<RectTransform>()!.Height(t.ButtonSize.Y + t.LipDepth);
            page.declineButton = card.Button("No thanks", page.NoThanksClick, t.Quiet).Size(360f, 96f);
        }, name: "Revive");
    }

    /// <summary>The price in the coin button's corner, with a coin beside it.</summary>
    private static Text PriceTag(PageBuilder button, UiTheme t)
    {
        // Positive offsets push the tag out past the button's top-right corner; the wallet counter
        // uses negative ones to stay inside its corner.
        var tag = button.Element("Price").Size(150f, 56f).Anchor(UiAnchor.TopRight, new Vector2(18f, 26f));
        var back = tag.gameObject.AddComponent<Image>();
        back.color = t.Track;
        // Half of the 56 height, which rounds the ends fully.
        back.cornerRadius = 28f;
        back.raycastTarget = false;
        var inner = button.Into(tag);
        inner.Icon(GameIcon.Coin, 50f).Anchor(UiAnchor.Left, new Vector2(4f, 0f));
        var price = inner.Label("300", new TextStyle(34, t.Gold) { Outline = true }, "Value");
        // The first inset of 54 is the coin's offset of 4 plus its width of 50, so the figure
        // starts where the coin ends.
        price.Stretch(54f, 2f, 10f, 2f);
        return price;
    }
}
