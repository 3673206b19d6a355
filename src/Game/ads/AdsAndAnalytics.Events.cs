/*
 * Sends game events to two optional services, an analytics service and a game event service, and
 * writes some of them to the log. The methods are static, so callers need no component; they
 * depend on the shared isAnalyticsInitialized flag, which the activation callback sets. Events
 * raised before that are dropped, not queued. Level, rewarded and interstitial events go through
 * the private helpers LevelEvent, RewardedEvent and PlacementEvent, which fix the parameters for
 * their group.
 */
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

// Every analytics event of the game. Each does nothing until a fetched configuration has been activated in this
// run; integers go out as integers, text as text, user properties always as text.
public sealed partial class AdsAndAnalytics
{
    /// <summary>
    /// Looked up on each use; null while the flag is unset, without an engine, or when the service
    /// is not registered, so callers use ?. or test for null.
    /// </summary>
    private static IAnalyticsService? Analytics =>
        isAnalyticsInitialized ? Engine.CurrentOrNull?.Services.TryGet<IAnalyticsService>() : null;

    /// <summary>
    /// Resolved apart from Analytics, so one service still gets its events when the other is
    /// missing.
    /// </summary>
    private static IGameEventAnalytics? GameEvents =>
        isAnalyticsInitialized ? Engine.CurrentOrNull?.Services.TryGet<IGameEventAnalytics>() : null;

    /// <summary>
    /// Says nothing about whether either service exists. Methods that write to the log test it
    /// first, because a null service alone would not stop the log line.
    /// </summary>
    private static bool Live => isAnalyticsInitialized && Engine.CurrentOrNull is not null;

    /// <summary>
    /// User properties take text; the invariant culture keeps the sign and digits the same on every
    /// device.
    /// </summary>
    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void TrackPage(string menu)
    {
        if (!Live) return;
        // The menu "Store" gives "Open_Store_Page", the name used for both services and the log.
        var name = "Open_" + menu + "_Page";
        Analytics?.LogEvent(name);
        GameEvents?.NewDesignEvent(name);
        Log.Write(name);
    }

    public static void ButtonTracks(string menu, string buttonName)
    {
        if (!Live) return;
        // Menu "Home" and button "Play" send "Btn_Home_Play", while the log line says
        // "Button_Home_Play".
        var name = "Btn_" + menu + "_" + buttonName;
        Analytics?.LogEvent(name);
        GameEvents?.NewDesignEvent(name);
        Log.Write("Analytics: Button_" + menu + "_" + buttonName);
    }

    public static void LogEvent(string log, string paramName, string paramValue)
    {
        if (!Live) return;
        Analytics?.LogEvent(log, new AnalyticsParameter(paramName, paramValue));
        // The game event service takes its parameters as a dictionary, so the single pair is
        // wrapped in a new one.
        GameEvents?.NewDesignEvent(log, new Dictionary<string, object> { [paramName] = paramValue });
    }

    public static void EarnVirtualCurrency(string currency, int earningValue, string placement, string source)
    {
        if (!Live) return;
        // The amount is passed as an integer, not text, so it stays a number in the event.
        Analytics?.LogEvent(AnalyticsNames.EventEarnVirtualCurrency,
            new AnalyticsParameter(AnalyticsNames.ParameterVirtualCurrencyName, currency),
            new AnalyticsParameter(AnalyticsNames.ParameterValue, earningValue),
            new AnalyticsParameter("placement", placement),
            new AnalyticsParameter("source", source));
        // The flow argument marks the direction: Source for currency gained here, Sink for
        // currency spent in SpendVirtualCurrency.
        GameEvents?.NewResourceEvent(ResourceFlow.Source, currency, earningValue, placement, source);
    }

    public static void SpendVirtualCurrency(string currency, int spentvalue, string itemName, string id)
    {
        if (!Live) return;
        Analytics?.LogEvent(AnalyticsNames.EventSpendVirtualCurrency,
            new AnalyticsParameter(AnalyticsNames.ParameterVirtualCurrencyName, currency),
            new AnalyticsParameter(AnalyticsNames.ParameterValue, spentvalue),
            new AnalyticsParameter(AnalyticsNames.ParameterItemName, itemName));
        // The id reaches only this service; the analytics event above carries currency, amount and
        // item name.
        GameEvents?.NewResourceEvent(ResourceFlow.Sink, currency, spentvalue, itemName, id);
    }

    public static void LevelStart(string _mode, string _world, int currentMoney, int snakeIndex, int levelNum)
    {
        if (!Live) return;
        // LevelEvent reports the snake counted from 1, while the progression event and the log
        // line use the index as given: index 0 is sent as Snake 1 and as 0.
        LevelEvent(AnalyticsNames.EventLevelStart, "Start", _mode, _world, currentMoney, snakeIndex, levelNum);
        GameEvents?.NewProgressionEvent(ProgressionStatus.Start, _mode, _world, "Level" + levelNum, snakeIndex);
        Log.Write("Analytics: Level Start no. " + levelNum + " CarIndex ==== " + snakeIndex);
    }

    public static void LevelWin(string _mode, string _world, int currentMoney, int snakeIndex, int levelNum)
    {
        if (!Live) return;
        // A win uses the standard level-end event name; LevelFail sends "Level_Failed" instead, so
        // the two outcomes differ by event name as well as by progress text.
        LevelEvent(AnalyticsNames.EventLevelEnd, "Completed", _mode, _world, currentMoney, snakeIndex, levelNum);
        GameEvents?.NewProgressionEvent(ProgressionStatus.Complete, _mode, _world, "Level" + levelNum, snakeIndex);
        Log.Write("Analytics: Current Level Win : " + levelNum);
    }

    public static void LevelFail(string _mode, string _world, int currentMoney, int snakeIndex, int levelNum)
    {
        if (!Live) return;
        // The progress text "Failed" ends up in a user property, not in the event's parameters.
        LevelEvent("Level_Failed", "Failed", _mode, _world, currentMoney, snakeIndex, levelNum);
        GameEvents?.NewProgressionEvent(ProgressionStatus.Fail, _mode, _world, "Level" + levelNum, snakeIndex);
        Log.Write("Analytics: Current Level Fail : " + levelNum);
    }

    private static void LevelEvent(string eventName, string progress, string mode, string world, int coins, int snakeIndex, int level)
    {
        // Read once, so the null test and the three calls below use the same service.
        var analytics = Analytics;
        if (analytics is null) return;
        // Adding 1L widens the index to long before the addition, so even the largest int does not
        // overflow.
        analytics.LogEvent(eventName,
            new AnalyticsParameter("Mode", mode),
            new AnalyticsParameter("World", world),
            new AnalyticsParameter("Coins", coins),
            new AnalyticsParameter("Snake", snakeIndex + 1L),
            new AnalyticsParameter("Level", level));
        analytics.SetUserProperty("GameLevel_Progress", progress);
        // World "Desert", mode "Classic" and level 7 give "Desert_Classic_7"; the next level event
        // replaces it.
        analytics.SetUserProperty("Current_Level", world + "_" + mode + "_" + level);
    }

    public static void TutorialBegin()
    {
        // No Live test is needed: Analytics is null whenever Live is false, and nothing else is
        // sent or logged here.
        var analytics = Analytics;
        if (analytics is null) return;
        analytics.LogEvent(AnalyticsNames.EventTutorialBegin, new AnalyticsParameter("Tutorial", "Started"));
        analytics.SetUserProperty(AnalyticsNames.EventTutorialBegin, "Start");
    }

    public static void TutorialComplete()
    {
        var analytics = Analytics;
        if (analytics is null) return;
        analytics.LogEvent(AnalyticsNames.EventTutorialComplete, new AnalyticsParameter("Tutorial", "Completed"));
        // The event's name doubles as the user property's name, as in TutorialBegin, so begin and
        // completion are kept as two separate properties.
        analytics.SetUserProperty(AnalyticsNames.EventTutorialComplete, "Completed");
    }

    public static void DailyRewardBonus(int dayValue, string type, int rewardsCount)
    {
        if (!Live) return;
        // Goes to the analytics service only; the log line below is written even if that service
        // is missing.
        Analytics?.LogEvent("Daily_Rewards",
            new AnalyticsParameter("Claimed_Day", dayValue),
            new AnalyticsParameter("Rewards_Type", type),
            new AnalyticsParameter("Rewards_Count", rewardsCount));
        Log.Write("Analytics: Collected Daily Rewards  : Day - " + dayValue + " Rewards Count - " + rewardsCount);
    }

    public static void RewardedOpened(string? placement) => RewardedEvent("rewarded_opt_in", placement, AdEventAction.Show);

    public static void RewardedComplete(string? placement) => RewardedEvent("rewarded_completed", placement, AdEventAction.RewardReceived);

    public static void RewardedFailed(string? placement) => RewardedEvent("rewarded_failed", placement, AdEventAction.FailedShow);

    /// <summary>
    /// Shared by the three rewarded outcomes, which differ only in event name and action.
    /// </summary>
    private static void RewardedEvent(string eventName, string? placement, AdEventAction action)
    {
        if (!Live) return;
        Analytics?.LogEvent(eventName, new AnalyticsParameter("placement", placement));
        // This service gets the network name and the last tracked button rather than the placement
        // argument; with no button tracked yet, an empty text is sent.
        GameEvents?.NewAdEvent(action, AdEventType.RewardedVideo, mediation, buttonName ?? string.Empty);
    }

    /// <summary>
    /// The event names in this group are sent exactly as spelled, so changing a spelling would
    /// start a separate event in the reports.
    /// </summary>
    public static void IntertialAdLoadFailed(string? placement) => PlacementEvent("intertialAd_loadfailed", placement);

    public static void IntertialAdShowSucceed(string? placement) => PlacementEvent("intertialAd_showsucceed", placement);

    public static void IntertialAdShowFailed(string? placement) => PlacementEvent("intertialAd_showfailed", placement);

    public static void IntertialAdOpened(string? placement) => PlacementEvent("intertialAd_opened", placement);

    public static void IntertialAdClosed(string? placement) => PlacementEvent("intertialAd_closed", placement);

    /// <summary>
    /// Needs no Live test, since Analytics covers it; these events go to one service and are not
    /// logged.
    /// </summary>
    private static void PlacementEvent(string eventName, string? placement) =>
        Analytics?.LogEvent(eventName, new AnalyticsParameter("placement", placement));

    /// <summary>The number of distinct play days, as a user property and one event by range (none for a negative count).</summary>
    public static void Total_played_days(int dayValue)
    {
        var analytics = Analytics;
        if (analytics is null) return;
        // Set before the range is looked up, so a negative count still updates the property though
        // it sends no event.
        analytics.SetUserProperty("Total_played_days", Decimal(dayValue));
        var eventName = TotalDaysEvent(dayValue);
        if (eventName is null) return;
        // For 12 days the property is "12" and the event "TotalDays_7", with the unlocked levels
        // as its level parameter.
        analytics.LogEvent(eventName, new AnalyticsParameter(AnalyticsNames.ParameterLevel, StaticVariables.IUnlockedLevels));
    }

    /// <summary>The event a play-day count falls in: 30 and more, 7 to 29, 1 to 6, 0; none below 0.</summary>
    public static string? TotalDaysEvent(int dayValue) => dayValue switch
    {
        >= 30 => "TotalDays_30",
        >= 7 => "TotalDays_7",
        >= 1 => "TotalDays_1",
        0 => "TotalDays_0",
        _ => null,
    };

    /// <summary>
    /// Updates a user property only; no event is sent.
    /// </summary>
    public static void Consistent_days(int dayValue) => Analytics?.SetUserProperty("Consistent_days", Decimal(dayValue));

    /// <summary>
    /// The property is named "Played_5_Days", unlike the method; the count is sent as given,
    /// without a test for 5.
    /// </summary>
    public static void Completed_5_days(int dayValue) => Analytics?.SetUserProperty("Played_5_Days", Decimal(dayValue));
}
