/*
 * Lays out the endless result and stores the pieces that change later in the page's fields or in
 * its swing, so nothing is returned. The wallet comes first, then the card with the run's figures,
 * coins, multiplier bar, badge and buttons. The coin burst and the glow come last, because the
 * glow is placed relative to the finished card. Figures start at zero.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The endless result's look: the run's figures, the coins, the multiplier bar with its seven marks, and continue.</summary>
internal static class EndlessResultView
{
    public static void Build(EndlessResult page, PageBuilder ui)
    {
        var t = ui.Theme;
        page.totalCoinText = EndOfMatchLook.WalletCounter(ui, "EndlessResult");
        var card = ui.Card("Run over", new Vector2(1240f, 740f), card =>
        {
            card.Row(row =>
            {
                page.fruitText = EndOfMatchLook.Stat(row, GameIcon.Apple, "Fruit", "0", 340f);
                page.timeText = EndOfMatchLook.Stat(row, GameIcon.Clock, "Seconds", "0", 340f);
                page.killText = EndOfMatchLook.Stat(row, GameIcon.Skull, "Kills", "0", 340f);
            }).GetComponent<RectTransform>()!.Height(190f);
            card.Row(row =>
            {
                row.Icon(GameIcon.Coin, 60f);
                page.rewardsText = row.Figure("0", "Coins earned").Width(200f);
                page.rewardsMultiplierText = row.Label("+ 0", new TextStyle(48, t.Positive) { Outline = true }, "Multiplied").Width(300f);
            }).GetComponent<RectTransform>()!.Height(70f);
            // marks[i] is the label made from multiplierList[i], so the swing can use one index
            // for both; list and marks must keep the same order and length.
            var (bar, marks) = MultiplierBarView.Build(card, page.swing.multiplierList);
            page.swing.slider = bar;
            page.swing.animTexts = marks;
            var badge = card.Label("Collected 2X", new TextStyle(40, t.Positive) { Outline = true }, "Collected").Height(50f);
            // Two handles on one badge: collected switches the object on and off, collectedText
            // changes its wording.
            page.collected = badge.gameObject;
            page.collectedText = badge;
            badge.gameObject.SetActive(false);
            card.Row(row =>
            {
                page.adButton = row.Button("Multiply", page.WatchVideoBtnClick, t.Reward, icon: GameIcon.Video).Size(440f, t.ButtonSize.Y);
                page.continueButton = row.Button("Continue", page.HomeBtnClick, primary: true, icon: GameIcon.Play).Size(440f, t.ButtonSize.Y);
                page.continueButtonCG = page.continueButton.gameObject.AddComponent<CanvasGroup>();
            }).GetComponent<RectTransform>()!.Height(t.ButtonSize.Y + t.LipDepth);
        }, name: "Endless Result");
        page.panelBG = card.gameObject.AddComponent<CanvasGroup>();
        page.coinParticle = EndOfMatchLook.CoinBurst(ui);
        // Has to follow the card: the glow takes over the card's sibling index, which puts it
        // behind the card instead of over it.
        page.doubleEffects = EndOfMatchLook.Glow(ui, card);
    }
}
