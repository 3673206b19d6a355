/*
 * Drives the snake gallery through its page and slots: previewing, buying with coins, earning by
 * video, badges, paging and the slot animation. OpenGallery saves the balance, loads a small scene
 * built in Register and links a probe in place of the coin store; the tests then click slots and
 * read the profile back. Purchases that are cut short are tested through Purchase and its journal,
 * which the next launch finishes or drops. Rewards carry no snake id, so a slot must be selected
 * before one is delivered.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

public class SnakeGalleryTests : MenuLogicHostTest
{
    private const string GalleryScene = "GalleryTest";

    /// <summary>Stands in for the main menu: counts how often the gallery sent the player to the coin store.</summary>
    private sealed class CoinStoreProbe : ICoinStoreOpener
    {
        public int Opened;

        public void OpenStoreFromSnakeShop() => Opened++;
    }

    private readonly CoinStoreProbe store = new();

    /// <summary>
    /// CreateItems has to run before the loop, which hangs widgets on the slots it put in
    /// mlist_Upgrades. The widgets are in place before OpenGallery steps the first frame.
    /// </summary>
    protected override void Register(SceneRegistry scenes) => scenes.Register(GalleryScene, _ =>
    {
        var go = new GameObject("UpgradePage");
        var page = go.AddComponent<UpgradeManager>();
        page.CreateItems(go.transform);
        page.notification = Shown("PageBadge", false);
        // One group per snake, so a slot's index here is the snake's id.
        page.animSlots = new CanvasGroup?[StaticVariables.SnakeCount];
        for (int i = 0; i < page.animSlots.Length; i++) page.animSlots[i] = Shown("SlotCell" + i).AddComponent<CanvasGroup>();
        foreach (var item in page.mlist_Upgrades)
        {
            item.Btn_Buy = Shown("Buy", false);
            item.notification = Shown("Badge", false);
            item.buyButtonNotification = Shown("BuyBadge", false);
            item.Text_Cost = Label("Cost");
        }
    });

    private UpgradeManager Page => UpgradeManager.instance!;

    /// <summary>
    /// Uses the id as a list index, which holds as long as the slots are created in id order.
    /// </summary>
    private UpgradeItem Item(int id) => Page.mlist_Upgrades[id];

    /// <summary>
    /// The balance and any extra saved values must be written before the scene loads, because the
    /// slots take their type, price and label from them as the gallery opens.
    /// </summary>
    private void OpenGallery(int coins, Action? beforeOpening = null)
    {
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        beforeOpening?.Invoke();
        host.LoadScene(GalleryScene);
        host.Step(2);
        // Linked after the scene has run its first frames, so nothing they do can replace the
        // probe.
        CoinStoreLinks.MainMenu = store;
    }

    /// <summary>
    /// The page's buy button takes no id and acts on the previewed snake, so the slot is selected
    /// first.
    /// </summary>
    private void Buy(int id)
    {
        Item(id).OnSelectUpgrade();
        Page.OnBuyClick();
    }

    // Snake 1 costs 500 coins; the 250 case gives it a price that twenty equal steps would not reach.
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(499, 500, false, 499)]
    [InlineData(1000, 250, true, 750)]
    public void A_coin_snake_is_bought_for_exactly_its_price_or_the_store_opens(int coins, int price, bool bought, int coinsAfter)
    {
        OpenGallery(coins);
        // Changed after the slot was built, so the purchase has to use the slot's current price.
        Item(1).cost = price;
        Buy(1);
        Assert.Equal(bought, !SnakeUnlocks.IsLocked(1));
        Assert.Equal(coinsAfter, StoreManager.GetCoins());
        Assert.Equal(bought ? 1 : 0, StaticVariables.ISelectedSnake);
        Assert.Equal(bought ? 0 : 1, store.Opened);
        // Checks the button for a completed purchase only; a refused one passes whatever the
        // button shows.
        Assert.False(Item(1).Btn_Buy!.activeSelf && bought, "the buy button goes once the snake is bought");
    }

    [Fact]
    public void A_second_click_on_buy_takes_nothing_more()
    {
        // 1200 leaves 700 after the first purchase, enough to pay 500 again, so a repeated charge
        // would show as 200.
        OpenGallery(1200);
        Buy(1);
        Page.OnBuyClick();
        Item(1).OnBuyClick();
        Assert.Equal(700, StoreManager.GetCoins());
        // An ignored click must not be taken for a lack of coins, which would open the store.
        Assert.Equal(0, store.Opened);
    }

    [Fact]
    public void A_purchase_that_fails_half_way_changes_neither_the_coins_nor_the_snake_even_after_a_relaunch()
    {
        OpenGallery(800);
        // The second value cannot be written: the coins already taken in the same purchase must come back.
        var writes = new PurchaseWrites().TakeCoins(500).SetString(null!, "broken").SetString(ProfileKeys.UnlockedSnakes, SnakeUnlocks.WithUnlocked(1));
        // The null key throws after the coins were taken and before the unlock is reached. Without
        // the rollback the balance would stay at 300.
        Assert.ThrowsAny<ArgumentException>(() => Purchase.Commit(writes));
        Assert.Equal(800, StoreManager.GetCoins());
        // A launch finishes any purchase left in the journal, so this also shows that the failed
        // one left nothing there to finish.
        Relaunch();
        Assert.Equal(800, StoreManager.GetCoins());
        Assert.True(SnakeUnlocks.IsLocked(1));
    }

    [Fact]
    public void A_purchase_an_earlier_build_left_cut_short_is_finished_at_the_next_launch()
    {
        OpenGallery(800);
        var writes = new PurchaseWrites().SetString(ProfileKeys.UnlockedSnakes, SnakeUnlocks.WithUnlocked(1)).TakeCoins(500).SetInt(ProfileKeys.SelectedSnake, 1);
        // Saves the list of writes without carrying them out, which is the state a crash leaves
        // behind.
        Purchase.WriteJournalOnly(writes);
        // The game dies here, having written only the unlocked snake.
        Prefs.SetString(ProfileKeys.UnlockedSnakes, SnakeUnlocks.WithUnlocked(1));
        // The launch completes the rest: 800 - 500 = 300 coins, and snake 1 becomes the selected
        // one.
        Relaunch();
        Assert.False(SnakeUnlocks.IsLocked(1));
        Assert.Equal(300, StoreManager.GetCoins());
        Assert.Equal(1, StaticVariables.ISelectedSnake);
        Assert.False(Prefs.HasKey(Purchase.JournalKey));
        // With the journal gone, a further launch must not take the 500 again.
        Relaunch();
        Assert.Equal(300, StoreManager.GetCoins());
    }

    [Fact]
    public void An_unreadable_leftover_purchase_is_dropped_and_changes_nothing()
    {
        OpenGallery(800);
        // The entry has the journal's tab-separated form, but its coin value is no number, so the
        // purchase cannot be replayed.
        Prefs.SetString(Purchase.JournalKey, "i\tSTORECOINS\tlots\n");
        Relaunch();
        Assert.Equal(800, StoreManager.GetCoins());
        Assert.False(Prefs.HasKey(Purchase.JournalKey));
    }

    [Fact]
    public void A_three_video_snake_counts_each_finished_video_and_unlocks_and_selects_on_the_third()
    {
        OpenGallery(50);
        var item = Item(9);
        Assert.Equal((BuyType.WatchAd, 3), (item.buyType, item.cost));
        Assert.Equal("0/3", item.Text_Cost!.text);
        // Makes snake 9 the previewed one, which is where the rewards below are counted.
        item.OnSelectUpgrade();
        Assert.Equal(9, Page._iCurrentID);
        for (int watched = 1; watched <= 2; watched++)
        {
            AdsManager.DeliverReward(AdsType.Upgrade);
            Assert.Equal(watched + "/3", item.Text_Cost.text);
            Assert.True(SnakeUnlocks.IsLocked(9));
        }
        AdsManager.DeliverReward(AdsType.Upgrade);
        Assert.False(SnakeUnlocks.IsLocked(9));
        Assert.Equal(9, StaticVariables.ISelectedSnake);
        Assert.Equal(3, Prefs.GetInt("WatchVideoItem_9"));
        // A reward that arrives after the unlock is ignored, so the count stops at its price of 3.
        AdsManager.DeliverReward(AdsType.Upgrade);
        Assert.Equal(3, Prefs.GetInt("WatchVideoItem_9"));
        Assert.Equal(50, StoreManager.GetCoins());
    }

    [Theory]
    [InlineData(false, BuyType.Level, 4, "LVL:4")]
    [InlineData(true, BuyType.WatchAd, 1, "0/1")]
    public void A_level_snake_whose_bar_was_filled_costs_one_video(bool barFilled, BuyType type, int cost, string label)
    {
        // The flag is saved before the gallery opens, since the slot is already a one-video snake
        // when it is first read.
        OpenGallery(5000, () => { if (barFilled) Prefs.SetInt("UnlockedSnakeInLevel2", 1); });
        var item = Item(2);
        Assert.Equal((type, cost, label), (item.buyType, item.cost, item.Text_Cost!.text));
        // Clicking buy neither unlocks the snake nor takes coins, even with 5000 in the wallet.
        // The reward that follows helps only if the bar was filled.
        Buy(2);
        Assert.True(SnakeUnlocks.IsLocked(2));
        Assert.Equal(5000, StoreManager.GetCoins());
        AdsManager.DeliverReward(AdsType.Upgrade);
        Assert.Equal(barFilled, !SnakeUnlocks.IsLocked(2));
    }

    [Fact]
    public void Only_the_first_affordable_coin_snake_shows_its_badge_and_the_badges_follow_the_balance()
    {
        // Snake 1 costs 500, so it is the first one 1000 coins can buy. The 500 left after buying
        // it reach no other coin snake, and 250 more make 750, which is enough for snake 3.
        OpenGallery(1000);
        var badged = Page.mlist_Upgrades.FindAll(i => i.notification!.activeSelf).ConvertAll(i => i.ID);
        Assert.Equal(new[] { 1 }, badged);
        Assert.True(Page.notification!.activeSelf);

        Buy(1);
        Assert.DoesNotContain(Page.mlist_Upgrades, i => i.notification!.activeSelf);
        Assert.False(Page.notification.activeSelf);
        StoreManager.AddCoins(250);
        Assert.Equal(new[] { 3 }, Page.mlist_Upgrades.FindAll(i => i.notification!.activeSelf).ConvertAll(i => i.ID));
        Assert.True(Page.notification.activeSelf);
    }

    [Fact]
    public void A_locked_snake_can_be_previewed_but_not_selected_and_a_daily_reward_unlocks_without_selecting()
    {
        OpenGallery(50);
        Item(5).OnSelectUpgrade();
        Assert.Equal(5, Page._iCurrentID);
        Assert.Equal(0, StaticVariables.ISelectedSnake);
        // Unlocks without touching the selection; the player still has to tap the slot, which now
        // selects it.
        Page.UnlockFromDailyRewards(5);
        Assert.False(Page.IsLocked(5));
        Assert.Equal(0, StaticVariables.ISelectedSnake);
        Item(5).OnSelectUpgrade();
        Assert.Equal(5, StaticVariables.ISelectedSnake);
    }

    [Fact]
    public void Opening_the_gallery_pops_in_the_slots_of_the_selected_snakes_page_one_after_another()
    {
        OpenGallery(50);
        StaticVariables.SUnlockedSnakes = SnakeUnlocks.WithUnlocked(20);
        StaticVariables.ISelectedSnake = 20;
        // Works out the page from the selected snake, so the selection has to be set first: 20 / 9
        // gives page 2, slots 18 up to but not including 27.
        Page.OnUpgradeButtonClick();
        Assert.Equal((20, 18, 27), (Page._iCurrentID, Page.startingIndex, Page.endingIndex));
        host.Step(2);
        for (int i = 18; i < 27; i++) Assert.True(Page.animSlots[i]!.alpha < 0.5f, "slot " + i + " did not start hidden");
        // The neighbours just outside the page stay fully visible, so the animation touches no
        // slot beyond its bounds.
        Assert.Equal(1f, Page.animSlots[17]!.alpha);
        Assert.Equal(1f, Page.animSlots[27]!.alpha);
        host.StepSeconds(0.3f);
        Assert.True(Page.animSlots[18]!.alpha > Page.animSlots[26]!.alpha, "the slots should come in one after another");
        host.StepSeconds(0.6f);
        for (int i = 18; i < 27; i++) Assert.Equal(1f, Page.animSlots[i]!.alpha, 3);
    }

    /// <summary>
    /// Nine slots to a page, with an exclusive end that stops at 30: snake 29 is on page 3, which
    /// holds only 27 to 29.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 9)]
    [InlineData(8, 0, 0, 9)]
    [InlineData(9, 1, 9, 18)]
    [InlineData(20, 2, 18, 27)]
    [InlineData(27, 3, 27, 30)]
    [InlineData(29, 3, 27, 30)]
    public void The_gallery_opens_on_the_page_of_the_selected_snake(int selected, int page, int start, int end)
    {
        Assert.Equal((page, start, end), UpgradeManager.PageOf(selected));
    }

    [Fact]
    public void The_price_list_has_every_snake_once_with_a_way_to_unlock_it()
    {
        Assert.Equal(StaticVariables.SnakeCount, SnakeOffers.All.Length);
        for (int id = 0; id < SnakeOffers.All.Length; id++) Assert.Equal(id, SnakeOffers.All[id].ID);
        // Snake 0 is left out because it is unlocked from the start and needs no price.
        Assert.All(SnakeOffers.All[1..], o => Assert.True(o.cost > 0, "snake " + o.ID + " has no price"));
    }
}
