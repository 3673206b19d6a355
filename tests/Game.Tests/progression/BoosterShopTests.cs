/*
 * Runs the booster shop in a headless game and checks what its three slots, 0 magnet, 1 ghost and
 * 2 life, do with stored counts and coins. Two scenes are registered: a bare shop page, and the
 * same page in match mode with a match manager beside it. Each test stores its starting state
 * first and then loads a scene, because the shop reads and settles that state as it opens. Clicks
 * and rewards then go through the shop, and counts, balance and slot visibility are compared.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

public class BoosterShopTests : MenuLogicHostTest
{
    private const string ShopScene = "BoosterShopTest";
    private const string TargetPopupScene = "TargetPopupShopTest";

    protected override void Register(SceneRegistry scenes)
    {
        scenes.Register(ShopScene, _ => BuildShop());
        scenes.Register(TargetPopupScene, _ =>
        {
            new GameObject("GameManager").AddComponent<GameManagerZoviror>();
            var shop = BuildShop();
            shop.isGame = true;
            // The pick toggles and match badges begin hidden and the prices visible, so a test
            // that later finds a slot the other way round proves that the shop switched it.
            for (int i = 0; i < 3; i++)
            {
                shop.selectText[i] = Label("Select" + i);
                shop.selectButton[i] = Shown("Toggle" + i, false);
                shop.coinImages[i] = Shown("Price" + i);
                shop.gamePlayCountImages[i] = Shown("MatchBadge" + i, false);
                shop.gamePlayCountTexts[i] = Label("MatchCount" + i);
            }
        });
    }

    private static BoosterSystem BuildShop()
    {
        var shop = new GameObject("BoosterPage").AddComponent<BoosterSystem>();
        for (int i = 0; i < 3; i++)
        {
            shop.buyButtons[i] = Shown("Buy" + i);
            shop.adButtons[i] = Shown("Video" + i);
            shop.countImages[i] = Shown("CountBadge" + i);
            shop.countTexts[i] = Label("Count" + i);
        }
        return shop;
    }

    private BoosterSystem Shop => BoosterSystem.instance!;

    private void OpenShop(int coins)
    {
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        host.LoadScene(ShopScene);
        host.Step(2);
    }

    /// <summary>
    /// Reads slot 0 alone and wants both halves, so a slot showing both buttons or neither counts
    /// as false.
    /// </summary>
    private bool VideoState => Shop.adButtons[0]!.activeSelf && !Shop.buyButtons[0]!.activeSelf;

    // A new player owns 3 magnets. Each click on the magnet's buy button either buys one or offers a video.
    [Theory]
    [InlineData(450, 1, 4, 150)]
    [InlineData(300, 1, 4, 0)]
    [InlineData(299, 1, 3, 299)]
    [InlineData(450, 2, 4, 150)]
    [InlineData(600, 2, 5, 0)]
    public void A_booster_costs_300_coins_taken_with_the_booster_in_one_step(int coins, int clicks, int magnets, int coinsAfter)
    {
        OpenShop(coins);
        // With 450 coins the first click leaves 150 and a fourth magnet; the second finds too
        // little, offers the video and changes neither number. Exactly 300 still buys and leaves
        // 0, while 299 does not.
        for (int i = 0; i < clicks; i++) Shop.OnBuyButtonClick(0);
        Assert.Equal(magnets, StaticVariables.MagnetCount);
        Assert.Equal(coinsAfter, StoreManager.GetCoins());
        Assert.Equal(magnets.ToString(), Shop.countTexts[0]!.text);
        Assert.Equal(coinsAfter < BoosterSystem.Price, VideoState);
    }

    [Fact]
    public void The_slots_switch_between_coin_and_video_state_as_the_balance_crosses_the_price()
    {
        OpenShop(299);
        Assert.True(VideoState);
        // No frame is stepped here, so going from 299 to 300 must switch the slots inside the call
        // itself.
        StoreManager.AddCoins(1);
        Assert.False(VideoState);
        Assert.True(Shop.buyButtons[2]!.activeSelf);
    }

    [Fact]
    public void A_booster_left_running_in_a_match_is_paid_for_once_when_the_next_shop_opens()
    {
        // Each flag marks a booster still owed from a match. Opening takes one magnet (3 to 2) and
        // one life (2 to 1), leaves the ghosts at 2 and clears the flags, which is why the
        // relaunch below takes nothing more.
        StaticVariables.CanRemoveMagnet = 1;
        StaticVariables.CanRemoveLife = 1;
        OpenShop(50);
        Assert.Equal((2, 2, 1), (StaticVariables.MagnetCount, StaticVariables.GhostCount, StaticVariables.LifeCount));
        Assert.Equal((0, 0), (StaticVariables.CanRemoveMagnet, StaticVariables.CanRemoveLife));
        Assert.Equal("2", Shop.countTexts[0]!.text);
        Relaunch();
        OpenShop(50);
        Assert.Equal((2, 2, 1), (StaticVariables.MagnetCount, StaticVariables.GhostCount, StaticVariables.LifeCount));
    }

    [Fact]
    public void A_booster_left_running_with_none_owned_settles_at_zero_not_below()
    {
        StaticVariables.MagnetCount = 0;
        StaticVariables.CanRemoveMagnet = 1;
        OpenShop(50);
        // The fallback of 3 would show up if the key were missing, so a 0 here proves that zero
        // was really stored.
        Assert.Equal(0, Prefs.GetInt("MagnetMode", 3));
        Assert.Equal(0, StaticVariables.CanRemoveMagnet);
    }

    // The reward comes once through the ad layer's dispatch and once straight to the shop: each adds one booster of its kind.
    [Theory]
    [InlineData(AdsType.Magnet, 0)]
    [InlineData(AdsType.Ghost, 1)]
    [InlineData(AdsType.Life, 2)]
    [InlineData(AdsType.Coin, -1)]
    [InlineData(AdsType.Revive, -1)]
    public void A_watched_video_adds_one_booster_of_its_kind_and_nothing_else(AdsType reward, int booster)
    {
        OpenShop(50);
        AdsManager.DeliverReward(reward);
        Shop.Add(reward);
        var owned = new[] { StaticVariables.MagnetCount, StaticVariables.GhostCount, StaticVariables.LifeCount };
        var start = new[] { 3, 2, 2 };
        // Two deliveries give plus 2 on the matching slot; the -1 rows match no slot, so the
        // counts must stay at 3, 2 and 2.
        for (int i = 0; i < 3; i++) Assert.Equal(start[i] + (i == booster ? 2 : 0), owned[i]);
        // A coin video pays the wallet even with no coin page open to count it up.
        Assert.Equal(50 + (reward == AdsType.Coin ? AdsAndAnalytics.rewardCoins : 0), StoreManager.GetCoins());
    }

    [Fact]
    public void A_booster_with_none_owned_hides_its_count_badge()
    {
        StaticVariables.GhostCount = 0;
        OpenShop(50);
        Assert.False(Shop.countImages[1]!.activeSelf);
        Assert.True(Shop.countImages[0]!.activeSelf);
    }

    [Fact]
    public void On_the_target_popup_an_owned_booster_is_picked_for_the_match_and_one_not_owned_is_bought()
    {
        StaticVariables.MagnetCount = 0;
        Prefs.SetInt(StoreManager.KEY_COINS, 400);
        host.LoadScene(TargetPopupScene);
        host.Step(2);
        var match = GameManagerZoviror.instance!;
        Assert.True(Shop.selectButton[1]!.activeSelf);
        Assert.False(Shop.coinImages[1]!.activeSelf);

        Shop.OnBuyButtonClick(1);
        Assert.True(match.isGhostSelected);
        Assert.Equal("Selected", Shop.selectText[1]!.text);
        Shop.OnBuyButtonClick(1);
        Assert.False(match.isGhostSelected);
        Assert.Equal("Select", Shop.selectText[1]!.text);
        Assert.Equal((2, 400), (StaticVariables.GhostCount, StoreManager.GetCoins()));

        // No magnet is owned, so the same click buys one for 300 (400 to 100) without picking it
        // for the match.
        Shop.OnBuyButtonClick(0);
        Assert.False(match.isMagnetSelected);
        Assert.Equal((1, 100), (StaticVariables.MagnetCount, StoreManager.GetCoins()));
        Assert.Equal("1", Shop.gamePlayCountTexts[0]!.text);
    }
}
