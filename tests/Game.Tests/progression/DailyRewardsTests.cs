/*
 * Drives the daily reward page through its stages, Ready, Revealed and Waiting, on a hand-set
 * clock and stored preferences. OpenMenu writes the tutorial, first-start and coin values before
 * it loads the scene, and the scene wires the component to plain objects and to a menu double that
 * logs button presses. Two kinds of time run side by side: host steps play the reveal and the
 * double-reward window, while moving the clock runs the 24-hour cool-down. Later does both, so
 * that the count-down sees the new time.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

public class DailyRewardsTests : MenuLogicHostTest
{
    private const string MenuScene = "DailyRewardsTest";

    /// <summary>Stands in for the main menu: records the buttons pressed and opens or closes the reward page.</summary>
    private sealed class MenuProbe(GameObject page) : IMenuNavigator
    {
        public readonly List<string> Pressed = new();

        /// <summary>
        /// A press of DailyRewards shows the page; any other button, such as the Btn_Menu sent on
        /// closing, hides it.
        /// </summary>
        public void OnBtnClick(string button)
        {
            Pressed.Add(button);
            page.SetActive(button == "DailyRewards");
        }
    }

    /// <summary>
    /// Replaced on each scene load, so after a relaunch the log holds only what the new menu
    /// pressed.
    /// </summary>
    private MenuProbe? menu;

    protected override void Register(SceneRegistry scenes) => scenes.Register(MenuScene, _ =>
    {
        var rewards = new GameObject("DailyRewards").AddComponent<DailyRewards>();
        rewards.rewardItems = DailyRewardCycle.Create();
        rewards.dailyRewardsPanel = Shown("DailyRewardsPage", false);
        rewards.notification = Shown("Badge", false);
        rewards.claimButton = Shown("Claim", false);
        rewards.doubleRewardsButton = Shown("Double", false);
        rewards.timerText = Label("Timer");
        rewards.menuDayText = Label("Day");
        rewards.countText = Label("Count");
        rewards.iconImage = new GameObject("RewardIcon").AddComponent<Image>();
        rewards.claimPanel = Shown("ClaimPanel", false).AddComponent<CanvasGroup>();
        menu = new MenuProbe(rewards.dailyRewardsPanel);
        MenuLinks.Navigator = menu;
    });

    private DailyRewards Rewards => DailyRewards.instance!;

    /// <summary>
    /// Overwrites the stored coins even after a relaunch; a caller that wants to keep the balance
    /// passes it in.
    /// </summary>
    private void OpenMenu(int coins = 50, int canShowDailyRewards = 0)
    {
        StaticVariables.ITutoStatus = 1;
        Prefs.SetInt("CanShowDailyRewards", canShowDailyRewards);
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        host.LoadScene(MenuScene);
        host.Step(2);
    }

    /// <summary>Claims the waiting reward and lets the reveal and its double-reward window run out.</summary>
    private void ClaimAndClose()
    {
        // Without this check a refused claim would go unnoticed, since the stage would be Waiting
        // already and the wait below would pass at once.
        Assert.Equal(DailyRewards.Stage.Ready, Rewards.CurrentStage);
        Rewards.ClaimReward();
        Assert.True(host.StepUntil(() => Rewards.CurrentStage == DailyRewards.Stage.Waiting, 900));
    }

    /// <summary>Moves the clock and lets the once-a-second count-down look again.</summary>
    private void Later(double hours)
    {
        clock.Advance(TimeSpan.FromHours(hours));
        // 1.1 seconds is just over one tick of the count-down, so at least one look happens after
        // the clock has moved.
        host.StepSeconds(1.1f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_waiting_reward_opens_its_page_by_itself_only_on_the_first_menu_start(int canShow, bool opens)
    {
        OpenMenu(canShowDailyRewards: canShow);
        Assert.Equal(opens ? new[] { "DailyRewards" } : Array.Empty<string>(), menu!.Pressed);
        Assert.True(Rewards.notification!.activeSelf);
        Assert.True(Rewards.claimButton!.activeSelf);
        Assert.Equal("1", Rewards.menuDayText!.text);
    }

    [Fact]
    public void A_tutorial_still_pending_keeps_the_rewards_asleep()
    {
        Prefs.SetInt("TutoStatus", 0);
        host.LoadScene(MenuScene);
        host.Step(2);
        Assert.Empty(menu!.Pressed);
        Assert.False(Rewards.claimButton!.activeSelf);
    }

    [Fact]
    public void A_claim_pays_and_is_recorded_at_once_and_a_second_press_claims_nothing()
    {
        OpenMenu(coins: 50);
        Rewards.ClaimReward();
        // No frame has run since the claim, so the 100 coins, the next day's index and the claim
        // time are stored in the call itself and not at the end of the reveal.
        Assert.Equal(150, StoreManager.GetCoins());
        Assert.Equal(1, Prefs.GetInt(DailyRewardSchedule.IndexKey));
        Assert.True(DailyRewardSchedule.TryParse(Prefs.GetString(DailyRewardSchedule.TimeKey), out var stored));
        Assert.Equal(clock.UtcNow, stored.UtcDateTime);
        Assert.Equal(TimeSpan.FromHours(2), stored.Offset);
        Rewards.ClaimReward();
        Assert.Equal(150, StoreManager.GetCoins());
        Assert.False(Rewards.claimButton!.activeSelf);

        Assert.True(host.StepUntil(() => Rewards.CurrentStage == DailyRewards.Stage.Revealed, 300));
        Assert.Equal("Coin x100", Rewards.countText!.text);
        Assert.Same(GameIcons.Get(GameIcon.Coin, 256), Rewards.iconImage!.sprite);
        Assert.True(Rewards.doubleRewardsButton!.activeSelf);
        host.StepSeconds(5.1f);
        Assert.Equal(DailyRewards.Stage.Waiting, Rewards.CurrentStage);
        Assert.Equal("Btn_Menu", menu!.Pressed[^1]);
        Assert.False(Rewards.claimPanel!.gameObject.activeSelf);
        Assert.StartsWith("NEXT REWARD IN 23:59:5", Rewards.timerText!.text);
        Assert.Equal(150, StoreManager.GetCoins());
    }

    [Fact]
    public void Doubling_pays_the_reward_once_more_and_closes_the_page_two_seconds_later()
    {
        OpenMenu(coins: 50);
        Rewards.ClaimReward();
        Assert.True(host.StepUntil(() => Rewards.CurrentStage == DailyRewards.Stage.Revealed, 300));
        AdsManager.DeliverReward(AdsType.DoubleRewardsDailyRewards);
        // The second delivery finds the reward already doubled, so 50 + 100 + 100 stays at 250.
        AdsManager.DeliverReward(AdsType.DoubleRewardsDailyRewards);
        Assert.Equal(250, StoreManager.GetCoins());
        Assert.False(Rewards.doubleRewardsButton!.activeSelf);
        host.StepSeconds(1.9f);
        Assert.Equal(DailyRewards.Stage.Revealed, Rewards.CurrentStage);
        host.StepSeconds(0.2f);
        Assert.Equal(DailyRewards.Stage.Waiting, Rewards.CurrentStage);
        Rewards.Rewards2x();
        Assert.Equal(250, StoreManager.GetCoins());
    }

    [Fact]
    public void The_week_pays_coins_boosters_and_a_snake_and_then_starts_over()
    {
        OpenMenu(coins: 0);
        // Totals after each claim, not amounts: the days add 100 coins, 2 magnets, 200 coins, 2
        // ghosts, 2 lives, 500 coins and then the snake. Boosters start from 3, 2 and 2.
        var expected = new (int coins, int magnets, int ghosts, int lives, bool snake)[]
        {
            (100, 3, 2, 2, false), (100, 5, 2, 2, false), (300, 5, 2, 2, false), (300, 5, 4, 2, false),
            (300, 5, 4, 4, false), (800, 5, 4, 4, false), (800, 5, 4, 4, true),
        };
        foreach (var e in expected)
        {
            ClaimAndClose();
            Assert.Equal(e, (StoreManager.GetCoins(), StaticVariables.MagnetCount, StaticVariables.GhostCount, StaticVariables.LifeCount,
                !SnakeUnlocks.IsLocked(DailyRewardCycle.SnakeOfTheWeek)));
            Later(24);
        }
        // The index ran from 0 to 6 and wrapped. The snake was unlocked without being selected,
        // and the next claim pays day one's 100 on top of the 800.
        Assert.Equal(0, Prefs.GetInt(DailyRewardSchedule.IndexKey));
        Assert.Equal(0, StaticVariables.ISelectedSnake);
        ClaimAndClose();
        Assert.Equal(900, StoreManager.GetCoins());
    }

    [Fact]
    public void A_snake_reward_already_owned_pays_coins_instead_and_shows_no_count_or_double_button()
    {
        // Index 6 is the seventh day, the snake's; unlocking that snake beforehand leads the claim
        // to pay coins.
        Prefs.SetInt(DailyRewardSchedule.IndexKey, 6);
        StaticVariables.SUnlockedSnakes = SnakeUnlocks.WithUnlocked(DailyRewardCycle.SnakeOfTheWeek);
        OpenMenu(coins: 0);
        Rewards.ClaimReward();
        Assert.Equal(DailyRewardCycle.OwnedSnakeCoins, StoreManager.GetCoins());
        Assert.True(host.StepUntil(() => Rewards.CurrentStage == DailyRewards.Stage.Revealed, 300));
        Assert.Equal("", Rewards.countText!.text);
        Assert.Same(SnakeSkins.Get(DailyRewardCycle.SnakeOfTheWeek).Preview, Rewards.iconImage!.sprite);
        Assert.False(Rewards.doubleRewardsButton!.activeSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_stored_day_outside_the_cycle_starts_it_again(int stored)
    {
        // Valid indexes are 0 to 6. The rows try one past the end and one below zero; both pay the
        // first day's 100 coins and store 1.
        Prefs.SetInt(DailyRewardSchedule.IndexKey, stored);
        OpenMenu(coins: 0);
        Rewards.ClaimReward();
        Assert.Equal(100, StoreManager.GetCoins());
        Assert.Equal(1, Prefs.GetInt(DailyRewardSchedule.IndexKey));
    }

    [Fact]
    public void Leaving_the_menu_during_the_reveal_neither_loses_the_reward_nor_frees_it_again()
    {
        OpenMenu(coins: 50);
        Rewards.ClaimReward();
        // One second is still inside the reveal. The relaunch drops that animation, and the
        // balance is read back from storage before OpenMenu writes it again, so the 150 shows that
        // the payout survived.
        host.StepSeconds(1f);
        Relaunch();
        OpenMenu(coins: StoreManager.GetCoins());
        Assert.Equal(150, StoreManager.GetCoins());
        Assert.Equal(DailyRewards.Stage.Waiting, Rewards.CurrentStage);
        Assert.Empty(menu!.Pressed);
    }

    [Fact]
    public void A_cool_down_running_out_while_the_menu_is_open_shows_the_reward_without_opening_the_page()
    {
        OpenMenu(coins: 0);
        ClaimAndClose();
        // Opening and closing left presses in the log; clearing them makes the final check cover
        // only the end of the cool-down.
        menu!.Pressed.Clear();
        Prefs.SetInt("CanShowDailyRewards", 1);
        Later(23.9);
        Assert.Equal(DailyRewards.Stage.Waiting, Rewards.CurrentStage);
        Later(0.1);
        Assert.Equal(DailyRewards.Stage.Ready, Rewards.CurrentStage);
        Assert.True(Rewards.notification!.activeSelf);
        Assert.Empty(menu.Pressed);
    }

    // After a claim, the clock moves twice (hours, with the device's time-zone offset in hours) and the reward is looked at after each move.
    [Theory]
    [InlineData(23, 2, false, 1, true)]
    [InlineData(23, -5, false, 1, true)]
    [InlineData(0, 12, false, 23.9, false)]
    [InlineData(-24, 2, false, 23.9, false)]
    [InlineData(-24, 2, false, 24, true)]
    [InlineData(-1, 2, false, 24.5, true)]
    public void The_cool_down_runs_between_moments_and_a_clock_set_back_never_frees_a_reward(
        double firstHours, double offsetHours, bool availableFirst, double secondHours, bool availableSecond)
    {
        OpenMenu(coins: 0);
        ClaimAndClose();
        clock.Offset = TimeSpan.FromHours(offsetHours);
        // The wait is counted between real moments, so a new offset alone gains nothing. A clock
        // found before the claim starts the wait afresh from there: set back 24 hours, 23.9 more
        // are too few and 24 are enough, though that only reaches the claim moment again. Set back
        // 1 hour, 24.5 more suffice, just 23.5 after the claim. The count-down inside Later has to
        // see the set-back clock for this.
        Later(firstHours);
        Assert.Equal(availableFirst, Rewards.IsRewardAvailable());
        Later(secondHours);
        Assert.Equal(availableSecond, Rewards.IsRewardAvailable());
    }

    [Fact]
    public void A_clock_that_ran_a_year_ahead_costs_at_most_one_cool_down_once_it_is_put_right()
    {
        OpenMenu(coins: 0);
        ClaimAndClose();
        Later(24 * 365);
        ClaimAndClose();
        Assert.Equal((100, 5), (StoreManager.GetCoins(), StaticVariables.MagnetCount));
        // Lands two hours after the first claim, long before the stored second one. The wait
        // starts over here: 23.9 hours are too few, and 24.1 free the third day's 200 coins.
        Later(-24 * 365 + 2);
        Assert.False(Rewards.IsRewardAvailable());
        Later(23.9);
        Assert.False(Rewards.IsRewardAvailable());
        Later(0.2);
        Assert.Equal(DailyRewards.Stage.Ready, Rewards.CurrentStage);
        ClaimAndClose();
        Assert.Equal(300, StoreManager.GetCoins());
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday at noon")]
    [InlineData("2026-13-45T99:00:00")]
    public void A_last_claim_time_that_does_not_read_counts_as_no_claim(string stored)
    {
        Prefs.SetString(DailyRewardSchedule.TimeKey, stored);
        // Only the time is unreadable; the index of 2 is kept, so the claim pays the third day's
        // 200 coins.
        Prefs.SetInt(DailyRewardSchedule.IndexKey, 2);
        OpenMenu(coins: 0);
        Assert.Equal(DailyRewards.Stage.Ready, Rewards.CurrentStage);
        Assert.Equal("2", Rewards.menuDayText!.text);
        Rewards.ClaimReward();
        Assert.Equal(200, StoreManager.GetCoins());
    }

    [Theory]
    [InlineData(1, 2, 3, "NEXT REWARD IN 01:02:03")]
    [InlineData(23, 59, 59, "NEXT REWARD IN 23:59:59")]
    [InlineData(0, 0, 0, "NEXT REWARD IN 00:00:00")]
    [InlineData(24, 0, 0, "NEXT REWARD IN 23:59:59")]
    public void The_timer_shows_hours_minutes_and_seconds_as_two_digits(int h, int m, int s, string text)
    {
        // A full 24 hours has an Hours part of 0 and would print as 00:00:00 from its parts, so it
        // is held at 23:59:59.
        Assert.Equal(text, DailyRewardSchedule.TimerText(new TimeSpan(h, m, s)));
    }
}
