/*
 * Checks the revive offer that appears when a snake dies or the clock runs out. Die or Show_LF
 * opens the offer, and from there coins, a video, a refusal or an expired timer decide whether the
 * match goes on or a result page opens. The game state follows that choice: PreLF while the offer
 * stands, Gameplay after a revive, LF after a refusal. The timer pauses while the coin store or a
 * video covers the offer, and several tests compare fillTime before and after to prove it.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.screens;

public sealed class ResumePageTests : ScreensHost
{
    private ResumePage Offer => ResumePage.instance!;

    /// <summary>
    /// The two rows sit on either side of the price of 300: exactly 300 is enough and leaves 0,
    /// while 299 is refused and left untouched.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void The_coin_revive_takes_exactly_the_price_or_opens_the_coin_store(int coins, bool revives)
    {
        OpenMatch(coins: coins);
        Die(fruit: 4);
        Assert.True(Offer.IsOpen);
        Press("Revive");
        if (revives)
        {
            Assert.Equal(0, Coins);
            Assert.False(Offer.isChoosing);
            Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, Gm.m_GameState);
            Assert.True(Gm.ResumeCountDownUI!.activeSelf);
            // Takes the latest spending event, so an earlier one in the log can't be mistaken for
            // this purchase.
            var spend = Events().FindLast(e => e.GetProperty("name").GetString() == AnalyticsNames.EventSpendVirtualCurrency);
            Assert.Equal("300", Param(spend, AnalyticsNames.ParameterValue));
            return;
        }
        // Not enough: nothing is taken, the store opens and the timer waits for it.
        Assert.Equal(299, Coins);
        var store = UpdateCoinsText.instance!.storePanel!;
        Assert.True(store.IsOpen);
        float left = Offer.fillTime;
        Host.StepSeconds(3f);
        Assert.Equal(left, Offer.fillTime);
        Host.PressKey(KeyCode.Escape);
        Host.StepSeconds(1f);
        Assert.False(store.IsOpen);
        // One second passes after Escape, but the store may use part of it to close. The timer
        // must therefore have lost something, and no more than about a second.
        Assert.True(Offer.fillTime < left && Offer.fillTime > left - 1.1f, $"the timer went from {left} to {Offer.fillTime}");
        Assert.True(Offer.isChoosing);
    }

    [Fact]
    public void A_watched_video_revives_and_a_skipped_one_leaves_the_offer_running()
    {
        OpenMatch(coins: 0);
        Die(fruit: 4);
        Press("Free revive");
        // A skipped video earns nothing: the offer stays open and the state stays PreLF, so the
        // same button can be pressed again.
        SkipVideo();
        Assert.True(Offer.isChoosing);
        Assert.Equal(GameManagerZoviror.E_GameState.PreLF, Gm.m_GameState);

        Press("Free revive");
        float before = Offer.fillTime;
        Host.StepSeconds(1f);
        // The timer waits while the video plays, so its reward still finds the offer open.
        Assert.Equal(before, Offer.fillTime);
        WatchVideo();
        Assert.False(Offer.isChoosing);
        Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, Gm.m_GameState);
        Assert.Equal(0, Coins);
        Assert.Contains("Open_Revive_Page", EventNames());
    }

    [Fact]
    public void Declining_bursts_the_snake_and_opens_the_level_result_once()
    {
        OpenMatch();
        Die(fruit: 6);
        // Escape counts as declining the offer.
        Host.PressKey(KeyCode.Escape);
        Assert.False(Offer.isChoosing);
        Host.StepSeconds(0.6f);
        Assert.False(Gm.playerSnake!.gameObject.activeSelf);
        Assert.True(StepUntil(() => ResultPage.Instance!.IsOpen, 3f));
        Assert.Equal(GameManagerZoviror.E_GameState.LF, Gm.m_GameState);
        // The timer that kept running behind the decline does not open anything a second time.
        Host.StepSeconds(6f);
        // Counts the event rather than looking at the page, because a second opening of a page
        // already open would not show in IsOpen.
        Assert.Single(EventNames().FindAll(n => n == "Level_Failed"));
    }

    [Fact]
    public void An_ignored_offer_after_a_death_opens_the_result_a_second_after_the_bar_empties()
    {
        OpenMatch();
        Die(fruit: 6);
        // The two waits close in on the moment of opening: 0.4 s past the full timer the result is
        // still shut, and 0.3 s later it is open.
        Host.StepSeconds(Offer.maxFillTime - 0.5f + 0.9f);
        Assert.False(ResultPage.Instance!.IsOpen);
        Host.StepSeconds(0.3f);
        Assert.True(ResultPage.Instance!.IsOpen);
        Assert.False(Offer.IsOpen);
    }

    [Fact]
    public void An_offer_after_the_clock_ran_out_waits_for_the_player_and_a_revive_gives_back_the_clock_less_30_s()
    {
        OpenMatch();
        var level = LevelManager.Instance!;
        // Turns the level into one won by surviving, so that Show_LF stands for the clock running
        // out and not for a death.
        level.isSurvive = true;
        level.isCollectFood = false;
        Gm.currentPlayTime = 120f;
        Gm.Show_LF();
        Assert.True(Offer.IsOpen);
        // After a death the offer would run out by itself; here it must still be open after ten
        // seconds.
        Host.StepSeconds(10f);
        Assert.True(Offer.IsOpen);
        Assert.False(ResultPage.Instance!.IsOpen);
        Prefs.SetInt(StoreManager.KEY_COINS, 400);
        Press("Revive");
        // The revive takes the play time from 120 back to 30 and starts the timer again, with the
        // time-up flag down so that the match can go on.
        Assert.Equal(30f, Gm.currentPlayTime);
        Assert.True(Gm._bStartTimer);
        Assert.False(GameManagerZoviror._isTimeUp);
    }

    [Fact]
    public void The_endless_offer_shows_the_score_and_the_worlds_best_and_declining_ends_in_the_endless_result()
    {
        OpenMatch(endless: true);
        // The best score is stored per world, with the world's index at the end of the key; 0 is
        // the world this match opens in.
        Prefs.SetInt(GameManagerZoviror.WorldDataScore + "0", 777);
        Gm.currentPlayTime = 12f;
        Die(fruit: 3);
        Assert.True(Host.Shows("BEST : 777"));
        // The expected score is asked of the game manager, so this checks that the page shows it,
        // not how it is worked out.
        Assert.True(Host.Shows("SCORE : " + Gm.EndlessScore()));
        Assert.Contains("Open_EndlessRevive_Page", EventNames());
        Press("No thanks");
        Assert.True(StepUntil(() => EndlessResult.Instance!.IsOpen, 3f));
        Assert.False(ResultPage.Instance!.IsOpen);
    }
}
