/*
 * Checks the wallet labels and the coin store of a match: how coins are paid and counted up, and
 * where the player lands when the store closes. Each test opens a match with a known wallet, opens
 * the store by one of its several routes, and drives it with button presses, the Escape key and
 * rewarded videos. The route matters because lastPanel remembers which page asked for the store,
 * and closing uses that memory up. Pages move in and out over time, so the host settles them
 * before most presses.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.screens;

public sealed class CoinCounterTests : ScreensHost
{
    private UpdateCoinsText Counter => UpdateCoinsText.instance!;

    [Fact]
    public void Every_coin_label_of_the_match_follows_the_wallet()
    {
        OpenMatch(coins: 40);
        StoreManager.AddCoins(1234);
        // Assert.All passes on an empty list, so the labels are first shown to exist. The wallet
        // then holds 40 + 1234 = 1274.
        Assert.NotEmpty(Counter.coinTexts);
        Assert.All(Counter.coinTexts, label => Assert.Equal("1274", label.text));
    }

    [Fact]
    public void A_free_coin_video_in_the_store_pays_at_once_counts_the_labels_up_and_survives_a_scene_change()
    {
        OpenMatch(coins: 100);
        Counter.OpenStoreFromGamePlay("Fail");
        Host.SettlePages();
        Press("Free coins");
        WatchVideo();
        // Paid the moment the reward came, so leaving the match during the count loses nothing.
        Assert.Equal(400, Coins);
        var shown = new List<string>();
        var label = Counter.storePanel!.walletText!;
        // The cap of 180 steps makes a count that never ends fail the test instead of hanging it.
        for (int i = 0; i < 180 && Counter.isCounting; i++)
        {
            Host.Step();
            // Keeps a text only when it differs from the last one, so steps that leave the label
            // unchanged add no entry.
            if (shown.Count == 0 || shown[^1] != label.text) shown.Add(label.text);
        }
        // The 300 coins climb from 100 in ten parts of 30. The search starts at "130" so that
        // whatever the label showed earlier is ignored; if "130" was never shown, GetRange throws
        // and the test fails.
        Assert.Equal(new[] { "130", "160", "190", "220", "250", "280", "310", "340", "370", "400" }, shown.GetRange(shown.IndexOf("130"), 10));
        Assert.Contains("RewardedAd/Home=300", Earnings());

        // A second video, and the match left while its coins count up.
        Press("Free coins");
        WatchVideo();
        // Proves the count is still running when the scene is replaced; otherwise the 400 + 300 =
        // 700 below would say nothing about an interrupted count.
        Assert.True(Counter.isCounting);
        Host.LoadScene(World);
        Host.StepSeconds(3f);
        Assert.Equal(700, Coins);
    }

    [Fact]
    public void A_coin_video_that_ends_after_its_scene_has_gone_still_pays_the_wallet()
    {
        OpenMatch(coins: 10);
        Counter.OpenStoreFromGamePlay("Win");
        Host.SettlePages();
        Press("Free coins");
        Assert.True(PumpUntil(() => Network.Card.IsShowing));
        // The scene is swapped while the advert is on screen, so the reward arrives with no store
        // page to take it. The wallet still goes from 10 to 310, and the log line shows which path
        // paid it.
        Host.LoadScene("Demo");
        Host.Step();
        WatchVideo();
        Assert.Equal(310, Coins);
        Assert.Contains("Coin reward of 300 paid with no coin page open.", Log.History);
    }

    [Fact]
    public void Closing_a_store_opened_from_a_page_frees_the_player_and_one_opened_by_the_revive_runs_its_callback()
    {
        OpenMatch(coins: 0);
        // Set by hand so that closing the store has something to undo: the flag must be false
        // again after Escape.
        Gm.playerSnake!.dieing = true;
        Counter.OpenStoreFromGamePlay("Power Up");
        Assert.Equal("Power Up", Counter.lastPanel);
        Host.SettlePages();
        Host.PressKey(KeyCode.Escape);
        Assert.False(Gm.playerSnake!.dieing);
        Assert.Equal(string.Empty, Counter.lastPanel);

        int calls = 0;
        // This route carries a callback in place of a page name. It must run exactly once on
        // closing.
        Counter.OpenStorePanel(() => calls++);
        Host.SettlePages();
        Press("Close");
        Assert.Equal(1, calls);
        Assert.Equal(string.Empty, Counter.lastPanel);
    }

    [Fact]
    public void The_result_pages_shop_button_opens_the_store_over_the_page_and_closing_returns_to_it()
    {
        OpenMatch(coins: 5);
        Gm.noOfFoodCollected = 4;
        Gm.playerSnake!.DeathRoutine();
        Assert.True(StepUntil(() => ResultPage.Instance!.IsOpen, 1f));
        DismissInterstitials();
        Host.SettlePages();
        Press("Coin Store");
        Host.SettlePages();
        Assert.True(Counter.storePanel!.IsOpen);
        Assert.Equal("Fail", Counter.lastPanel);
        // The store lies over the result page, so the page's Home button can't be pressed until
        // the store has closed.
        Assert.Throws<InvalidOperationException>(() => Press("Home"));
        Host.PressKey(KeyCode.Escape);
        Host.SettlePages();
        Assert.False(Counter.storePanel!.IsOpen);
        Assert.Equal(string.Empty, Counter.lastPanel);
        Press("Home");
        Host.StepSeconds(CoinCountUp.Seconds + 0.1f);
        // Four fruit pay two coins on top of the five in the wallet.
        Assert.Equal(7, Coins);
    }

    [Fact]
    public void A_store_opened_from_the_snake_shop_reopens_it_half_a_second_after_closing_without_the_callback()
    {
        OpenMatch(coins: 0);
        Gm.playerSnake!.dieing = true;
        Counter.OpenStoreFromSnakeShop();
        Host.SettlePages();
        Press("Close");
        // Unlike the close after "Power Up", this one leaves the player held, because the snake
        // shop is about to come back.
        Assert.True(Gm.playerSnake!.dieing);
        Assert.False(Gm.challengeModeInfoPop!.activeSelf);
        Host.StepSeconds(0.55f);
        Assert.True(Gm.challengeModeInfoPop!.activeSelf);
        // The return to the snake shop is used up: a later store opened by the revive offer returns to the offer.
        Assert.Equal(string.Empty, Counter.lastPanel);
    }
}
