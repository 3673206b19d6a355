/*
 * Plays the login tracker at chosen moments and checks its stored counts and what it sends to
 * analytics. Apart from the launch-scene test, the tests go through PlayAt: relaunch if needed,
 * set the clock, bring analytics up, load the tracker's scene, then collect just the analytics
 * lines written since. The tracker keeps two numbers by different rules, play days by calendar
 * date and the streak by hours since its last advance, and reports the days so far once, five days
 * after the first play. Stored values outlive a relaunch, so successive PlayAt calls build up one
 * player's history.
 */
using SerpentArena.Game.Tests.ads;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

public class PlayerLoginTimerTests : AdsHostTest
{
    private const string TimerScene = "LoginTimer";
    private const string LaunchScene = "LoginTimerWithAds";
    /// <summary>
    /// The evening hour separates the two rules: 3 hours later is 23:00 on the same date, while 11
    /// hours later is 07:00 on the next one though less than a day has passed.
    /// </summary>
    private static readonly DateTime FirstPlay = new(2026, 3, 10, 20, 0, 0);
    /// <summary>A clock set by hand; local time and UTC are the same here.</summary>
    private sealed class ManualClock : IGameClock
    {
        public DateTime Now { get; set; }

        /// <summary>
        /// Relabels the same reading as UTC without converting it, so the machine's time zone has
        /// no effect.
        /// </summary>
        public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
    }

    private readonly ManualClock clock = new();
    private bool launched;

    protected override void Configure(HeadlessHost h)
    {
        h.Engine.Services.Register<IGameClock>(clock);
        h.Engine.Scenes.Register(TimerScene, _ => new GameObject("PlayerLoginTimer").AddComponent<PlayerLoginTimer>());
        h.Engine.Scenes.Register(LaunchScene, _ =>
        {
            AdsRuntime.AddRunObjects();
            AdsRuntime.AddAdsManager();
            new GameObject("PlayerLoginTimer").AddComponent<PlayerLoginTimer>();
        });
    }

    private record Reports(List<string> Events, Dictionary<string, List<string>> Properties)
    {
        public List<string> Of(string property) => Properties.TryGetValue(property, out var v) ? v : new List<string>();
    }

    /// <summary>Launches the game at a moment, waits for analytics to be live, opens the tracker's scene, and returns what it reported.</summary>
    private Reports PlayAt(DateTime moment, bool online = true)
    {
        // The first online run uses the host that is already up; a later run, or a first one
        // offline, needs a new launch.
        if (launched) Relaunch(offline: !online);
        else if (!online) Relaunch(offline: true);
        launched = true;
        clock.Now = moment;
        WriteRemoteConfig("{}");
        StartAds(expectAnalytics: online);
        // Counted once analytics is up, so that its earlier start-up lines are left out. With 12
        // lines before and 15 after, the slice holds the last 3.
        int seen = Lines(AnalyticsFile).Count;
        host.LoadScene(TimerScene);
        host.Step(2);
        var fresh = Lines(AnalyticsFile).GetRange(seen, Lines(AnalyticsFile).Count - seen);
        var reports = new Reports(new List<string>(), new Dictionary<string, List<string>>());
        foreach (var l in fresh)
        {
            var kind = l.GetProperty("kind").GetString();
            if (kind == "event") reports.Events.Add(l.GetProperty("name").GetString()!);
            if (kind != "user_property") continue;
            var name = l.GetProperty("name").GetString()!;
            // Values are gathered per property in file order, so a value sent twice appears twice
            // and fails a one-item comparison.
            if (!reports.Properties.TryGetValue(name, out var values)) reports.Properties[name] = values = new List<string>();
            values.Add(l.GetProperty("value").GetString()!);
        }
        return reports;
    }

    private static (int days, int streak) Counts() => (PlayerLoginTimer.GetDailyDayCount(), PlayerLoginTimer.GetConsecutiveDayCount());

    [Fact]
    public void The_first_ever_run_counts_one_day_and_a_streak_of_one_and_reports_only_the_day()
    {
        var reports = PlayAt(FirstPlay);
        Assert.Equal((1, 1), Counts());
        Assert.Equal(1, PlayerLoginTimer.IsgameStartedDate);
        Assert.Equal(0, PlayerLoginTimer.IsCompletedFiveDays);
        // Despite its name this holds the moment of the first play, from which the five days run.
        Assert.Equal(FirstPlay, DateTime.Parse(PlayerLoginTimer.completedFiveDays));
        Assert.Equal(new[] { "1" }, reports.Of("Total_played_days"));
        Assert.Equal(new[] { "TotalDays_1" }, reports.Events);
        Assert.Empty(reports.Of("Consistent_days"));
        Assert.Empty(reports.Of("Played_5_Days"));
    }

    // From a first play at 20:00: later runs by hours, with the day and streak counts and whether the streak was reported.
    [Theory]
    [InlineData(26, 2, 2, true)]
    [InlineData(47.5, 2, 2, true)]
    [InlineData(11, 2, 1, false)]
    [InlineData(3, 1, 1, false)]
    [InlineData(50, 2, 1, false)]
    [InlineData(-24, 2, 1, false)]
    public void Play_days_follow_the_calendar_and_the_streak_follows_24_hour_windows(double hoursLater, int days, int streak, bool streakReported)
    {
        PlayAt(FirstPlay);
        var reports = PlayAt(FirstPlay.AddHours(hoursLater));
        // 26 and 47.5 hours fall in the window that opens after 24 hours and advance the streak.
        // 11 hours is a new date but too early, so the streak stays at 1 unreported; 50 is too
        // late. A date one day back also differs from the stored one, so it counts as a play day.
        Assert.Equal((days, streak), Counts());
        Assert.Equal(days == 2 ? new[] { "2" } : Array.Empty<string>(), reports.Of("Total_played_days"));
        Assert.Equal(streakReported ? new[] { "2" } : Array.Empty<string>(), reports.Of("Consistent_days"));
    }

    // After a streak of two: a run 50 hours after its last advance, or with the clock set a day back, starts it
    // again at one from that run's moment, and the next evening's run advances it from there.
    [Theory]
    [InlineData(50)]
    [InlineData(-24)]
    public void A_broken_streak_starts_again_at_one_from_that_run(double hoursAfterAdvance)
    {
        PlayAt(FirstPlay);
        var advanced = FirstPlay.AddHours(26);
        PlayAt(advanced);
        Assert.Equal(2, PlayerLoginTimer.GetConsecutiveDayCount());

        var restart = advanced.AddHours(hoursAfterAdvance);
        var reports = PlayAt(restart);
        Assert.Equal(1, PlayerLoginTimer.GetConsecutiveDayCount());
        Assert.Empty(reports.Of("Consistent_days"));
        // Holds the moment the streak last started or advanced, so a run 25 hours after the
        // restart makes it 2.
        Assert.Equal(restart, DateTime.Parse(PlayerLoginTimer.IsConsecutiveDay));

        Assert.Equal(new[] { "2" }, PlayAt(restart.AddHours(25)).Of("Consistent_days"));
    }

    [Fact]
    public void Running_again_the_same_day_changes_nothing()
    {
        PlayAt(FirstPlay);
        var stored = (PlayerLoginTimer.SavedCurrentDate, PlayerLoginTimer.IsConsecutiveDay);
        var reports = PlayAt(FirstPlay.AddHours(2));
        Assert.Equal((1, 1), Counts());
        Assert.Equal(stored, (PlayerLoginTimer.SavedCurrentDate, PlayerLoginTimer.IsConsecutiveDay));
        Assert.Empty(reports.Events);
        Assert.Empty(reports.Properties);
    }

    [Fact]
    public void An_evening_player_keeps_the_streak_growing_day_after_day()
    {
        PlayAt(FirstPlay);
        // The runs come 25 hours apart, at 21:00, 22:00 and 23:00, each on a new date and inside
        // the streak's window.
        for (int day = 1; day <= 3; day++) PlayAt(FirstPlay.AddHours(25 * day));
        Assert.Equal((4, 4), Counts());
    }

    [Fact]
    public void Five_days_after_the_first_play_the_days_so_far_are_reported_once_and_never_again()
    {
        PlayAt(FirstPlay);
        PlayAt(FirstPlay.AddHours(26));
        // One hour short of five days: this run counts as the third play day but sends no report.
        Assert.Empty(PlayAt(FirstPlay.AddDays(4).AddHours(23)).Of("Played_5_Days"));
        Assert.Equal(0, PlayerLoginTimer.IsCompletedFiveDays);

        var fifth = PlayAt(FirstPlay.AddDays(5).AddHours(1));
        // The number is 3 because this run's own day is added after the report.
        Assert.Equal(new[] { "3" }, fifth.Of("Played_5_Days"));
        Assert.Equal(1, PlayerLoginTimer.IsCompletedFiveDays);
        Assert.Empty(PlayAt(FirstPlay.AddDays(6)).Of("Played_5_Days"));
    }

    [Fact]
    public void The_five_day_report_is_made_before_the_day_of_that_run_is_counted()
    {
        PlayAt(FirstPlay);
        var reports = PlayAt(FirstPlay.AddDays(5).AddHours(1));
        Assert.Equal(new[] { "1" }, reports.Of("Played_5_Days"));
        Assert.Equal(new[] { "2" }, reports.Of("Total_played_days"));
        Assert.Equal(2, PlayerLoginTimer.GetDailyDayCount());
    }

    [Fact]
    public void A_stored_date_that_cannot_be_read_skips_only_its_own_check()
    {
        PlayAt(FirstPlay);
        // Spoils the calendar date alone. The day count stays at 1 and the text is left as it was,
        // while the streak, kept in its own value, still advances to 2.
        Prefs.SetString(PlayerLoginTimer.currentDate, "not a date");
        var reports = PlayAt(FirstPlay.AddHours(26));
        Assert.Equal((1, 2), Counts());
        Assert.Equal("not a date", PlayerLoginTimer.SavedCurrentDate);
        Assert.Equal(new[] { "2" }, reports.Of("Consistent_days"));
    }

    [Fact]
    public void Counts_are_kept_while_analytics_is_not_live_and_nothing_is_reported()
    {
        var reports = PlayAt(FirstPlay, online: false);
        Assert.Equal((1, 1), Counts());
        Assert.Empty(reports.Events);
        Assert.Empty(reports.Properties);
    }

    // The tracker starts in the launch scene, in the same frame as analytics, which is not live yet then.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_first_launch_the_tracker_waits_for_analytics_so_the_first_day_is_reported(bool online)
    {
        if (!online) Relaunch(offline: true);
        clock.Now = FirstPlay;
        WriteRemoteConfig("{}");
        // PlayAt would wait for analytics before the tracker exists, so the scene is loaded
        // directly to let both start together.
        host.LoadScene(LaunchScene);
        Assert.True(PumpUntil(() => PlayerLoginTimer.GetDailyDayCount() == 1), "the first day was never counted");
        Assert.Equal(1, PlayerLoginTimer.GetConsecutiveDayCount());
        Assert.Equal(online, AdsAndAnalytics.isAnalyticsInitialized);
        Assert.Equal(online ? new[] { "TotalDays_1" } : Array.Empty<string>(), EventNames().FindAll(n => n.StartsWith("TotalDays_")));
        // Lets the game run on to show that the day is not counted a second time.
        Settle();
        Assert.Equal(1, PlayerLoginTimer.GetDailyDayCount());
    }
}
