using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The page that ends a lost career match (and any match given up from the pause popup): the fruit eaten, half of
/// it in coins, a video that doubles them, and home or retry. Every way off the page runs the payment, which
/// counts the coins up and pays them once, then changes the scene. One per world scene, reached through
/// <see cref="Instance"/>.
/// </summary>
public sealed class ResultPage : KitPage, IRewardTaker
{
    public enum Destination
    {
        Home,
        Retry,
    }

    public static ResultPage? Instance;

    public Text? coinsTxt;
    public GameObject? resultPopUp;
    public Button? homeButton;
    public Button? retryButton;
    public CanvasGroup? retryButtonCG;
    public Button? adButton;
    public int coinsCollected;
    public Text? fruitText;
    public GameObject? collected2X;
    public GameObject? doubleEffects;
    public Text? coinText;
    public GameObject? coinParticle;

    /// <summary>Set once the video's reward doubled the coins; the payment then pays twice <see cref="coinsCollected"/>.</summary>
    public bool hasDoubled;

    /// <summary>Set when the payment has started; every button is off from then on.</summary>
    public bool isPaying;

    [DoNotCopy] private bool hasOpened;

    /// <summary>The fruit shown when no match is loaded (the page gallery).</summary>
    public int sampleFruit;

    protected override string PanelName => "Almost";

    protected override int SortingOrder => 130;

    protected override void Build(PageBuilder ui) => ResultPageView.Build(this, ui);

    /// <summary>Escape leaves for home, as the home button does.</summary>
    protected override void OnBack() => HomeBtnClick();

    /// <summary>The coins the payment pays: half the fruit, twice that after the video.</summary>
    public int CoinsDue => hasDoubled ? coinsCollected * 2 : coinsCollected;

    protected override void OnOpened()
    {
        var gm = GameManagerZoviror.instance;
        if (hasOpened)
        {
            // Shown once per match; a second call only brings the page back to the front.
            return;
        }
        hasOpened = true;
        var ads = AdsManager.instance;
        ads?.ShowInterstitialAds(InterstitialType.GameFail);
        AdsAndAnalytics.LevelFail(MenuHandler.isEndless ? "Endless" : "Career", SceneManager.GetActiveScene().name,
            StoreManager.GetCoins(), StaticVariables.ISelectedSnake, StaticVariables.IUnlockedLevels);
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.Fail);
        SoundManager.Instance?.Play(SoundType.Fail);
        int fruit = sampleFruit;
        if (gm != null)
        {
            gm.m_GameState = GameManagerZoviror.E_GameState.LF;
            if (gm.LBList is not null) gm.LBList.SetActive(false);
            fruit = gm.noOfFoodCollected;
        }
        coinsCollected = (int)(fruit * 0.5f);
        if (coinsTxt is not null) coinsTxt.text = CoinText.Of(coinsCollected);
        AdsAndAnalytics.EarnVirtualCurrency("Coin", coinsCollected, "Result", "LevelFail");
        if (fruitText is not null)
        {
            fruitText.text = MatchLabels.Number(fruit);
            EndOfMatchLook.ShowMatchFruit(fruitText);
        }
        EndOfMatchLook.HideMatchPanel();
        if (coinText is not null) coinText.text = CoinText.Of(StoreManager.GetCoins());
        if (retryButtonCG is not null)
        {
            retryButtonCG.alpha = 0f;
            retryButtonCG.DOFade(1f, 1f).SetEase(Ease.Linear);
        }
        GrowIn(homeButton, 0.3f);
        GrowIn(adButton, 0.4f);
    }

    private static void GrowIn(Button? button, float duration)
    {
        if (button is null) return;
        var t = button.transform;
        t.DOKill();
        t.localScale = new System.Numerics.Vector3(0f, 0f, 1f);
        t.DOScale(1f, duration).SetDelay(0.5f).SetEase(Ease.OutBack);
    }

    public void HomeBtnClick() => Leave(Destination.Home);

    public void PlayClick() => Leave(Destination.Retry);

    private void Leave(Destination to)
    {
        if (isPaying || !IsOpen) return;
        SoundManager.Instance?.Play(SoundType.Button);
        StartCoroutine(CoinAnimation(to));
    }

    /// <summary>The video button: doubles the coins once the video has run to its end.</summary>
    public void WatchVideoBtnClick()
    {
        if (isPaying || hasDoubled || !IsOpen || RewardClaim.VideoShowing) return;
        SoundManager.Instance?.Play(SoundType.Button);
        Log.Write("watchVideoBtnClick");
        RewardReceivers.LevelResult = RewardClaim.ForCoins(AdsType.DoubleRewardsFail, this, coinsCollected);
        AdsManager.instance?.ShowRewardedAds(AdsType.DoubleRewardsFail);
    }

    public bool TakeReward(AdsType type)
    {
        // Once the payment has started, a late reward is paid beside it by its claim.
        if (type != AdsType.DoubleRewardsFail || isPaying || hasDoubled || !IsOpen) return false;
        DoubleRewards();
        return true;
    }

    /// <summary>The video was watched: the coins double and the player is paid and taken home.</summary>
    public void DoubleRewards()
    {
        if (hasDoubled || isPaying) return;
        hasDoubled = true;
        if (coinsTxt is not null) coinsTxt.text = CoinText.Of(CoinsDue);
        AdsAndAnalytics.EarnVirtualCurrency("Coin", coinsCollected, "Result 2X", "LevelFail");
        if (adButton is not null) adButton.gameObject.SetActive(false);
        if (collected2X is not null) collected2X.SetActive(true);
        if (doubleEffects is not null) doubleEffects.SetActive(true);
        StartCoroutine(CoinAnimation(Destination.Home));
    }

    private IEnumerator CoinAnimation(Destination to)
    {
        isPaying = true;
        SetButtons(false);
        int due = CoinsDue;
        yield return CoinCountUp.Run(due, StoreManager.GetCoins(), coinText, coinParticle);
        MatchPurse.Pay(MatchPurse.CurrentMatch, PayoutPart.MatchCoins, due, "Level result");
        AdsAndAnalytics.EarnVirtualCurrency("Coin", coinsCollected, "Rewards", "LevelFail");
        yield return new WaitForSeconds(0.25f);
        var ads = AdsManager.instance;
        var gm = GameManagerZoviror.instance;
        if (to == Destination.Home)
        {
            ads?.ShowInterstitialAds(InterstitialType.Fail2Home);
            Log.Write("homeBtnClick");
            gm?.SetEndlessData();
            StaticVariables._sSceneToLoad = SceneNames.Menu;
            MatchScenes.Load(SceneNames.Menu);
        }
        else
        {
            ads?.ShowInterstitialAds(InterstitialType.Fail2Retry);
            gm?.SetEndlessData();
            MatchScenes.Load(SceneManager.GetActiveScene().name);
        }
    }

    private void SetButtons(bool on)
    {
        if (homeButton is not null) homeButton.interactable = on;
        if (retryButton is not null) retryButton.interactable = on;
        if (adButton is not null) adButton.interactable = on;
    }

    [GallerySample("Result")]
    public static KitPage Sample() => Create<ResultPage>(p => p.sampleFruit = 25);
}
