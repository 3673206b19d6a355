using System.Globalization;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// One snake of the gallery on its slot: its way to unlock and price, its lock badge and price label, and its
/// share of the page's buttons. A coin purchase takes the whole price and unlocks the snake in one write, so a
/// second click, or a crash, can never leave the coins and the snake out of step.
/// </summary>
public sealed class UpgradeItem : Behaviour
{
    public const string VideoKeyPrefix = "WatchVideoItem_";
    public const string LevelKeyPrefix = "UnlockedSnakeInLevel";

    public int ID;
    public GameObject? Btn_Buy;
    public Text? Text_Cost;
    public Text? Text_CoinCount;
    public GameObject? _gCoinInfo;
    public GameObject? _gVideoInfo;
    public BuyType buyType;
    public int cost;
    public Image? buttonStatusImage;
    public Texture2D?[] buyTypeSprite = new Texture2D?[3];
    public GameObject? notification;
    public GameObject? adImage;
    public GameObject? coinImage;
    public Transform? iconImage;
    public GameObject? buyButtonNotification;

    [DoNotCopy] private bool started;

    public string VideoKey => VideoKeyPrefix + ID.ToString(CultureInfo.InvariantCulture);

    public int VideosWatched => ProfileValues.Count(Prefs.Peek(VideoKey), 0);

    protected override void Start() => EnsureStarted();

    /// <summary>The slot's start-up; the page also runs it for slots it touches before they were first shown.</summary>
    public void EnsureStarted()
    {
        if (started) return;
        started = true;
        if (buyType == BuyType.WatchAd) MakeVideoKey();
        if (buyType == BuyType.Level && ProfileValues.Flag(Prefs.Peek(LevelKeyPrefix + ID.ToString(CultureInfo.InvariantCulture)), 0) == 1)
        {
            // The level-progress bar was filled but the prize not claimed: one video unlocks it now.
            buyType = BuyType.WatchAd;
            cost = 1;
            MakeVideoKey();
        }
        ViewParts.Show(Btn_Buy, false);
        CheckUnlockStatus();
    }

    private void MakeVideoKey()
    {
        if (!Prefs.HasKey(VideoKey)) Prefs.SetInt(VideoKey, 0);
    }

    public bool IsLocked() => SnakeUnlocks.IsLocked(ID);

    public void CheckUnlockStatus()
    {
        bool locked = IsLocked();
        if (buttonStatusImage is not null)
        {
            ViewParts.Show(buttonStatusImage.gameObject, locked);
            buttonStatusImage.sprite = buyTypeSprite.Length > (int)buyType ? buyTypeSprite[(int)buyType] : null;
        }
        ViewParts.Show(adImage, false);
        ViewParts.Show(coinImage, false);
        if (!locked)
        {
            if (iconImage is not null) iconImage.localPosition = Vector3.Zero;
            if (Text_Cost is not null) Text_Cost.text = string.Empty;
            return;
        }
        if (iconImage is not null) iconImage.localPosition = new Vector3(0, 50, 0);
        switch (buyType)
        {
            case BuyType.WatchAd:
                SetCost(VideosWatched.ToString(CultureInfo.InvariantCulture) + "/" + cost.ToString(CultureInfo.InvariantCulture));
                ViewParts.Show(adImage, true);
                break;
            case BuyType.Level:
                SetCost("LVL:" + cost.ToString(CultureInfo.InvariantCulture));
                var rt = Text_Cost?.rectTransform;
                if (rt is not null) rt.anchoredPosition = new Vector2(100, 35);
                break;
            default:
                SetCost(cost.ToString(CultureInfo.InvariantCulture));
                ViewParts.Show(coinImage, true);
                break;
        }
    }

    /// <summary>A tap on the slot: preview the snake; select it when unlocked, offer it when locked.</summary>
    public void OnSelectUpgrade()
    {
        EnsureStarted();
        var page = UpgradeManager.instance;
        SoundManager.Instance?.PlayOneShot(SoundType.Button);
        if (page is not null)
        {
            page._iCurrentID = ID;
            page.Select_Skin();
        }
        ViewParts.Show(_gCoinInfo, false);
        ViewParts.Show(_gVideoInfo, false);
        bool locked = IsLocked();
        if (locked && buyType == BuyType.WatchAd)
        {
            ViewParts.Show(_gVideoInfo, true);
            if (Text_CoinCount is not null) Text_CoinCount.text = string.Empty;
        }
        else if (locked && buyType == BuyType.Coin)
        {
            ViewParts.Show(_gCoinInfo, true);
            if (Text_CoinCount is not null) Text_CoinCount.text = cost.ToString(CultureInfo.InvariantCulture);
        }
        else if (!locked)
        {
            StaticVariables.ISelectedSnake = ID;
        }
        ViewParts.Show(buyButtonNotification, false);

        if (locked && buyType == BuyType.Coin)
        {
            AdsManager.instance?.HideBannerAds();
            ViewParts.Show(Btn_Buy, true);
            if (notification is not null && notification.activeSelf)
            {
                notification.SetActive(false);
                ViewParts.Show(buyButtonNotification, true);
            }
        }
        else if (locked && buyType == BuyType.WatchAd)
        {
            ViewParts.Show(Btn_Buy, false);
            OnBuyClick();
        }
        else if (locked)
        {
            ViewParts.Show(Btn_Buy, false);
        }
        else
        {
            AdsManager.instance?.HideBannerAds();
            AdsManager.instance?.ShowBannerAds(BannerType.Upgrade);
            ViewParts.Show(Btn_Buy, false);
        }
        page?.SetSlotStatus(ID);
    }

    /// <summary>The buy button: a video toward a video snake, or the coin price for a coin snake.</summary>
    public void OnBuyClick()
    {
        EnsureStarted();
        SoundManager.Instance?.Play(SoundType.Button);
        if (!IsLocked())
        {
            // Already bought (a second click on the same purchase): nothing more to take.
            ViewParts.Show(Btn_Buy, false);
            CheckUnlockStatus();
            return;
        }
        switch (buyType)
        {
            case BuyType.WatchAd:
                if (VideosWatched < cost) AdsManager.instance?.ShowRewardedAds(AdsType.Upgrade);
                break;
            case BuyType.Coin:
                if (StoreManager.GetCoins() < cost) OpenCoinStore();
                else BuyForCoins();
                break;
        }
        CheckUnlockStatus();
    }

    private static void OpenCoinStore()
    {
        if (!CoinStoreLinks.OpenFromSnakeShop()) Log.Write("Not enough coins, and no coin store is open in this scene.");
    }

    private void BuyForCoins()
    {
        Purchase.Commit(UnlockWrites().TakeCoins(cost).SetInt(ProfileKeys.SelectedSnake, ID));
        ReportUnlock();
        AdsAndAnalytics.SpendVirtualCurrency("Coin", cost, "Buy", "Snake");
        ViewParts.Show(Btn_Buy, false);
        CheckUnlockStatus();
        var page = UpgradeManager.instance;
        if (page is not null)
        {
            foreach (var c in page.confetti)
            {
                if (c is null) continue;
                c.SetActive(false);
                c.SetActive(true);
                SoundManager.Instance?.Play(SoundType.Confetti);
            }
        }
        SoundManager.Instance?.Play(SoundType.SnakeUnlock);
    }

    /// <summary>A rewarded video for this snake ran to its end: count it, and unlock the snake on the last one.</summary>
    public void OnReward()
    {
        EnsureStarted();
        if (!IsLocked()) return;
        int watched = VideosWatched + 1;
        if (watched >= cost)
        {
            Purchase.Commit(UnlockWrites().SetInt(VideoKey, watched).SetInt(ProfileKeys.SelectedSnake, ID));
            ReportUnlock();
            ViewParts.Show(Btn_Buy, false);
        }
        else
        {
            Prefs.SetInt(VideoKey, watched);
        }
        CheckUnlockStatus();
        if (Text_Cost is not null && IsLocked()) Text_Cost.text = watched.ToString(CultureInfo.InvariantCulture) + "/" + cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A daily reward grants this snake; it is not selected.</summary>
    public void UnlockFromDailyRewards()
    {
        UnlockWithoutSelecting(ID);
        CheckUnlockStatus();
    }

    /// <summary>Unlocks a snake outside the gallery (a daily reward when the page is not built).</summary>
    public static void UnlockWithoutSelecting(int id)
    {
        Prefs.SetString(ProfileKeys.UnlockedSnakes, SnakeUnlocks.WithUnlocked(id));
        AdsAndAnalytics.LogEvent("Unlock", "Snake", (id + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True for a locked coin snake the balance can pay for; shows the slot's badge then.</summary>
    public bool NotificationCheck()
    {
        bool affordable = buyType == BuyType.Coin && IsLocked() && cost <= StoreManager.GetCoins();
        if (affordable) ViewParts.Show(notification, true);
        return affordable;
    }

    private PurchaseWrites UnlockWrites() => new PurchaseWrites().SetString(ProfileKeys.UnlockedSnakes, SnakeUnlocks.WithUnlocked(ID));

    private void ReportUnlock() => AdsAndAnalytics.LogEvent("Unlock", "Snake", (ID + 1).ToString(CultureInfo.InvariantCulture));

    private void SetCost(string text)
    {
        if (Text_Cost is not null) Text_Cost.text = text;
    }
}
