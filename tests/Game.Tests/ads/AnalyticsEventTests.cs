/*
 * Checks what calls on AdsAndAnalytics leave behind: named events with parameters, user
 * properties, lines in the game-events file and log lines. Each test first writes an empty remote
 * configuration and calls StartAds, because tracking calls send nothing until analytics has been
 * initialised. It then calls the static tracking methods and reads the results back through
 * EventNames, LastEvent, UserProperty and Lines. EventNames is compared as a whole list in several
 * places, so one extra event, or a different order, fails the test.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class AnalyticsEventTests : AdsHostTest
{
    /// <summary>
    /// The rows sit on both sides of each boundary. A range is named by its lower bound and runs up
    /// to the next one: 1 to 6 days give "TotalDays_1", 7 to 29 give "TotalDays_7", and 30 or more
    /// give "TotalDays_30". Zero has an event of its own, and -1 has none.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "TotalDays_0")]
    [InlineData(1, "TotalDays_1")]
    [InlineData(6, "TotalDays_1")]
    [InlineData(7, "TotalDays_7")]
    [InlineData(29, "TotalDays_7")]
    [InlineData(30, "TotalDays_30")]
    [InlineData(400, "TotalDays_30")]
    public void Total_played_days_sets_the_property_and_sends_the_event_of_its_range_with_the_level(int days, string? expected)
    {
        // Set before the event is sent, because the level parameter checked at the end is taken
        // from this static and not from an argument.
        StaticVariables.IUnlockedLevels = 12;
        WriteRemoteConfig("{}");
        StartAds();
        AdsAndAnalytics.Total_played_days(days);

        // The property is written for every row, even for -1, where no event follows.
        Assert.Equal(days.ToString(), UserProperty("Total_played_days"));
        var sent = EventNames().FindAll(n => n.StartsWith("TotalDays_"));
        if (expected is null)
        {
            Assert.Empty(sent);
            return;
        }
        // Comparing with a one-element list also proves that the ranges do not overlap: 30 days
        // must not send "TotalDays_7" as well.
        Assert.Equal(new[] { expected }, sent);
        Assert.Equal(12, LastEvent(expected).GetProperty("parameters").GetProperty(AnalyticsNames.ParameterLevel).GetInt32());
    }

    [Fact]
    public void Level_events_carry_their_five_parameters_and_progress_properties_to_both_services()
    {
        WriteRemoteConfig("{}");
        StartAds();
        AdsAndAnalytics.LevelStart("Career", "Forest", 120, 2, 9);
        // "Current_Level" is built as world, mode, level, so Forest, Career and 9 give
        // "Forest_Career_9", although the call passes the mode first.
        Assert.Equal(("Start", "Forest_Career_9"), (UserProperty("GameLevel_Progress"), UserProperty("Current_Level")));
        AdsAndAnalytics.LevelWin("Career", "Forest", 130, 2, 9);
        Assert.Equal("Completed", UserProperty("GameLevel_Progress"));
        AdsAndAnalytics.LevelFail("Endless", "Moon", 140, 0, 9);
        Assert.Equal(("Failed", "Moon_Endless_9"), (UserProperty("GameLevel_Progress"), UserProperty("Current_Level")));

        // A win is sent under the standard level-end name while a failure has its own name,
        // "Level_Failed", so the two can be told apart by name alone.
        Assert.Equal(new[] { AnalyticsNames.EventLevelStart, AnalyticsNames.EventLevelEnd, "Level_Failed" }, EventNames());
        var start = LastEvent(AnalyticsNames.EventLevelStart).GetProperty("parameters");
        // The fourth argument is an index counted from zero, and the event carries it plus one: 2
        // is passed and "Snake" reads 3. The other four values arrive unchanged.
        Assert.Equal(("Career", "Forest", 120, 3, 9), (start.GetProperty("Mode").GetString(), start.GetProperty("World").GetString(),
            start.GetProperty("Coins").GetInt32(), start.GetProperty("Snake").GetInt32(), start.GetProperty("Level").GetInt32()));

        var progression = Lines(GameEventsFile).FindAll(l => l.GetProperty("kind").GetString() == "progression");
        Assert.Equal(new[] { "start", "complete", "fail" }, progression.ConvertAll(l => l.GetProperty("status").GetString()));
        // The progression line differs from the event: its score is the raw index 2, not 3, and
        // the level is written as the text "Level9".
        Assert.Equal(("Career", "Forest", "Level9", 2), (progression[0].GetProperty("progression01").GetString(),
            progression[0].GetProperty("progression02").GetString(), progression[0].GetProperty("progression03").GetString(),
            progression[0].GetProperty("score").GetInt32()));
        Assert.Contains("Analytics: Level Start no. 9 CarIndex ==== 2", Log.History);
    }

    [Fact]
    public void Page_button_unlock_currency_tutorial_and_daily_events_have_their_names_and_fields()
    {
        WriteRemoteConfig("{}");
        StartAds();
        AdsAndAnalytics.TrackPage("Settings");
        AdsAndAnalytics.ButtonTracks("Home", "Play");
        AdsAndAnalytics.LogEvent("Unlock", "Snake", "4");
        AdsAndAnalytics.SpendVirtualCurrency("Coin", 300, "Magnet", "Booster");
        AdsAndAnalytics.TutorialBegin();
        AdsAndAnalytics.TutorialComplete();
        AdsAndAnalytics.DailyRewardBonus(3, "Coin", 500);

        Assert.Equal(new[] { "Open_Settings_Page", "Btn_Home_Play", "Unlock", AnalyticsNames.EventSpendVirtualCurrency,
            AnalyticsNames.EventTutorialBegin, AnalyticsNames.EventTutorialComplete, "Daily_Rewards" }, EventNames());
        // The third argument of LogEvent stays text: GetString would throw if "4" had been written
        // as a JSON number.
        Assert.Equal("4", LastEvent("Unlock").GetProperty("parameters").GetProperty("Snake").GetString());
        var spend = LastEvent(AnalyticsNames.EventSpendVirtualCurrency).GetProperty("parameters");
        Assert.Equal(("Coin", 300, "Magnet"), (spend.GetProperty(AnalyticsNames.ParameterVirtualCurrencyName).GetString(),
            spend.GetProperty(AnalyticsNames.ParameterValue).GetInt32(), spend.GetProperty(AnalyticsNames.ParameterItemName).GetString()));
        Assert.Equal("Completed", LastEvent(AnalyticsNames.EventTutorialComplete).GetProperty("parameters").GetProperty("Tutorial").GetString());
        // The tutorial calls also set a user property named after the event itself, with the
        // progress as its value.
        Assert.Equal(("Start", "Completed"), (UserProperty(AnalyticsNames.EventTutorialBegin), UserProperty(AnalyticsNames.EventTutorialComplete)));
        var daily = LastEvent("Daily_Rewards").GetProperty("parameters");
        Assert.Equal((3, "Coin", 500), (daily.GetProperty("Claimed_Day").GetInt32(), daily.GetProperty("Rewards_Type").GetString(), daily.GetProperty("Rewards_Count").GetInt32()));

        // Of the seven calls, the page, button and unlock events are the ones written as design
        // lines. Spending is written as a resource line instead, checked next.
        Assert.Equal(new[] { "Open_Settings_Page", "Btn_Home_Play", "Unlock" }, Lines(GameEventsFile)
            .FindAll(l => l.GetProperty("kind").GetString() == "design").ConvertAll(l => l.GetProperty("event").GetString()));
        var sink = Lines(GameEventsFile).Find(l => l.GetProperty("kind").GetString() == "resource");
        // Item name and item type swap places here: "Magnet", the item name in the event, becomes
        // itemType, and "Booster" becomes itemId.
        Assert.Equal(("sink", "Magnet", "Booster"), (sink.GetProperty("flow").GetString(), sink.GetProperty("itemType").GetString(), sink.GetProperty("itemId").GetString()));
        Assert.Contains("Analytics: Button_Home_Play", Log.History);
        Assert.Contains("Open_Settings_Page", Log.History);
        Assert.Contains("Analytics: Collected Daily Rewards  : Day - 3 Rewards Count - 500", Log.History);
    }

    [Fact]
    public void The_streak_and_five_day_properties_are_text()
    {
        WriteRemoteConfig("{}");
        StartAds();
        AdsAndAnalytics.Consistent_days(4);
        AdsAndAnalytics.Completed_5_days(5);
        // Both methods take numbers, but the properties hold strings, so 4 is read back as "4".
        Assert.Equal(("4", "5"), (UserProperty("Consistent_days"), UserProperty("Played_5_Days")));
    }
}
