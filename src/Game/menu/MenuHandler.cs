using System.Collections;
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The hub of the menu scene: decides at start whether the player sees the menu or goes straight into the first
/// match, fills the home page (coins, name, scores, version), switches between the menu's pages with the adverts
/// that belong to each change, starts a career level or opens the endless world choice, and plays the menu's
/// coin reward animation. Its statics tell the coming match how it was started.
/// </summary>
public sealed partial class MenuHandler : Behaviour, IMenuNavigator, ICoinDisplay, ICoinStoreOpener, ICoinRewardReceiver
{
    public const int HomePage = 0;
    public const int SettingsPage = 1;
    public const int LeaderboardPage = 2;
    public const int BoosterPage = 3;
    public const int UpgradePage = 4;
    public const int StorePage = 5;
    public const int DailyRewardsPage = 7;
    public const int EndlessPage = 8;
    public const int PageCount = 9;

    public const string LoadingFromInitKey = "LoadingFromInit";
    public const string CanShowDailyRewardsKey = "CanShowDailyRewards";

    /// <summary>The live menu; cleared when the menu scene goes.</summary>
    public static MenuHandler? instance;

    /// <summary>An endless run (true) or a career level (false).</summary>
    public static bool isEndless;

    /// <summary>The world being played: 0 Forest, 1 Desert, 2 Snow, 3 Moon.</summary>
    public static int worldIndex;

    /// <summary>The match was started from the home page (an interstitial may follow).</summary>
    public static bool isFromHome;

    /// <summary>Set by the debug snake-count input; nothing else reads it.</summary>
    public static int snakeCount;

    public List<Text> Text_TotalCoins = new();
    public InputField?[] nameInputField = Array.Empty<InputField?>();
    public bool isFromShop;
    public PopUpAnimation?[] popUpList = new PopUpAnimation?[PageCount];
    public InterstitialType interstitialType = InterstitialType.Splash2Home;
    public GameObject? loadingPanel;
    public Image? fillImage;
    public EndlessManager? endlessManager;
    public LevelSelectionHandler? levelSelection;
    public Text?[] rewardedCoinsText = Array.Empty<Text?>();
    public Text? versionText;
    public Text? currentScoreText;
    public Text? bestScoreText;
    public GameObject? coinParticle;
    public string? lastButton;

    protected override void Awake()
    {
        instance = this;
        MenuLinks.Navigator = this;
        CoinDisplays.MainMenu = this;
        CoinStoreLinks.MainMenu = this;
        RewardReceivers.MainMenu = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(MenuLinks.Navigator, this)) MenuLinks.Navigator = null;
        if (ReferenceEquals(CoinDisplays.MainMenu, this)) CoinDisplays.MainMenu = null;
        if (ReferenceEquals(CoinStoreLinks.MainMenu, this)) CoinStoreLinks.MainMenu = null;
        if (ReferenceEquals(RewardReceivers.MainMenu, this)) RewardReceivers.MainMenu = null;
    }

    protected override void Start()
    {
        if (StaticVariables.ITutoStatus != 0)
        {
            if (Prefs.GetInt(LoadingFromInitKey, 0) == 1)
            {
                RequestPlacement(InterstitialType.Splash2Home);
                Prefs.SetInt(LoadingFromInitKey, 0);
            }
            ViewParts.Show(loadingPanel, false);
            if (fillImage is not null) fillImage.fillAmount = 0f;
            Call_UIPage(HomePage);
        }
        else
        {
            // A new player goes straight into the first match; the menu is never shown.
            StaticVariables._sSceneToLoad = ArenaWorld.Forest.Name;
            SceneManager.LoadScene(StaticVariables._sSceneToLoad);
            if (!FirstMatchTutorial.available)
            {
                // Until the tutorial is in the game that first match is a plain level 1, so having been sent into
                // it is what makes a returning player; the menu that is being left opens no page of its own.
                StaticVariables.ITutoStatus = 1;
                if (DailyRewards.instance is { } daily) daily.enabled = false;
            }
        }
        ShowName(StaticVariables.SPlayerName);
        UpdateCoins();
        string reward = AdsAndAnalytics.rewardCoins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in rewardedCoinsText)
            if (label is not null) label.text = reward;
        if (versionText is not null) versionText.text = "Version " + Application.version;
        if (currentScoreText is not null)
            currentScoreText.text = "YOUR SCORE : " + Decimal(isEndless ? StaticVariables.EndlessCurrentScore : StaticVariables.LevelCurrentScore);
        if (bestScoreText is not null)
            bestScoreText.text = "BEST SCORE : " + Decimal(Math.Max(StaticVariables.EndlessBestScore, StaticVariables.LevelBestScore));
    }

    // ----- buttons -----

    /// <summary>Every menu button, by its string; a second press of the same button in a row is ignored.</summary>
    public void OnBtnClick(string _str)
    {
        if (string.Equals(_str, lastButton, StringComparison.Ordinal)) return;
        lastButton = _str;
        SoundManager.Instance?.Play(SoundType.Button);
        switch (_str)
        {
            case "Btn_Play":
                isFromHome = true;
                isEndless = false;
                levelSelection?.OnPlayClick();
                Prefs.SetInt(CanShowDailyRewardsKey, 1);
                break;
            case "Endless":
                isFromHome = true;
                Call_UIPage(EndlessPage);
                endlessManager?.Initialize();
                break;
            case "Btn_Settings":
                RequestPlacement(InterstitialType.Home2Settings);
                Call_UIPage(SettingsPage);
                interstitialType = InterstitialType.Home2Settings;
                break;
            case "Btn_LB":
                RequestPlacement(InterstitialType.Home2LeaderBoard);
                interstitialType = InterstitialType.Home2LeaderBoard;
                Call_UIPage(LeaderboardPage);
                break;
            case "Btn_PowerUp":
                RequestPlacement(InterstitialType.Home2PowerUps);
                interstitialType = InterstitialType.Home2PowerUps;
                Call_UIPage(BoosterPage);
                break;
            case "Btn_Upgrade":
                if (isFromShop) isFromShop = false;
                else
                {
                    RequestPlacement(InterstitialType.Home2SnakeSelection);
                    interstitialType = InterstitialType.Home2SnakeSelection;
                }
                Call_UIPage(UpgradePage);
                break;
            case "Btn_Store":
                if (!isFromShop)
                {
                    RequestPlacement(InterstitialType.Home2Store);
                    interstitialType = InterstitialType.Home2Store;
                }
                Call_UIPage(StorePage);
                break;
            case "DailyRewards":
                Call_UIPage(DailyRewardsPage);
                break;
            case "Btn_Menu":
                GoHome();
                break;
        }
    }

    private void GoHome()
    {
        if (isFromShop)
        {
            // The store was opened by the gallery running short: leaving it goes back to the gallery.
            OnBtnClick("Btn_Upgrade");
            var gallery = UpgradeManager.instance;
            gallery?.SetSlotStatus(gallery._iCurrentID);
            return;
        }
        if (ReturnPlacement(interstitialType) is { } back) RequestPlacement(back);
        Call_UIPage(HomePage);
    }

    /// <summary>The interstitial requested on the way back home from the page last opened from it.</summary>
    public static InterstitialType? ReturnPlacement(InterstitialType outbound) => outbound switch
    {
        InterstitialType.Home2Settings => InterstitialType.Settins2Home,
        InterstitialType.Home2Store => InterstitialType.Store2Home,
        InterstitialType.Home2LeaderBoard => InterstitialType.LeaderBoard2Home,
        InterstitialType.Home2PowerUps => InterstitialType.PowerUps2Home,
        InterstitialType.Home2SnakeSelection => InterstitialType.SnakeSelection2Home,
        _ => null,
    };

    /// <summary>The banner shown on a page, if any; the gallery shows none while its buy button is up.</summary>
    public static BannerType? BannerOf(int page) => page switch
    {
        HomePage => BannerType.Home,
        SettingsPage => BannerType.Setting,
        BoosterPage => BannerType.Booster,
        UpgradePage => UpgradeManager.instance is { } u && u.CanShowAd() ? null : BannerType.Upgrade,
        StorePage => BannerType.Shop,
        DailyRewardsPage => BannerType.DailyRewards,
        EndlessPage => BannerType.EndlessWorldSelect,
        _ => null,
    };

    private static void RequestPlacement(InterstitialType type) => AdsManager.instance?.ShowInterstitialAds(type);

    /// <summary>Closes every page and opens page <paramref name="_val"/>, with that page's banner.</summary>
    public void Call_UIPage(int _val)
    {
        for (int i = 0; i < popUpList.Length; i++) Close(popUpList[i]);
        if (_val >= 0 && _val < popUpList.Length) Open(popUpList[_val]);
        openPage = _val;
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        if (BannerOf(_val) is { } banner) ads?.ShowBannerAds(banner);
    }

    /// <summary>The page opened last (its index), or -1 before the first.</summary>
    public int OpenPage => openPage;

    [DoNotCopy] private int openPage = -1;

    private static KitPage? Page(PopUpAnimation p) => p.gameObject.GetComponent<KitPage>();

    // Kit pages also hand the keys over as they open and close.
    private static void Open(PopUpAnimation? p)
    {
        if (p is null) return;
        if (Page(p) is { } page) page.Open();
        else p.PopUp();
    }

    private static void Close(PopUpAnimation? p)
    {
        if (p is null) return;
        if (Page(p) is { } page) page.Close();
        else p.PopDown();
    }

    // ----- home page -----

    public void UpdateCoins()
    {
        string coins = Decimal(StoreManager.GetCoins());
        foreach (var label in Text_TotalCoins)
            if (label is not null) label.text = coins;
    }

    public void RefreshCoins() => UpdateCoins();

    /// <summary>The name fields' end of editing: a blank name goes back to the default and shows the placeholder.</summary>
    public void SetName(string value)
    {
        // The rule keeps what the font can draw and the labels have room for; a blank name becomes the default.
        PlayerNameRule.Store(value);
        ShowName(StaticVariables.SPlayerName);
    }

    private void ShowName(string stored)
    {
        string shown = PlayerNameRule.FieldText(stored);
        foreach (var field in nameInputField)
            if (field is not null) field.SetTextWithoutNotify(shown);
    }

    /// <summary>Debug input: the level the picker starts.</summary>
    public void SetLevel(string value)
    {
        if (string.IsNullOrWhiteSpace(value)) return;
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return;
        Log.Write(Decimal(level));
        if (level >= 0 && level <= 99 && levelSelection is not null) levelSelection._iCurrentLvl = level;
    }

    /// <summary>Debug input: a snake count nothing else reads.</summary>
    public void SetSnakeCount(string value)
    {
        if (string.IsNullOrWhiteSpace(value)) return;
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)) return;
        Log.Write(Decimal(count));
        snakeCount = count;
    }

    /// <summary>Called when the rating state changes; the side buttons need nothing.</summary>
    public void UpdateSideButtons() { }

    public void OpenStoreFromSnakeShop()
    {
        isFromShop = true;
        OnBtnClick("Btn_Store");
    }

    // ----- coin reward animation -----

    public void ShowCoinAnimation(int totalCoin) => StartCoroutine(CoinAnimation(totalCoin, 10));

    public void ShowCoinAnimationTest() => StartCoroutine(CoinAnimation(300, 10));

    /// <summary>The coins count up on the labels in ten steps; the wallet is credited only at the end (2.5 s).</summary>
    private IEnumerator CoinAnimation(int totalCoin, int noOfCoins)
    {
        // The coins fly again for every reward, one starting while another is still in the air included.
        if (coinParticle is not null)
        {
            coinParticle.SetActive(false);
            coinParticle.SetActive(true);
        }
        float w = 0.5f / noOfCoins;
        yield return new WaitForSeconds(1.5f);
        for (int i = 0; i < noOfCoins; i++) yield return new WaitForSeconds(w);
        int step = totalCoin / noOfCoins;
        int shown = StoreManager.GetCoins();
        for (int i = 0; i < noOfCoins; i++)
        {
            yield return new WaitForSeconds(w);
            shown += step;
            string text = Decimal(shown);
            foreach (var label in Text_TotalCoins)
                if (label is not null) label.text = text;
            SoundManager.Instance?.PlayCoinCollectionSound();
        }
        StoreManager.AddCoins(totalCoin);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
