/*
 * Sends events through the two local analytics services and reads their files back as one JSON
 * object per line. Lines, from the base class, does the reading, and the tests index its result by
 * call order. The files are read straight after the calls with no wait, so a service that put off
 * its writing would fail here.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Services;

public class LocalAnalyticsTests : OnlineServicesTest
{
    [Fact]
    public void Each_event_property_and_switch_is_one_line_with_typed_values_readable_at_once()
    {
        // One parameter each of text, whole number and fraction, to show that the file keeps JSON
        // types. GetInt32 below would throw if 12 had been written as text.
        Analytics.LogEvent("level_start", new AnalyticsParameter("Mode", "Career"), new AnalyticsParameter("Level", 12), new AnalyticsParameter("Ratio", 0.5));
        Analytics.SetUserProperty("Current_Level", "Forest_Career_12");
        Analytics.SetAnalyticsCollectionEnabled(true);

        var lines = Lines(Analytics.FilePath);
        Assert.Equal(3, lines.Count);
        Assert.Equal("event", lines[0].GetProperty("kind").GetString());
        Assert.Equal("level_start", lines[0].GetProperty("name").GetString());
        var p = lines[0].GetProperty("parameters");
        Assert.Equal("Career", p.GetProperty("Mode").GetString());
        Assert.Equal(12, p.GetProperty("Level").GetInt32());
        Assert.Equal(0.5, p.GetProperty("Ratio").GetDouble());
        Assert.Equal(("user_property", "Current_Level", "Forest_Career_12"),
            (lines[1].GetProperty("kind").GetString(), lines[1].GetProperty("name").GetString(), lines[1].GetProperty("value").GetString()));
        // The line for the collection switch carries its state under "enabled" instead of a name
        // and a value.
        Assert.True(lines[2].GetProperty("enabled").GetBoolean());
    }

    [Fact]
    public void Nothing_is_collected_while_collection_is_off()
    {
        // The switch itself is still written when it turns collection off, so the file holds two
        // collection lines around the dropped calls.
        Analytics.SetAnalyticsCollectionEnabled(false);
        Analytics.LogEvent("dropped");
        Analytics.SetUserProperty("dropped", "x");
        Analytics.SetAnalyticsCollectionEnabled(true);
        Analytics.LogEvent("kept");

        // Joins kind and name for a compact comparison. Switch lines have no name, so
        // TryGetProperty gives them an empty one, as in "collection:", where GetProperty would
        // throw.
        var kinds = Lines(Analytics.FilePath).ConvertAll(l => l.GetProperty("kind").GetString() + ":" + (l.TryGetProperty("name", out var n) ? n.GetString() : ""));
        Assert.Equal(new[] { "collection:", "collection:", "event:kept" }, kinds);
    }

    [Fact]
    public void The_second_service_writes_design_resource_progression_and_ad_events()
    {
        // Initialising writes a line of its own, so the events that follow start at index 1.
        GameEvents.Initialize();
        GameEvents.NewDesignEvent("Unlock", new Dictionary<string, object> { ["Snake"] = "4" });
        GameEvents.NewResourceEvent(ResourceFlow.Sink, "Coin", 300, "Magnet", "Booster");
        GameEvents.NewProgressionEvent(ProgressionStatus.Fail, "Career", "Snow", "Level7", 2);
        GameEvents.NewAdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, "LocalAdNetwork", "Btn_Free");

        var lines = Lines(GameEvents.FilePath);
        Assert.Equal(new[] { "initialize", "design", "resource", "progression", "ad" }, lines.ConvertAll(l => l.GetProperty("kind").GetString()));
        // The caller's own fields sit in a nested object, apart from the event's fixed properties.
        Assert.Equal("4", lines[1].GetProperty("fields").GetProperty("Snake").GetString());
        // The amount goes in as 300 and is read back as a double. Enum values are written in lower
        // case, with underscores between words, as RewardReceived becomes "reward_received" below.
        Assert.Equal(("sink", 300.0, "Magnet", "Booster"), (lines[2].GetProperty("flow").GetString(), lines[2].GetProperty("amount").GetDouble(),
            lines[2].GetProperty("itemType").GetString(), lines[2].GetProperty("itemId").GetString()));
        Assert.Equal(("fail", "Level7", 2), (lines[3].GetProperty("status").GetString(), lines[3].GetProperty("progression03").GetString(), lines[3].GetProperty("score").GetInt32()));
        Assert.Equal(("reward_received", "rewarded_video", "Btn_Free"), (lines[4].GetProperty("action").GetString(),
            lines[4].GetProperty("adType").GetString(), lines[4].GetProperty("placement").GetString()));
    }

    [Fact]
    public void The_dependency_check_answers_from_another_thread_with_the_steered_result()
    {
        // The status is set before the check is started, and must come back unchanged as the
        // task's result.
        Analytics.DependencyStatus = AnalyticsDependencyStatus.UnavailableOther;
        Assert.Equal(AnalyticsDependencyStatus.UnavailableOther, ResultOf(Analytics.CheckDependenciesAsync()));
        Assert.Null(Analytics.DefaultAppName);
    }
}
