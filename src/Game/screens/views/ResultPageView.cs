/*
 * Lays out the failed-level result and hands its changeable pieces to the page through fields,
 * with the buttons wired straight to the page's methods. Figures start at zero and the doubled
 * badge starts hidden. The wallet is built before the card, the coin burst and glow after it.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The level result's look: fruit and coins earned, the wallet, the doubling video, and home and retry.</summary>
internal static class ResultPageView
{
    public static void Build(ResultPage page, PageBuilder ui)
    {
        var t = ui.Theme;
        // "Fail" is the page name handed to the coin store, so that closing the store leads back
        // to this result.
        page.coinText = EndOfMatchLook.WalletCounter(ui, "Fail");
        var card = ui.Card("Level failed", new Vector2(1080f, 720f), card =>
        {
            card.Label("So close! Here is what you gathered.", t.Small).Height(44f);
            card.Row(row =>
            {
                page.fruitText = EndOfMatchLook.Stat(row, GameIcon.Apple, "Fruit eaten", "0");
                page.coinsTxt = EndOfMatchLook.Stat(row, GameIcon.Coin, "Coins earned", "0");
            }).GetComponent<RectTransform>()!.Height(190f);
            var badge = card.Label("Coins doubled!", new TextStyle(40, t.Positive) { Outline = true }, "Doubled").Height(50f);
            page.collected2X = badge.gameObject;
            // Hidden from the start, since the badge claims a doubling that has not happened yet.
            badge.gameObject.SetActive(false);
            page.adButton = card.Button("Double coins", page.WatchVideoBtnClick, t.Reward, icon: GameIcon.Video).Size(520f, t.ButtonSize.Y);
            card.Row(row =>
            {
                page.homeButton = row.Button("Home", page.HomeBtnClick, t.Secondary, icon: GameIcon.Home).Size(360f, t.ButtonSize.Y);
                page.retryButton = row.Button("Retry", page.PlayClick, primary: true, icon: GameIcon.Retry).Size(360f, t.ButtonSize.Y);
                // A group on the button lets one alpha fade its face, icon and caption together.
                page.retryButtonCG = page.retryButton.gameObject.AddComponent<CanvasGroup>();
            }).GetComponent<RectTransform>()!.Height(t.ButtonSize.Y + t.LipDepth);
        }, name: "Result");
        page.resultPopUp = card.gameObject;
        page.coinParticle = EndOfMatchLook.CoinBurst(ui);
        // The glow reads the card's sibling index to slip behind it, so the card must exist first.
        page.doubleEffects = EndOfMatchLook.Glow(ui, card);
    }
}
