using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The revive offer after the player's death or a lost clock: a draining timer, a revive for coins, a revive for a
/// rewarded video and a decline. Reviving puts the player back into the match after the countdown; declining or
/// letting the timer run out bursts the snake and moves on to the result page of the mode. The extra life revives
/// through <see cref="Revive"/> too. One per world scene, reached through <see cref="instance"/>.
/// </summary>
public sealed class ResumePage : KitPage, IRewardTaker
{
    public static ResumePage? instance;

    /// <summary>The career popup (the kit's own <c>popUp</c> is the page's motion).</summary>
    public GameObject? careerPopUp;
    public FillBar? fillImage;
    public GameObject? endlessPopUp;
    public FillBar? endllessFillImage;
    public Text? currentScoreText;
    public Text? bestScoreText;
    public Text[] reviveCoinsText = Array.Empty<Text>();
    public Button? coinsButton;
    public Button? videoButton;
    public Button? declineButton;

    public float fillTime;
    public float maxFillTime = 5f;

    [DoNotCopy] public Routine? FillCoroutine;

    /// <summary>True from opening until one way off the offer is taken; every way checks it, so only the first counts.</summary>
    [DoNotCopy] public bool isChoosing;

    protected override string PanelName => MenuHandler.isEndless ? "EndlessRevive" : "Revive";

    protected override int SortingOrder => 120;

    protected override void Build(PageBuilder ui) => ResumePageView.Build(this, ui);

    /// <summary>Escape declines.</summary>
    protected override void OnBack() => NoThanksClick();

    /// <summary>The offer opens (through <see cref="KitPage.Open"/>) with a full timer.</summary>
    protected override void OnOpened()
    {
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.Revive);
        bool endless = MenuHandler.isEndless;
        if (careerPopUp is not null) careerPopUp.SetActive(!endless);
        if (endlessPopUp is not null) endlessPopUp.SetActive(endless);
        SetBar(1f);
        if (endless)
        {
            var gm = GameManagerZoviror.instance;
            if (currentScoreText is not null) currentScoreText.text = "SCORE : " + (gm != null ? gm.EndlessScore() : 0);
            if (bestScoreText is not null) bestScoreText.text = "BEST : " + GameManagerZoviror.BestEndlessScore(MenuHandler.worldIndex);
        }
        string price = CoinText.Of(AdsAndAnalytics.reviveCoins);
        foreach (var label in reviveCoinsText) label.text = price;
        SetButtons(true);
        isChoosing = true;
        fillTime = maxFillTime;
        RestartTimer();
    }

    private void RestartTimer()
    {
        if (FillCoroutine is not null) StopCoroutine(FillCoroutine);
        FillCoroutine = StartCoroutine(FillBar());
    }

    private IEnumerator FillBar()
    {
        while (fillTime > 0f)
        {
            // The offer waits while a revive video plays: its reward must find the offer still open.
            if (!AdNetworkSourceManager.AppOpenAdControlWithrewardedAds) fillTime -= Time.deltaTime;
            SetBar(fillTime / maxFillTime);
            yield return null;
        }
        yield return new WaitForSeconds(1f);
        FillCoroutine = null;
        var gm = GameManagerZoviror.instance;
        if (gm == null || !isChoosing) yield break;
        // After a lost clock the offer stays until the player answers it.
        if (gm.m_GameState is GameManagerZoviror.E_GameState.PreLF or GameManagerZoviror.E_GameState.Gameplay)
        {
            isChoosing = false;
            OpenGameOverPage();
        }
    }

    private void SetBar(float value)
    {
        var bar = MenuHandler.isEndless ? endllessFillImage : fillImage;
        if (bar is not null) bar.value = Math.Max(0f, value);
    }

    /// <summary>The coin button: revives for the price, or opens the coin store when the wallet holds less.</summary>
    public void ReviveWithCoins()
    {
        if (!isChoosing) return;
        int price = AdsAndAnalytics.reviveCoins;
        if (StoreManager.GetCoins() < price)
        {
            OpenStore();
            return;
        }
        StoreManager.ReduceCoins(price);
        AdsAndAnalytics.SpendVirtualCurrency("Coin", price, "Revive", "ContinueGame");
        Revive();
    }

    private void OpenStore()
    {
        var coins = UpdateCoinsText.instance;
        if (coins == null) return;
        if (FillCoroutine is not null) StopCoroutine(FillCoroutine);
        FillCoroutine = null;
        coins.OpenStorePanel(OnCloseShopMethod);
    }

    /// <summary>The coin store closed: the timer goes on from where it stopped.</summary>
    public void OnCloseShopMethod()
    {
        Log.Write("ON Close Shop Method got called");
        if (isChoosing) RestartTimer();
    }

    /// <summary>The video button: a revive for a rewarded video watched to the end.</summary>
    public void ContinueClick()
    {
        if (!isChoosing || RewardClaim.VideoShowing) return;
        SoundManager.Instance?.Play(SoundType.Button);
        int worth = AdsAndAnalytics.reviveCoins;
        RewardReceivers.Revive = RewardClaim.ForCoins(AdsType.Revive, this, worth);
        AdsManager.instance?.ShowRewardedAds(AdsType.Revive);
    }

    public bool TakeReward(AdsType type)
    {
        if (type != AdsType.Revive || !isChoosing || !IsOpen) return false;
        Revive();
        return true;
    }

    /// <summary>Revives now, with no payment checks (a watched video, a paid price or an extra life).</summary>
    public void Revive()
    {
        SoundManager.Instance?.Play(SoundType.Button);
        Log.Write("ContinueClick");
        ResumeGame();
    }

    private void ResumeGame()
    {
        isChoosing = false;
        StopAllCoroutines();
        FillCoroutine = null;
        DOTween.Kill(transform);
        Close();
        GameManagerZoviror.instance?.ReviveNow();
        AdsManager.instance?.HideBannerAds();
    }

    /// <summary>The decline button: the snake bursts and the result page of the mode follows.</summary>
    public void NoThanksClick()
    {
        if (!isChoosing) return;
        isChoosing = false;
        SoundManager.Instance?.Play(SoundType.Button);
        if (FillCoroutine is not null) StopCoroutine(FillCoroutine);
        FillCoroutine = null;
        CloseInside();
        StartCoroutine(DelayNoThanks());
    }

    /// <summary>Hides the offer but keeps the page alive, so the decline sequence runs on.</summary>
    private void CloseInside()
    {
        SetButtons(false);
        if (content is not null) content.gameObject.SetActive(false);
        var backdrop = transform.Find("Backdrop");
        if (backdrop is not null) backdrop.gameObject.SetActive(false);
    }

    private IEnumerator DelayNoThanks()
    {
        yield return new WaitForSeconds(0.5f);
        SoundManager.Instance?.Play(SoundType.Blast);
        var gm = GameManagerZoviror.instance;
        if (gm?.playerSnake is { } player) player.SpawnFoodOnDie(true);
        yield return new WaitForSeconds(1.5f);
        gm?.SetEndlessData();
        if (MenuHandler.isEndless) yield return new WaitForSeconds(0.5f);
        OpenGameOverPage();
    }

    /// <summary>Hides the offer and opens the endless result or the level result.</summary>
    public void OpenGameOverPage()
    {
        StopAllCoroutines();
        FillCoroutine = null;
        if (content is not null) content.gameObject.SetActive(true);
        var backdrop = transform.Find("Backdrop");
        if (backdrop is not null) backdrop.gameObject.SetActive(true);
        gameObject.SetActive(false);
        if (MenuHandler.isEndless) EndlessResult.Instance?.Open();
        else ResultPage.Instance?.Open();
    }

    private void SetButtons(bool on)
    {
        if (coinsButton is not null) coinsButton.interactable = on;
        if (videoButton is not null) videoButton.interactable = on;
        if (declineButton is not null) declineButton.interactable = on;
    }

    [GallerySample("Revive")]
    public static KitPage Sample() => Create<ResumePage>();

    /// <summary>The offer with its free-revive video playing over it, as a player sees it after pressing the button.</summary>
    [GallerySample("Revive video")]
    public static KitPage SampleWithVideo()
    {
        var page = Create<ResumePage>();
        VideoRequestDemo.Start(page.ContinueClick);
        return page;
    }
}
