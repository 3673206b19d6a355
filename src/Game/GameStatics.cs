using System.Linq.Expressions;
using System.Reflection;

namespace SerpentArena.Game;

/// <summary>
/// Every static slot of the game, each with the value a fresh process gives it. The installer puts them all back
/// at the start of each run, so a second game in the same process (a test, a benchmark, a relaunch) starts from
/// the state the first one did: no live instance of an unloaded scene, no match setup, no switched-on ads.
///
/// Adding a static field to the game means adding one line to <see cref="OwnEverySlot"/>:
/// <c>Own(() => MyClass.myField, initialValue);</c> (or <c>OwnFresh</c> for a collection that is filled at run
/// time). A test fails, naming the field, for any writable static of the game assembly that is missing here.
/// </summary>
public static class GameStatics
{
    private static readonly List<(FieldInfo field, Func<object?> initial)> slots = new();
    private static readonly List<Action> tableResets = new();

    static GameStatics() => OwnEverySlot();

    private static void OwnEverySlot()
    {
        // profile and navigation
        Own(() => StaticVariables._sSceneToLoad, SceneNames.Menu);
        Own(() => StoreManager.KEY_COINS, "STORECOINS");
        Own(() => CoinDisplays.UpgradesPage, null);
        Own(() => CoinDisplays.BoosterShop, null);
        Own(() => CoinDisplays.CoinCounter, null);
        Own(() => CoinDisplays.MainMenu, null);
        Own(() => PlayerLoginTimer.gameStartedDate, "gameStartedDate");
        Own(() => PlayerLoginTimer.currentDate, "currentDate");
        Own(() => PlayerLoginTimer.dailyDateCount, "dailyDateCount");
        Own(() => PlayerLoginTimer.consistentDate, "consistentDate");
        Own(() => PlayerLoginTimer.consecutiveDayCount, "consecutiveDayCount");
        Own(() => PlayerLoginTimer.isComplete5Days, "isComplete5Days");
        Own(() => ProfileValues.reportedFor, null);
        Own(() => CoinStoreLinks.MainMenu, null);
        Own(() => CoinStoreLinks.CoinCounter, null);
        Own(() => MenuLinks.Navigator, null);
        Own(() => UpgradeManager.instance, null);
        Own(() => BoosterSystem.instance, null);
        Own(() => BoosterSystem.matchBoosterPanel, null);
        Own(() => DailyRewards.instance, null);

        // pages
        Own(() => KitPage.pagesHoldingTime, 0);

        // settings
        Own(() => CheckInternet.instance, null);
        Own(() => GameLinks.PrivacyPolicyUrl, "https://serpent-arena.example/privacy");
        Own(() => GameLinks.StorePageTemplate, "https://serpent-arena.example/store/{0}");

        // match
        Own(() => GameManagerZoviror.instance, null);
        Own(() => GameManagerZoviror.selectedSnakeIndex, 0);
        Own(() => GameManagerZoviror.myPlayerMass, 0);
        Own(() => GameManagerZoviror._isTimeUp, false);
        Own(() => MenuHandler.isEndless, false);
        Own(() => MenuHandler.worldIndex, 0);
        Own(() => MenuHandler.isFromHome, false);
        Own(() => MenuHandler.instance, null);
        Own(() => MenuHandler.snakeCount, 0);
        Own(() => LevelSelectionHandler._instance, null);
        Own(() => FirstMatchTutorial.available, false);
        Own(() => MatchLaunch.autoPlay, false);
        Own(() => LevelManager.Instance, null);
        Own(() => BoosterManager.instance, null);
        Own(() => ResumePage.instance, null);
        Own(() => ResultPage.Instance, null);
        Own(() => UnlockSnakeManager.instance, null);
        Own(() => TargetCompletePop.instance, null);
        Own(() => EndlessResult.Instance, null);
        Own(() => MatchPurse.instance, null);
        Own(() => UpdateCoinsText.instance, null);
        Own(() => LevelCatalogue.shipped, null);
        Own(() => LevelCatalogue.shippedError, null);
        Own(() => BoosterPayment.payIndex, 0);
        Own(() => BoosterPayment.payLeft, 0);

        // arena, food, controls, sound
        Own(() => Population.instance, null);
        Own(() => Population.currentSnakeCountIndex, 1);
        OwnFresh(() => Population.allSnakesVisibleValues, () => new List<bool> { true });
        Own(() => CameraManager.playerSnake, null);
        Own(() => FoodManager.instance, null);
        Own(() => VirtualJoyStick.instance, null);
        Own(() => BoosterJoyStick.instance, null);
        Own(() => SpeedBooster.Instance, null);
        Own(() => SoundManager.Instance, null);

        // advertising and analytics
        Own(() => AdsAndAnalytics.instance, null);
        Own(() => AdsAndAnalytics.isAnalyticsInitialized, false);
        Own(() => AdsAndAnalytics.buttonName, null);
        Own(() => AdsAndAnalytics.rewardCoins, 300);
        Own(() => AdsAndAnalytics.reviveCoins, 300);
        Own(() => AdsAndAnalytics.showAdFromLevel, 1);
        Own(() => AdsAndAnalytics.state_RateUs, false);
        Own(() => AdsAndAnalytics.rateUsStartLevel, 1);
        Own(() => AdsAndAnalytics.counter_RateUs, 1);
        Own(() => AdsAndAnalytics.state_No_Internet, true);
        Own(() => AdsAndAnalytics.state_AllAds, false);
        Own(() => AdsAndAnalytics.state_AdaptiveBannerAd, false);
        Own(() => AdsAndAnalytics.state_RewardedAds, false);
        OwnTables(AdsAndAnalytics.ResetPlacementState);
        Own(() => AdsManager.instance, null);
        Own(() => AdNetworkSourceManager.instance, null);
        Own(() => AdNetworkSourceManager.interstitial, null);
        Own(() => AdNetworkSourceManager.rewardedAd, null);
        Own(() => AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds, false);
        Own(() => AdNetworkSourceManager.AppOpenAdControlWithrewardedAds, false);
        Own(() => AppOpenAdManager.instance, null);
        Own(() => RewardReceivers.Upgrade, null);
        Own(() => RewardReceivers.MainMenu, null);
        Own(() => RewardReceivers.CoinCounter, null);
        Own(() => RewardReceivers.Boosters, null);
        Own(() => RewardReceivers.Revive, null);
        Own(() => RewardReceivers.LevelComplete, null);
        Own(() => RewardReceivers.LevelResult, null);
        Own(() => RewardReceivers.DailyRewards, null);
        Own(() => RewardReceivers.SnakeUnlock, null);
        Own(() => RewardReceivers.EndlessResult, null);
        Own(() => AdSettings.RewardedUnitId, "serpent-arena-rewarded");
        Own(() => AdSettings.InterstitialUnitId, "serpent-arena-interstitial");
        Own(() => AdSettings.BannerUnitId, "serpent-arena-banner");
        Own(() => AdSettings.AdaptiveBannerUnitId, "serpent-arena-banner");
        Own(() => AdSettings.AppOpenUnitId, "serpent-arena-app-open");
        Own(() => AdSettings.Mediation, "LocalAdNetwork");
    }

    /// <summary>Puts every slot back to its fresh-process value.</summary>
    public static void ResetAll()
    {
        foreach (var (field, initial) in slots) field.SetValue(null, initial());
        foreach (var reset in tableResets) reset();
    }

    /// <summary>The fields this reset owns (what the completeness test checks the assembly against).</summary>
    public static IEnumerable<FieldInfo> OwnedFields => slots.Select(s => s.field);

    private static void Own<T>(Expression<Func<T>> slot, T initial) => slots.Add((FieldOf(slot), () => initial));

    private static void OwnFresh<T>(Expression<Func<T>> slot, Func<T> fresh) => slots.Add((FieldOf(slot), () => fresh()));

    /// <summary>Fixed-size tables whose contents change at run time; their owner refills them.</summary>
    private static void OwnTables(Action refill) => tableResets.Add(refill);

    private static FieldInfo FieldOf<T>(Expression<Func<T>> slot) =>
        slot.Body is MemberExpression { Member: FieldInfo { IsStatic: true, IsInitOnly: false, IsLiteral: false } f }
            ? f
            : throw new ArgumentException($"{slot} is not a writable static field.", nameof(slot));
}
