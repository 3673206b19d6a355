using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The world scene's coin counter: keeps every coin label of the match and its pages equal to the wallet, plays
/// the coin reward of a rewarded coin video, and opens and closes the coin store, which returns to the page that
/// opened it with that page's banner. One per world scene, reached through <see cref="instance"/>.
/// </summary>
public sealed class UpdateCoinsText : Behaviour, ICoinDisplay, ICoinRewardReceiver, ICoinStoreOpener
{
    public delegate void OnCloseShop();

    public const int CoinSteps = 10;

    public static UpdateCoinsText? instance;

    public Text[] coinTexts = Array.Empty<Text>();
    public Text[] rewardedCoinsText = Array.Empty<Text>();
    public CoinStorePage? storePanel;
    public GameObject? coinParticles;

    [DoNotCopy] public OnCloseShop? onCloseShop;
    public string lastPanel = string.Empty;

    /// <summary>While the coin reward counts up, the labels show the count instead of the balance.</summary>
    [DoNotCopy] public bool isCounting;

    protected override void Awake()
    {
        instance = this;
        CoinDisplays.CoinCounter = this;
        RewardReceivers.CoinCounter = this;
        CoinStoreLinks.CoinCounter = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(CoinDisplays.CoinCounter, this)) CoinDisplays.CoinCounter = null;
        if (ReferenceEquals(RewardReceivers.CoinCounter, this)) RewardReceivers.CoinCounter = null;
        if (ReferenceEquals(CoinStoreLinks.CoinCounter, this)) CoinStoreLinks.CoinCounter = null;
    }

    protected override void Start()
    {
        string reward = CoinText.Of(AdsAndAnalytics.rewardCoins);
        foreach (var label in rewardedCoinsText) label.text = reward;
        UpdateCoinText();
    }

    /// <summary>Adds labels that show the balance (a page's own wallet counter).</summary>
    public void AddCoinTexts(params Text?[] labels)
    {
        var list = new List<Text>(coinTexts);
        foreach (var l in labels)
            if (l is not null) list.Add(l);
        coinTexts = list.ToArray();
    }

    public void RefreshCoins()
    {
        if (!isCounting) UpdateCoinText();
    }

    /// <summary>Writes the wallet's balance into every coin label.</summary>
    public void UpdateCoinText() => WriteAll(CoinText.Of(StoreManager.GetCoins()));

    private void WriteAll(string text)
    {
        foreach (var label in coinTexts) label.text = text;
    }

    /// <summary>
    /// The coins of a rewarded coin video: the wallet is credited at once (a scene change during the count cannot
    /// lose them) and the labels count up to the new balance in ten steps.
    /// </summary>
    public void ShowCoinAnimation(int totalCoin)
    {
        int before = StoreManager.GetCoins();
        isCounting = true;
        StoreManager.AddCoins(totalCoin);
        StartCoroutine(CoinAnimation(before, totalCoin));
    }

    private IEnumerator CoinAnimation(int shown, int totalCoin)
    {
        if (coinParticles is not null)
        {
            coinParticles.SetActive(false);
            coinParticles.SetActive(true);
        }
        float w = 0.5f / CoinSteps;
        yield return new WaitForSeconds(1.5f);
        for (int i = 0; i < CoinSteps; i++) yield return new WaitForSeconds(w);
        int step = totalCoin / CoinSteps;
        var sound = SoundManager.Instance;
        sound?.PlayCoinCollectionSound();
        for (int i = 0; i < CoinSteps; i++)
        {
            yield return new WaitForSeconds(w);
            shown += step;
            string text = CoinText.Of(shown);
            foreach (var label in coinTexts)
            {
                label.text = text;
                Log.Write("Coin animation " + text);
            }
            if (i < CoinSteps - 1) sound?.PlayCoinCollectionSound();
        }
        isCounting = false;
        UpdateCoinText();
    }

    /// <summary>Opens the coin store; <paramref name="_onCloseShop"/> runs when it closes.</summary>
    public void OpenStorePanel(OnCloseShop? _onCloseShop)
    {
        onCloseShop = _onCloseShop;
        storePanel?.Open();
    }

    /// <summary>A match page's coin button: the store opens, and closing it returns to that page.</summary>
    public void OpenStoreFromGamePlay(string _lastPanel)
    {
        SoundManager.Instance?.Play(SoundType.Button);
        lastPanel = _lastPanel;
        OpenStorePanel(UnfreezePlayer);
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.GameShop);
    }

    public void OpenStoreFromSnakeShop()
    {
        lastPanel = "SnakeShop";
        GameManagerZoviror.instance?.CloseShopInstantly();
        OpenStorePanel(UnfreezePlayer);
    }

    private static void UnfreezePlayer()
    {
        var player = GameManagerZoviror.instance?.playerSnake;
        if (player is not null) player.dieing = false;
    }

    /// <summary>The store's close button.</summary>
    public void CloseStorePanel()
    {
        SoundManager.Instance?.Play(SoundType.Button);
        storePanel?.Close();
        if (lastPanel == "SnakeShop")
        {
            Invoke(nameof(ReopenSnakeShop), 0.5f);
            lastPanel = string.Empty;
            return;
        }
        var callback = onCloseShop;
        onCloseShop = null;
        callback?.Invoke();
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        if (BannerFor(lastPanel) is { } banner) ads?.ShowBannerAds(banner);
        lastPanel = string.Empty;
    }

    /// <summary>The banner of the page the store returns to; none for a page not in the list.</summary>
    public static BannerType? BannerFor(string panel) => panel switch
    {
        "Target" => BannerType.Target,
        "Power Up" => BannerType.GameBooster,
        "Fail" => BannerType.Fail,
        "Win" => BannerType.Win,
        "EndlessResult" => BannerType.EndlessResult,
        _ => null,
    };

    private void ReopenSnakeShop()
    {
        var gm = GameManagerZoviror.instance;
        if (gm == null) return;
        gm.OpenChallengeModeInfo();
        gm.OpenSnakeShop();
    }
}
