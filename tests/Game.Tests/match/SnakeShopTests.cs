/*
 * Drives the snake shop that opens from the target popup while the match waits. OpenShop needs
 * OpenLevel before it; it waits for the popup, presses Snakes and checks that shop and display
 * stand have replaced the popup. From there one test buys a snake and plays on, and the other
 * leaves by Escape and then tries to buy without enough coins. Both check that visiting the shop
 * does not start play.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>The snake shop of the target popup: the gallery over the waiting match, back to the popup.</summary>
public sealed class SnakeShopTests : MatchFlowHost
{
    private GalleryPage Shop => Gm.snakeShopPanel!.GetComponent<GalleryPage>()!;

    private void OpenShop()
    {
        var gm = Gm;
        // Needs both the loading cover gone and the button present, since pressing earlier would
        // miss the popup.
        Assert.True(Host.StepUntil(() => !gm.loadingPanel!.activeSelf && Host.FindControl("Snakes") is not null, 600), "the target popup never came up");
        Host.SettlePages();
        Host.Press("Snakes");
        Host.SettlePages();
        Assert.True(Shop.IsOpen, "the snake shop did not open");
        Assert.False(gm.challengeModeInfoPop!.activeSelf, "the target popup stays under the shop");
        Assert.True(gm.snakeShop!.activeSelf, "the display stand is not shown");
    }

    [Fact]
    public void A_snake_bought_in_the_shop_is_worn_when_the_shop_closes_and_play_starts_from_the_popup()
    {
        // The purse is filled before the level opens; 800 coins less the 300 left over make a
        // price of 500.
        Prefs.SetInt(StoreManager.KEY_COINS, 800);
        OpenLevel(3);
        OpenShop();
        Host.Press(SnakeSkins.Get(1).Name);
        Host.Press("Buy");
        Assert.False(SnakeUnlocks.IsLocked(1));
        Assert.Equal(1, StaticVariables.ISelectedSnake);
        Assert.Equal(300, StoreManager.GetCoins());
        Assert.Equal("300", Shop.walletFigure!.text);

        Host.Press("Back");
        Host.SettlePages();
        Assert.False(Shop.IsOpen);
        Assert.False(Gm.snakeShop!.activeSelf);
        // Buying has already stored the choice, but the match takes it over on leaving the shop,
        // so the index and the visible model are checked after Back.
        Assert.Equal(1, GameManagerZoviror.selectedSnakeIndex);
        Assert.True(Player.mlist_Snakes[1].activeSelf, "the player's snake does not wear the snake bought");
        Assert.False(Player.mlist_Snakes[0].activeSelf);
        Assert.True(Gm.challengeModeInfoPop!.activeSelf, "the target popup did not come back");
        Assert.False(Gm.isStartGamePlay);

        Host.Press("Play");
        Assert.True(Host.StepUntil(() => Gm.isStartGamePlay, 600), "play never began");
    }

    [Fact]
    public void Escape_leaves_the_shop_and_short_of_coins_the_store_returns_to_it()
    {
        OpenLevel(3);
        OpenShop();
        Host.PressKey(KeyCode.Escape);
        Host.SettlePages();
        Assert.False(Shop.IsOpen);
        Assert.True(Gm.challengeModeInfoPop!.activeSelf);

        Host.Press("Snakes");
        Host.SettlePages();
        Host.Press(SnakeSkins.Get(5).Name);
        // Without enough coins, Buy leaves the snake locked and puts the coin store in place of
        // the shop; closing the store has to lead back to the shop, not to the popup.
        Host.Press("Buy");
        Host.SettlePages();
        Assert.True(SnakeUnlocks.IsLocked(5));
        Assert.True(Host.Shows("Free coins"), "the coin store did not open");
        Assert.False(Shop.IsOpen);
        Host.Press("Close");
        Host.StepSeconds(0.5f);
        Host.SettlePages();
        Assert.True(Shop.IsOpen, "closing the store did not return to the snake shop");
        Assert.False(Gm.isStartGamePlay);
    }
}
