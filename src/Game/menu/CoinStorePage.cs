using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The coin store of a match: the wallet, free coins for a rewarded video, and close, which returns to the page
/// that opened the store (see <see cref="UpdateCoinsText.CloseStorePanel"/>).
/// </summary>
public sealed class CoinStorePage : KitPage
{
    public UpdateCoinsText? counter;
    public Text? walletText;
    public Text? rewardText;
    public Button? freeCoinsButton;

    /// <summary>Coins flying into the wallet when a free bag is paid.</summary>
    public GameObject? coinFlight;

    protected override string PanelName => "CoinStore";

    // Over every end-of-match page, which can open it.
    protected override int SortingOrder => 200;

    protected override void OnBack() => CloseStore();

    private void CloseStore()
    {
        if (counter != null) counter.CloseStorePanel();
        else Close();
    }

    private void FreeCoins() => AdsManager.instance?.OnRewardedAdButtonClick();

    protected override void OnOpened()
    {
        if (walletText is not null) walletText.text = CoinText.Of(StoreManager.GetCoins());
    }

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        walletText = ui.Counter(GameIcon.Coin, "0", "Wallet", 300f);
        walletText.transform.parent!.GetComponent<RectTransform>()!.Anchor(UiAnchor.TopRight, new Vector2(-40f, -40f));
        ui.Card("Coin store", new Vector2(980f, 640f), card =>
        {
            card.Label("Short of coins? Watch a short video for a free bag.", t.Body).Height(100f);
            card.Row(row =>
            {
                row.Icon(GameIcon.Coin, 110f);
                rewardText = row.Figure(CoinText.Of(AdsAndAnalytics.rewardCoins), "Reward").Width(220f);
            }).GetComponent<RectTransform>()!.Height(130f);
            freeCoinsButton = card.Button("Free coins", FreeCoins, primary: true, icon: GameIcon.Video).Size(480f, t.ButtonSize.Y);
            card.Button("Close", CloseStore, t.Quiet, icon: GameIcon.Close).Size(340f, 96f);
        }, name: "Coin Store");
        coinFlight = CoinFlight.Build(ui);
    }

    [GallerySample("Coin store")]
    public static KitPage Sample() => Create<CoinStorePage>();
}
