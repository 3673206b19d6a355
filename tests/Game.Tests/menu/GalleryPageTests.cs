/*
 * Visits the snake gallery with 700 stored coins, tries one purchase that is too dear and one that
 * succeeds, and watches the gallery's single confetti object switch on and off.
 */
using SerpentArena.Headless;

namespace SerpentArena.Game.Tests.menu;

public sealed class GalleryPageTests : MenuSceneTest
{
    [Fact]
    public void Buying_a_snake_bursts_confetti_over_the_gallery_which_falls_once_and_goes_and_a_shortfall_bursts_none()
    {
        ReturningPlayer();
        host.Store.SetInt("STORECOINS", 700);
        Launched();
        Tap("Snakes");
        var confetti = Assert.Single(UpgradeManager.instance!.confetti)!;
        Assert.False(confetti.activeSelf);

        Tap(SnakeSkins.Get(3).Name);
        Tap("Buy");
        Assert.False(confetti.activeSelf, "a snake the player cannot pay for bursts confetti");
        // The coin store opened instead; leaving it comes back to the gallery.
        Key(Runtime.KeyCode.Escape);
        Assert.Equal(MenuHandler.UpgradePage, OpenPage);

        Tap(SnakeSkins.Get(1).Name);
        Tap("Buy");
        // From 700 coins, 200 left means snake 1 cost 500 and the failed try at snake 3 took
        // nothing.
        Assert.Equal(200, Coins);
        Assert.True(confetti.activeSelf, "no confetti on the purchase");
        host.StepSeconds(8f);
        Assert.False(confetti.activeSelf, "the confetti keeps falling");
        Assert.True(host.Shows("Your snake"));
    }
}
