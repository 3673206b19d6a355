/*
 * Checks the popup that follows a won level, together with the widget that fills a bar towards the
 * next snake. Each test opens a match, sets the stored snake progress where it matters, wins with
 * a given number of fruit, and then leaves by continue, video or claim. The order is fixed:
 * winning unlocks the level and stores the progress, continue pays the coins, and a full bar puts
 * the claim panel between the payment and the next scene. Progress, unlocks and selections live in
 * preferences and static variables, so they are set and read outside the page.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.screens;

public sealed class LevelCompleteTests : ScreensHost
{
    private TargetCompletePop Pop => TargetCompletePop.instance!;
    private UnlockSnakeManager Unlock => UnlockSnakeManager.instance!;

    /// <summary>Presses continue and waits until the payment is over and the next scene is on its way.</summary>
    private void Continue()
    {
        Host.StepSeconds(2.2f);
        Press(TargetCompletePop.ContinueCaption);
        Host.StepSeconds(CoinCountUp.Seconds + 0.4f);
    }

    /// <summary>
    /// The rows cover the newest level, an old level replayed and the last level. Winning level 5
    /// of 5 opens 6; winning level 2 with 6 open changes nothing and still goes on to 6; level 100
    /// has no successor, so it is played again.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6, "Desert")]
    [InlineData(2, 6, 6, "Desert")]
    [InlineData(100, 100, 100, "Moon")]
    public void Opening_unlocks_the_next_level_and_continue_pays_once_then_starts_the_highest_unlocked(int level, int unlocked, int next, string scene)
    {
        OpenMatch(level: level, unlocked: unlocked, coins: 10);
        // From zero, one win fills only a quarter of the bar, so no claim panel stands between
        // continue and the next scene.
        Prefs.SetFloat(UnlockSnakeManager.PercentageKey, 0f);
        Win(fruit: 31);
        Assert.Equal(next, StaticVariables.IUnlockedLevels);
        Assert.True(Host.Shows("Level " + level));
        // Half of 31 fruit, cut down, is 15, which takes the wallet from 10 to 25.
        Assert.Equal("15", Pop.Text_Reawrd!.text);
        Continue();
        // Pressing again during or after the count does nothing.
        Pop.GoHome();
        Assert.Equal(25, Coins);
        Assert.Equal(next, StaticVariables.ISelectedLevel);
        Assert.Equal(scene, StaticVariables._sSceneToLoad);
        Assert.Equal(scene, Host.ActiveScene.name);
        Assert.Contains("Rewards/LevelWin=15", Earnings());
        var win = Events().Find(e => e.GetProperty("name").GetString() == AnalyticsNames.EventLevelEnd);
        // The event carries the highest level unlocked before the win, not the level played: the
        // second row plays level 2 and reports 6.
        Assert.Equal(unlocked.ToString(), Param(win, "Level"));
    }

    [Fact]
    public void The_video_pays_the_multiplier_shown_when_it_was_asked_for_once()
    {
        OpenMatch(level: 3, coins: 0);
        Win(fruit: 31);
        Host.StepSeconds(0.37f);
        Press("Multiply");
        int asked = Pop.askedMultiplier;
        Assert.Equal(Pop.multiplier, asked);
        // The bar has to stand still from the press on, so that the multiplier the player saw is
        // the one that is paid.
        float stoppedAt = Pop.swing.value;
        Host.StepSeconds(1f);
        Assert.Equal(stoppedAt, Pop.swing.value);
        WatchVideo();
        Assert.True(Host.Shows("Collected " + asked + "X"));
        // The reward is replaced by the product, not added to: a multiplier of 3 makes 45, and the
        // wallet, which began at 0, must then hold 45.
        Assert.Equal(15 * asked, Pop.rewards);
        Assert.True(StepUntil(() => Host.ActiveScene.name != World, CoinCountUp.Seconds + 1f));
        Assert.Equal(15 * asked, Coins);
        Assert.Contains("Rewards 2X/LevelWin=" + 15 * asked, Earnings());
    }

    [Fact]
    public void The_bar_swings_to_seven_and_back_and_the_last_two_positions_share_the_last_multiplier()
    {
        OpenMatch(level: 3);
        Win(fruit: 10);
        var swing = Pop.swing;
        var seen = new List<int>();
        // From 0 to 7 and back takes fourteen steps, so 22 samples hold a 7 with eight more
        // positions after it, wherever the bar starts.
        for (int i = 0; i < 22; i++)
        {
            Host.StepSeconds(swing.StepSeconds);
            int at = (int)MathF.Round(swing.value);
            if (seen.Count == 0 || seen[^1] != at) seen.Add(at);
            // Positions 6 and 7 both use entry 6 of the list, so reaching 7 must not look for an
            // eighth entry.
            if (swing.value >= 6f) Assert.Equal(swing.multiplierList[6], swing.multiplier);
        }
        int seven = seen.IndexOf(7);
        // Where the swing stands when watching starts depends on how long the interstitial before the popup stayed up.
        Assert.True(seven >= 0 && seven + 9 <= seen.Count, "the bar never swung down from 7: " + string.Join(",", seen));
        Assert.Equal(new[] { 7, 6, 5, 4, 3, 2, 1, 0, 1 }, seen.GetRange(seven, 9));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fourth_win_fills_the_bar_and_the_claim_panel_unlocks_or_leaves_the_snake_to_the_gallery(bool claim)
    {
        int snake = SnakeOffers.LevelOrder[0];
        OpenMatch(level: 3, coins: 0);
        Prefs.SetInt(UnlockSnakeManager.SnakeIndexKey, 0);
        // Three wins' worth of progress, so the next quarter fills the bar to 100%.
        Prefs.SetFloat(UnlockSnakeManager.PercentageKey, 0.75f);
        Win(fruit: 4);
        Host.StepSeconds(2.2f);
        Assert.True(Unlock.isUnlocked);
        Assert.True(Host.Shows("100%"));
        // The snake is marked as earned as soon as the bar is full, before the player claims or
        // declines it.
        Assert.Equal(1, Prefs.GetInt(UnlockSnakeManager.UnlockedInLevelKey + snake, 0));
        Press(TargetCompletePop.ContinueCaption);
        Host.StepSeconds(CoinCountUp.Seconds + 0.5f);
        DismissInterstitials();
        var panel = Unlock.claimPage!;
        Assert.True(panel.IsOpen);
        // The coins have been paid by now, but the claim panel holds back the scene change until
        // the player answers.
        Assert.Equal(World, Host.ActiveScene.name);
        Host.StepSeconds(3f);
        if (claim)
        {
            Press("Claim");
            WatchVideo();
        }
        else Press("No thanks");
        Host.StepSeconds(0.5f);
        // Declining leaves the snake locked and the selection at 0; claiming unlocks it and
        // selects it as well.
        Assert.Equal(claim, !SnakeUnlocks.IsLocked(snake));
        Assert.Equal(claim ? snake : 0, StaticVariables.ISelectedSnake);
        // Either answer moves on to the next snake in the order and empties the bar. The default
        // of -1 tells a stored zero from a missing key.
        Assert.Equal(1, Prefs.GetInt(UnlockSnakeManager.SnakeIndexKey, 0));
        Assert.Equal(0f, Prefs.GetFloat(UnlockSnakeManager.PercentageKey, -1f));
        Assert.Equal(2, Coins);
        Assert.Equal("Moon", Host.ActiveScene.name);
        Assert.Equal(claim, EventNames().Contains("Unlock"));
    }

    [Fact]
    public void A_win_adds_a_quarter_and_says_so_and_a_win_with_every_snake_unlocked_stores_nothing()
    {
        OpenMatch(level: 3);
        Prefs.SetInt(UnlockSnakeManager.SnakeIndexKey, 1);
        Prefs.SetFloat(UnlockSnakeManager.PercentageKey, 0.25f);
        Win(fruit: 2);
        Host.StepSeconds(2.2f);
        Assert.True(Host.Shows("50%"));
        Assert.False(Unlock.isUnlocked);
        // Progress is stored at the win itself, since continue has not been pressed yet: 0.25 +
        // 0.25 = 0.5.
        Assert.Equal(0.5f, Prefs.GetFloat(UnlockSnakeManager.PercentageKey, 0f));
        Assert.Equal(SnakeOffers.LevelOrder[1], Unlock.shownSnake);

        // The unlocks are a string with one character per snake, and '1' means unlocked. With
        // nothing left to offer, the second win must leave both the 0.5 and the index of 1 as they
        // were.
        StaticVariables.SUnlockedSnakes = new string('1', StaticVariables.SnakeCount);
        OpenMatch(level: 4);
        Win(fruit: 2);
        Host.StepSeconds(2.2f);
        Assert.True(Host.Shows("Coming soon"));
        Assert.Equal(0.5f, Prefs.GetFloat(UnlockSnakeManager.PercentageKey, 0f));
        Assert.Equal(1, Prefs.GetInt(UnlockSnakeManager.SnakeIndexKey, 0));
    }

    [Fact]
    public void Past_the_progress_order_the_widget_offers_the_first_locked_video_snake_and_stores_nothing()
    {
        OpenMatch(level: 3);
        // An index equal to the length lies one past the last entry, so the widget has no snake of
        // its own to fill the bar for.
        Prefs.SetInt(UnlockSnakeManager.SnakeIndexKey, SnakeOffers.LevelOrder.Length);
        Prefs.SetFloat(UnlockSnakeManager.PercentageKey, 0f);
        // With the first video snake already unlocked, the offer has to skip to the second.
        StaticVariables.SUnlockedSnakes = SnakeUnlocks.WithUnlocked(SnakeOffers.VideoSnakes[0]);
        Win(fruit: 2);
        Host.StepSeconds(2.2f);
        Assert.Equal(SnakeOffers.VideoSnakes[1], Unlock.shownSnake);
        Assert.True(Host.Shows("Unlock it in the snake shop"));
        Assert.False(Unlock.fillImage!.gameObject.activeSelf);
        Assert.Equal(SnakeOffers.LevelOrder.Length, Prefs.GetInt(UnlockSnakeManager.SnakeIndexKey, 0));
        Assert.Equal(0f, Prefs.GetFloat(UnlockSnakeManager.PercentageKey, -1f));
    }

    [Fact]
    public void The_tutorial_win_reads_continue_with_a_bang_and_its_claim_ends_the_tutorial_in_the_menu()
    {
        OpenMatch(level: 1, coins: 0);
        // The status and the flag are set after the match has opened and before the win, so the
        // win itself runs as the tutorial's.
        StaticVariables.ITutoStatus = 0;
        Gm.Is_Tuto = true;
        Win(fruit: 8);
        Host.StepSeconds(2.2f);
        Assert.True(Host.Shows(TargetCompletePop.TutorialContinueCaption));
        // The tutorial win opens no further level: the count stays at 1, where an ordinary win of
        // level 1 would make it 2.
        Assert.Equal(1, StaticVariables.IUnlockedLevels);
        Press(TargetCompletePop.TutorialContinueCaption);
        Host.StepSeconds(CoinCountUp.Seconds + 0.5f);
        DismissInterstitials();
        Assert.Equal(4, Coins);
        var panel = Unlock.claimPage!;
        Assert.True(panel.IsOpen);
        Host.StepSeconds(3f);
        // The tutorial's claim can't be declined and shows no advert icon, and pressing it needs
        // no video.
        Assert.DoesNotContain("No thanks", Host.VisibleCaptions());
        Assert.False(panel.adIcon!.activeSelf);
        Press("Claim");
        Assert.Equal(1, StaticVariables.ITutoStatus);
        Assert.Equal(1, Prefs.GetInt("CanShowDailyRewards", 0));
        Assert.Equal(SceneNames.Menu, StaticVariables._sSceneToLoad);
        Assert.Equal(0f, Prefs.GetFloat(UnlockSnakeManager.PercentageKey, 0f));
        // Claiming here ends the tutorial and leaves the bar at zero, but the tutorial's snake
        // stays locked.
        Assert.True(SnakeUnlocks.IsLocked(UnlockSnakeManager.TutorialSnakeId));
    }
}
