using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.screens;

public sealed class ResultPageTests : ScreensHost
{
    private ResultPage Page => ResultPage.Instance!;

    /// <summary>Dies without progress, so the result page comes straight after the death.</summary>
    private void Lose(int fruit)
    {
        Gm.noOfFoodCollected = fruit;
        Gm._iCollectedCount = 0;
        Gm.playerSnake!.DeathRoutine();
        Assert.True(StepUntil(() => Page.IsOpen, 1f), "the result page never opened");
        DismissInterstitials();
        Host.StepSeconds(HeadlessHostPages.SettleSeconds);
    }

    [Theory]
    [InlineData("Home", false, 53)]
    [InlineData("Retry", false, 53)]
    [InlineData("Home", true, 56)]
    [InlineData("Retry", true, 56)]
    public void Leaving_pays_half_the_fruit_once_and_the_video_doubles_it_on_the_way_home(string button, bool video, int coinsAfter)
    {
        OpenMatch(level: 1, coins: 50);
        Lose(fruit: 7);
        Assert.Equal("3", Page.coinsTxt!.text);
        Assert.Equal("7", Page.fruitText!.text);
        var match = Gm;
        if (video)
        {
            Press("Double coins");
            WatchVideo();
            Assert.Equal("6", Page.coinsTxt!.text);
            // The doubled coins take the player home without a further press; the buttons are off meanwhile.
            Assert.True(Page.isPaying);
            Assert.False(Page.retryButton!.interactable);
        }
        else Press(button);
        Assert.True(StepUntil(() => GameManagerZoviror.instance != match, 5f), "the scene never changed");
        Assert.Equal(coinsAfter, Coins);
        var earned = Earnings();
        Assert.Contains("Result/LevelFail=3", earned);
        Assert.Contains("Rewards/LevelFail=3", earned);
        Assert.Equal(video, earned.Contains("Result 2X/LevelFail=3"));
        Assert.Contains("Level_Failed", EventNames());
        Assert.Contains("Open_Almost_Page", EventNames());
        Assert.Equal(1, StaticVariables.ISelectedLevel);
    }

    [Fact]
    public void Pressing_again_during_the_count_or_escape_pays_nothing_more()
    {
        OpenMatch(coins: 100);
        Lose(fruit: 25);
        Press("Home");
        Host.Step();
        // The buttons are off: a second press finds nothing to press, and the keys do nothing either.
        Page.HomeBtnClick();
        Page.PlayClick();
        Page.WatchVideoBtnClick();
        Host.PressKey(KeyCode.Escape);
        Host.PressKey(KeyCode.Return);
        // Twelve coins climb one a step; the tenth step lands with the payment of all twelve, and the counter then
        // shows the wallet itself.
        string shownBeforePayment = "";
        Assert.True(StepUntil(() =>
        {
            if (Coins != 100) return true;
            shownBeforePayment = Page.coinText!.text;
            return false;
        }, CoinCountUp.Seconds + 0.5f));
        Assert.Equal("109", shownBeforePayment);
        Assert.Equal(112, Coins);
        Assert.Equal("112", Page.coinText!.text);
        Host.StepSeconds(1f);
        Assert.Equal(112, Coins);
        Assert.Single(Earnings().FindAll(e => e.StartsWith("Rewards/", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_video_reward_that_comes_after_the_page_moved_on_is_paid_beside_the_payment()
    {
        OpenMatch(coins: 0);
        Lose(fruit: 10);
        Press("Double coins");
        Assert.True(PumpUntil(() => Network.Card.IsShowing));
        // Should the page move on while the video plays (the retry starting to pay the base), the reward still counts.
        var match = Gm;
        Page.PlayClick();
        Assert.True(Page.isPaying);
        WatchVideo();
        Assert.Contains(Log.History, l => l.Contains("DoubleRewardsFail reward came after its page could use it"));
        // The retry's interstitial was not let in over the video, which would have cost the reward.
        Assert.Contains("No interstitial for Fail2Retry while a rewarded video plays.", Log.History);
        Assert.True(StepUntil(() => GameManagerZoviror.instance != match, 5f));
        Assert.Equal(10, Coins);
    }

    [Fact]
    public void A_video_reward_that_comes_after_the_scene_changed_is_paid_to_the_wallet_once()
    {
        OpenMatch(coins: 0);
        Lose(fruit: 10);
        Press("Double coins");
        Assert.True(PumpUntil(() => Network.Card.IsShowing));
        var claim = (RewardClaim)RewardReceivers.LevelResult!;
        Host.LoadScene(World);
        Host.Step();
        Network.Card.FinishCountdown();
        Settle();
        Network.Card.Close();
        Settle();
        Assert.True(claim.IsSettled);
        Assert.Equal(5, Coins);
        Assert.True(MatchPurse.IsPaid(claim.Match, PayoutPart.LateReward));
        // The same reward handed over again (a duplicate callback) pays nothing.
        claim.OnRewardEarned(AdsType.DoubleRewardsFail);
        Assert.Equal(5, Coins);
    }

    [Theory]
    [InlineData(1.0f, 50)]
    [InlineData(CoinCountUp.Seconds + 0.1f, 55)]
    public void A_game_killed_during_or_after_the_count_has_paid_all_or_nothing_and_a_relaunch_pays_no_more(float secondsAfterPress, int coinsAfter)
    {
        OpenMatch(coins: 50);
        Lose(fruit: 11);
        int match = MatchPurse.CurrentMatch;
        Press("Home");
        Host.StepSeconds(secondsAfterPress);
        Relaunch();
        Assert.Equal(coinsAfter, Coins);
        Assert.Equal(coinsAfter != 50, MatchPurse.IsPaid(match, PayoutPart.MatchCoins));
        // Paying the same match again, as a second press or a replay of the page would, changes nothing.
        Assert.Equal(coinsAfter == 50, MatchPurse.Pay(match, PayoutPart.MatchCoins, 5, "test"));
        Assert.Equal(55, Coins);
    }

    [Fact]
    public void A_match_with_no_fruit_pays_nothing_and_still_reports_the_payment()
    {
        OpenMatch(coins: 20);
        Lose(fruit: 0);
        Press("Retry");
        var match = Gm;
        Assert.True(StepUntil(() => GameManagerZoviror.instance != match, 5f));
        Assert.Equal(20, Coins);
        Assert.Contains("Rewards/LevelFail=0", Earnings());
    }
}
