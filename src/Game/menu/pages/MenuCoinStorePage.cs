/*
 * Shows the coin balance and one card that offers coins for a rewarded video. The amount label is
 * handed to the menu, which can replace its text, and the Watch button goes straight to the ads
 * manager.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The coin store: the balance, and coins for watching a video (how many, the remote configuration says).</summary>
public sealed class MenuCoinStorePage : MenuPage
{
    protected override string PanelName => "Store";

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        TopBar(ui, "Coin store");
        ui.Card("Free coins", new Vector2(900f, 620f), card =>
        {
            card.Icon(GameIcon.Coin, 200f, "Coin Pile");
            card.Row(amount =>
            {
                amount.Label("+", t.Figure, "Plus").Width(50f).GetComponent<LayoutElement>()!.flexibleWidth = 0f;
                // "300" is only the starting text, and it stays if the page has no menu.
                var reward = amount.Figure("300", "Reward Coins").Width(180f);
                reward.GetComponent<LayoutElement>()!.flexibleWidth = 0f;
                reward.alignment = TextAnchor.MiddleLeft;
                if (menu is not null) menu.rewardedCoinsText = new Text?[] { reward };
            }, spacing: 6f).GetComponent<RectTransform>()!.Height(80f);
            card.Label("Watch a short video and the coins are yours.", t.Small);
            // The ads manager is looked up at the press, so it may appear after the page is built;
            // with none, the press does nothing.
            card.Button("Watch", () => AdsManager.instance?.OnRewardedAdButtonClick(), t.Reward, GameIcon.Video, primary: true, name: "Watch");
        }, name: "Free Coins").Anchor(UiAnchor.Center, new Vector2(0f, -60f));
    }

    [GallerySample("Menu coin store")]
    public static KitPage Sample() => Create<MenuCoinStorePage>();
}
