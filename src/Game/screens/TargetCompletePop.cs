using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The celebration of a won career level: the level, half the fruit in coins, a swinging multiplier that a video
/// freezes to multiply them, confetti with its sound, and continue, which pays the coins once and then opens the
/// snake-unlock claim or the next level (the menu after the tutorial). Opening it unlocks the next level.
/// One per world scene, reached through <see cref="instance"/>.
/// </summary>
public sealed class TargetCompletePop : KitPage, IRewardTaker
{
    public const string ContinueCaption = "Continue";
    public const string TutorialContinueCaption = "Continue!";

    public static TargetCompletePop? instance;

    public Button? continueButton;
    public Text? continueCaption;
    public CanvasGroup? continueButtonCG;
    public Text? Text_Reawrd;
    public Button? doubleRewardsButton;
    public int rewards;
    public GameObject? collected2X;
    public GameObject? confetti;
    public GameObject? emptyPanel;
    public RectTransform? coinHolder;
    public Text? coinText;
    public int totalCoin;
    public GameObject? doubleEffects;
    public GameObject[] confettiList = Array.Empty<GameObject>();
    public RateUs? rateUs;
    public Text? levelText;
    public Text? rewardText;
    public Text? collectedText;
    public GameObject? coinParticle;

    /// <summary>The snake-unlock widget's owner, whose pieces the popup's layout holds.</summary>
    public UnlockSnakeManager? unlockWidget;

    /// <summary>Set when the popup has opened; the match no longer pauses itself when the game goes to the background.</summary>
    public bool hasOpon;

    public int _iCurrentLvl;

    /// <summary>The multiplier under the bar when the video was asked for; what the video pays.</summary>
    public int askedMultiplier;

    public bool isPaying;
    [DoNotCopy] private bool multiplied;
    [DoNotCopy] private bool isLeaving;
    [DoNotCopy] private MultiplierSwing? swingState;

    /// <summary>The fruit shown when no match is loaded (the page gallery).</summary>
    public int sampleFruit;

    public MultiplierSwing swing => swingState ??= new MultiplierSwing(ShowMultiplied);

    public int multiplier => swing.multiplier;

    public bool hasDoubled => swing.hasDoubled;

    protected override string PanelName => "Congrats";

    protected override int SortingOrder => 130;

    protected override void Build(PageBuilder ui) => TargetCompleteView.Build(this, ui);

    /// <summary>Escape does what continue does: there is no other way on.</summary>
    protected override void OnBack() => GoHome();

    private static bool IsTutorial => GameManagerZoviror.instance is { } gm && gm.Is_Tuto;

    protected override void OnOpened()
    {
        if (hasOpon) return;
        hasOpon = true;
        if (continueCaption is not null) continueCaption.text = StaticVariables.ITutoStatus == 0 && IsTutorial ? TutorialContinueCaption : ContinueCaption;
        var sound = SoundManager.Instance;
        sound?.Stop(SoundType.Magnet);
        sound?.Stop(SoundType.Ghost);
        sound?.Stop(SoundType.Life);
        if (levelText is not null) levelText.text = "Level " + StaticVariables.ISelectedLevel;
        sound?.Play(SoundType.Win);
        AdsAndAnalytics.LevelWin(MenuHandler.isEndless ? "Endless" : "Career", SceneManager.GetActiveScene().name,
            StoreManager.GetCoins(), StaticVariables.ISelectedSnake, StaticVariables.IUnlockedLevels);
        // The next level opens at once, so that neither an early continue nor a closed game can miss it.
        UnlockNextLevel();
        StartCoroutine(OpenAnimation());
        swing.UpdateMultiplier();
        StartCoroutine(swing.Multiply());
    }

    /// <summary>Winning the highest unlocked level opens the next one; level 100 is the last.</summary>
    public static void UnlockNextLevel()
    {
        if (IsTutorial || MenuHandler.isEndless) return;
        int unlocked = StaticVariables.IUnlockedLevels;
        if (unlocked == StaticVariables.ISelectedLevel && unlocked < StaticVariables.CareerLevelCount)
            StaticVariables.IUnlockedLevels = unlocked + 1;
    }

    private IEnumerator OpenAnimation()
    {
        var gm = GameManagerZoviror.instance;
        rewards = (int)((gm != null ? gm.noOfFoodCollected : sampleFruit) * 0.5f);
        if (Text_Reawrd is not null) Text_Reawrd.text = CoinText.Of(rewards);
        swing.UpdateMultiplier();
        totalCoin = StoreManager.GetCoins();
        if (coinText is not null) coinText.text = CoinText.Of(totalCoin);
        if (emptyPanel is not null) emptyPanel.SetActive(true);
        if (confetti is not null) confetti.SetActive(true);
        if (continueButtonCG is not null) continueButtonCG.alpha = 0f;
        // The wallet waits off to the side and slides in with the coins.
        if (coinHolder is not null) coinHolder.anchoredPosition = new System.Numerics.Vector2(420f, coinHolder.anchoredPosition.Y);
        yield return new WaitForSeconds(1f);
        if (confetti is not null) confetti.SetActive(false);
        if (emptyPanel is not null) emptyPanel.SetActive(false);
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.Win);
        if (gm != null)
        {
            gm._bStartTimer = false;
            if (gm.LBList is not null) gm.LBList.SetActive(false);
            gm.SetEndlessData();
        }
        if (coinHolder is not null) coinHolder.DOAnchorPosX(-40f, 0.4f).SetEase(Ease.OutBack);
        foreach (var c in confettiList) c.SetActive(true);
        StartCoroutine(ConfettiSounds());
        yield return new WaitForSeconds(0.01f);
        continueButtonCG?.DOFade(1f, 1f).SetDelay(1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1f);
        rateUs?.ShowRateUs();
    }

    private IEnumerator ConfettiSounds()
    {
        SoundManager.Instance?.Play(SoundType.Confetti);
        yield return new WaitForSeconds(3f);
        while (true)
        {
            foreach (var c in confettiList) c.SetActive(false);
            foreach (var c in confettiList) c.SetActive(GameRandom.Range(0, 3) == 0);
            SoundManager.Instance?.Play(SoundType.Confetti);
            yield return new WaitForSeconds(3f);
        }
    }

    private void ShowMultiplied(int m)
    {
        if (rewardText is not null && !multiplied) rewardText.text = "+" + CoinText.Of(m * rewards);
    }

    /// <summary>The multiply button: freezes the bar and asks for the video.</summary>
    public void WatchVideoBtnClick()
    {
        if (isPaying || swing.hasDoubled || !IsOpen) return;
        SoundManager.Instance?.Play(SoundType.Button);
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedAdAvailable()) return;
        askedMultiplier = swing.Freeze();
        RewardReceivers.LevelComplete = RewardClaim.ForCoins(AdsType.DoubleRewardsWin, this, rewards * (askedMultiplier - 1));
        ads.ShowRewardedAds(AdsType.DoubleRewardsWin);
    }

    public bool TakeReward(AdsType type)
    {
        if (type != AdsType.DoubleRewardsWin || isPaying || multiplied || !IsOpen) return false;
        DoubleRewards();
        return true;
    }

    /// <summary>The video was watched: the coins are multiplied by the frozen multiplier and paid once.</summary>
    public void DoubleRewards()
    {
        if (multiplied || isPaying) return;
        multiplied = true;
        int by = Math.Max(1, askedMultiplier);
        rewards *= by;
        AdsAndAnalytics.EarnVirtualCurrency("Coin", rewards, "Rewards 2X", "LevelWin");
        if (doubleRewardsButton is not null) doubleRewardsButton.gameObject.SetActive(false);
        if (continueButton is not null) continueButton.interactable = false;
        if (Text_Reawrd is not null) Text_Reawrd.text = CoinText.Of(rewards);
        if (rewardText is not null) rewardText.text = string.Empty;
        if (collected2X is not null) collected2X.SetActive(true);
        if (collectedText is not null) collectedText.text = "Collected " + by + "X";
        if (doubleEffects is not null) doubleEffects.SetActive(true);
        StartCoroutine(CoinAnimation());
    }

    /// <summary>The continue button (it pays first; where it leads is decided after the payment).</summary>
    public void GoHome()
    {
        if (isPaying || !IsOpen) return;
        SoundManager.Instance?.Play(SoundType.Button);
        StartCoroutine(CoinAnimation());
    }

    private IEnumerator CoinAnimation()
    {
        isPaying = true;
        if (continueButton is not null) continueButton.interactable = false;
        if (doubleRewardsButton is not null) doubleRewardsButton.interactable = false;
        int due = rewards;
        yield return CoinCountUp.Run(due, totalCoin, coinText, coinParticle, c => totalCoin = c);
        MatchPurse.Pay(MatchPurse.CurrentMatch, PayoutPart.MatchCoins, due, "Level complete");
        AdsAndAnalytics.EarnVirtualCurrency("Coin", due, "Rewards", "LevelWin");
        yield return new WaitForSeconds(0.25f);
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowInterstitialAds(InterstitialType.Win2Home);
        var unlock = UnlockSnakeManager.instance;
        if (unlock != null && (unlock.isUnlocked || IsTutorial)) unlock.Open();
        else OnPlayClick();
    }

    /// <summary>On to the highest unlocked level, or to the menu once the tutorial is done.</summary>
    public void OnPlayClick()
    {
        if (isLeaving) return;
        isLeaving = true;
        _iCurrentLvl = StaticVariables.IUnlockedLevels;
        StaticVariables.ISelectedLevel = _iCurrentLvl;
        StaticVariables.SetSceneForLevel(_iCurrentLvl);
        // The tutorial is done when its match is won; a profile without a tutorial match never goes through this.
        bool tutorialDone = IsTutorial && StaticVariables.ITutoStatus == 0;
        if (tutorialDone)
        {
            StaticVariables.ITutoStatus = 1;
            AdsAndAnalytics.TutorialComplete();
            StaticVariables._sSceneToLoad = SceneNames.Menu;
        }
        Prefs.SetInt("CanShowDailyRewards", tutorialDone ? 1 : 0);
        MatchScenes.Load(StaticVariables._sSceneToLoad);
    }

    [GallerySample("Level complete")]
    public static KitPage Sample()
    {
        var widget = new GameObject("Unlock Progress").AddComponent<UnlockSnakeManager>();
        var page = Create<TargetCompletePop>(p =>
        {
            p.sampleFruit = 31;
            p.unlockWidget = widget;
        });
        widget.UnlockSnake();
        return page;
    }
}
