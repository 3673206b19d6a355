/*
 * Opens the two ad showcase scenes by name and steps frames until the expected ad card is up: an
 * interstitial together with a bottom banner for the first, a rewarded ad for the second. Both
 * rely on the quick local network that AdsHostTest sets up.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

public class AdsDemoSceneTests : AdsHostTest
{
    [Fact]
    public void The_showcase_puts_the_home_banner_and_then_the_splash_interstitial_on_screen()
    {
        AdsDemoScene.Register(host.Engine.Scenes);
        // Registered twice on purpose: a repeated registration must neither throw nor keep the
        // scene from opening.
        AdsDemoScene.Register(host.Engine.Scenes);
        host.LoadScene(AdsDemoScene.Name);
        Assert.True(PumpUntil(() => Network.Card.IsShowing));
        Assert.Equal(LocalAdKind.Interstitial, Network.Card.Current!.Kind);
        Assert.True(PumpUntil(() => Network.Banners.Any(b => b.IsDrawn && b.Position == AdPosition.Bottom)));
        Assert.True(host.Find<AdsDemoDriver>()!.interstitialRequested);
    }

    [Fact]
    public void The_rewarded_showcase_puts_a_rewarded_card_on_screen_instead()
    {
        AdsDemoScene.Register(host.Engine.Scenes);
        host.LoadScene(AdsDemoScene.RewardedName);
        Assert.True(PumpUntil(() => Network.Card.IsShowing));
        Assert.Equal(LocalAdKind.Rewarded, Network.Card.Current!.Kind);
        Assert.True(GameScenes.IsInternal("adsrewardeddemo"), "a showcase opens by name but is not offered to players");
    }
}
