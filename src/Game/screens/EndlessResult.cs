using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The end of an endless run: its fruit, time and kills, half the fruit in coins, a swinging multiplier that a
/// video freezes to multiply them, and continue, which counts the coins up, pays them once and goes to the menu.
/// Opened only by the revive offer in endless mode. One per world scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed class EndlessResult : KitPage, IRewardTaker
{
    public static EndlessResult? Instance;

    public CanvasGroup? panelBG;
    public Text? totalCoinText;
    public Text? fruitText;
    public Text? timeText;
    public Text? killText;
    public Text? rewardsText;
    public Button? adButton;
    public Text? rewardsMultiplierText;
    public GameObject? collected;
    public Text? collectedText;
    public Button? continueButton;
    public CanvasGroup? continueButtonCG;
    public int rewards;
    public int totalCoin;
    public GameObject? doubleEffects;
    public GameObject? coinParticle;

    /// <summary>Set when the page has opened; the match no longer pauses itself when the game goes to the background.</summary>
    public bool hasOpen;

    /// <summary>The swinging bar with <c>multiplier</c>, <c>multiplierList</c>, <c>hasDoubled</c> and <c>isForward</c>.</summary>
    public MultiplierSwing swing => swingState ??= new MultiplierSwing(ShowMultiplied);

    [DoNotCopy] private MultiplierSwing? swingState;

    /// <summary>The multiplier under the bar when the video was asked for; what the video pays.</summary>
    public int askedMultiplier;

    public bool isPaying;
    [DoNotCopy] private bool multiplied;

    /// <summary>Figures shown when no match is loaded (the page gallery).</summary>
    public int sampleFruit, sampleKills;
    public float sampleSeconds;

    public int multiplier => swing.multiplier;

    public bool hasDoubled => swing.hasDoubled;

    protected override string PanelName => "EndlessResult";

    protected override int SortingOrder => 130;

    protected override void Build(PageBuilder ui) => EndlessResultView.Build(this, ui);

    /// <summary>Escape does what continue does: there is no other way off this page.</summary>
    protected override void OnBack() => HomeBtnClick();

    protected override void OnOpened()
    {
        if (hasOpen) return;
        hasOpen = true;
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.EndlessResult);
        SoundManager.Instance?.Play(SoundType.Fail);
        var gm = GameManagerZoviror.instance;
        int fruit = sampleFruit, kills = sampleKills;
        float seconds = sampleSeconds;
        if (gm != null)
        {
            gm.m_GameState = GameManagerZoviror.E_GameState.LF;
            if (gm.LBList is not null) gm.LBList.SetActive(false);
            fruit = gm.noOfFoodCollected;
            kills = gm.enemiesKilledCount;
            seconds = gm.currentPlayTime;
        }
        totalCoin = StoreManager.GetCoins();
        if (totalCoinText is not null) totalCoinText.text = CoinText.Of(totalCoin);
        if (fruitText is not null)
        {
            fruitText.text = MatchLabels.Number(fruit);
            EndOfMatchLook.ShowMatchFruit(fruitText);
        }
        EndOfMatchLook.HideMatchPanel();
        if (timeText is not null) timeText.text = MatchLabels.Number((int)seconds);
        if (killText is not null) killText.text = MatchLabels.Number(kills);
        rewards = (int)(fruit * 0.5f);
        if (rewardsText is not null) rewardsText.text = CoinText.Of(rewards);
        AdsAndAnalytics.EarnVirtualCurrency("Coin", rewards, "Result", "Endless");
        if (panelBG is not null)
        {
            panelBG.alpha = 0f;
            panelBG.DOFade(1f, 0.4f);
        }
        if (adButton is not null)
        {
            var t = adButton.transform;
            t.DOKill();
            t.localScale = new System.Numerics.Vector3(0f, 0f, 1f);
            t.DOScale(1f, 0.4f).SetDelay(0.5f).SetEase(Ease.OutBack);
        }
        if (continueButtonCG is not null)
        {
            continueButtonCG.alpha = 0f;
            continueButtonCG.DOFade(1f, 1f).SetDelay(3f).SetEase(Ease.Linear);
        }
        swing.UpdateMultiplier();
        StartCoroutine(swing.Multiply());
    }

    private void ShowMultiplied(int m)
    {
        if (rewardsMultiplierText is not null && !multiplied) rewardsMultiplierText.text = "+ " + CoinText.Of(m * rewards);
    }

    /// <summary>The multiply button: freezes the bar and asks for the video.</summary>
    public void WatchVideoBtnClick()
    {
        if (isPaying || swing.hasDoubled || !IsOpen) return;
        SoundManager.Instance?.Play(SoundType.Button);
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedAdAvailable()) return;
        askedMultiplier = swing.Freeze();
        RewardReceivers.EndlessResult = RewardClaim.ForCoins(AdsType.DoubleRewardsEndless, this, rewards * (askedMultiplier - 1));
        ads.ShowRewardedAds(AdsType.DoubleRewardsEndless);
    }

    public bool TakeReward(AdsType type)
    {
        if (type != AdsType.DoubleRewardsEndless || isPaying || multiplied || !IsOpen) return false;
        DoubleRewards();
        return true;
    }

    /// <summary>The video was watched: the coins are multiplied by the frozen multiplier, paid once, and the menu follows.</summary>
    public void DoubleRewards()
    {
        if (multiplied || isPaying) return;
        multiplied = true;
        int by = Math.Max(1, askedMultiplier);
        rewards *= by;
        AdsAndAnalytics.EarnVirtualCurrency("Coin", rewards, "Result 2X", "Endless");
        if (adButton is not null) adButton.gameObject.SetActive(false);
        if (rewardsMultiplierText is not null) rewardsMultiplierText.text = CoinText.Of(rewards);
        if (collected is not null) collected.SetActive(true);
        if (collectedText is not null) collectedText.text = "Collected " + by + "X";
        if (doubleEffects is not null) doubleEffects.SetActive(true);
        StartCoroutine(CoinAnimation());
    }

    /// <summary>The continue button.</summary>
    public void HomeBtnClick()
    {
        if (isPaying || !IsOpen) return;
        SoundManager.Instance?.Play(SoundType.Button);
        StartCoroutine(CoinAnimation());
    }

    private IEnumerator CoinAnimation()
    {
        isPaying = true;
        if (continueButton is not null) continueButton.interactable = false;
        if (adButton is not null) adButton.interactable = false;
        int due = rewards;
        yield return CoinCountUp.Run(due, totalCoin, totalCoinText, coinParticle, c => totalCoin = c);
        MatchPurse.Pay(MatchPurse.CurrentMatch, PayoutPart.MatchCoins, due, "Endless result");
        GameManagerZoviror.instance?.SetEndlessData();
        yield return new WaitForSeconds(0.25f);
        AdsManager.instance?.ShowInterstitialAds(InterstitialType.EndlessResult2Home);
        StaticVariables._sSceneToLoad = SceneNames.Menu;
        MatchScenes.Load(SceneNames.Menu);
    }

    [GallerySample("Endless result")]
    public static KitPage Sample() => Create<EndlessResult>(p =>
    {
        p.sampleFruit = 41;
        p.sampleKills = 3;
        p.sampleSeconds = 95.8f;
    });
}
