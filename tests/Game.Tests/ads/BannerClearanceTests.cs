/*
 * Follows one label through three states: at rest, lifted while the bottom banner is drawn, and
 * back at rest after the banner is hidden. Each change is followed by host.Step, since
 * BannerClearance needs a step to move the label.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

/// <summary>Controls at the foot of the screen rise above the bottom banner while it shows an ad, and settle back.</summary>
public class BannerClearanceTests : AdsHostTest
{
    [Fact]
    public void A_hint_at_the_foot_of_the_screen_is_never_under_the_bottom_banner()
    {
        StartAdsWithLoadedAds();
        var canvas = new GameObject("GameCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var hint = new PageBuilder(canvas.transform).Label("Steer", UiTheme.Current.Small, "Help");
        hint.Size(600f, 50f).Anchor(UiAnchor.Bottom, new Vector2(0f, 24f));
        hint.gameObject.AddComponent<BannerClearance>();
        host.Step();
        float screenBottom = host.Engine.Input.ScreenSize.Y;
        // Screen y grows downwards here, so yMax is the lower edge of the label and a smaller
        // value means higher up.
        Assert.True(hint.rectTransform!.GetScreenRect().yMax < screenBottom, "the hint starts off the screen");
        float resting = hint.rectTransform.GetScreenRect().yMax;

        Ads.ShowBannerAds(BannerType.Home);
        Assert.True(PumpUntil(() => Adapter.adaptiveBanner is LocalBannerAd { IsDrawn: true }), "the bottom banner never showed");
        host.Step();
        // The banner's top edge is the screen height less the banner's height in pixels; half a
        // pixel of rounding is tolerated below.
        float bannerTop = screenBottom - Adapter.adaptiveBanner!.GetHeightInPixels();
        Assert.True(hint.rectTransform.GetScreenRect().yMax <= bannerTop + 0.5f,
            $"the hint ends at {hint.rectTransform.GetScreenRect().yMax}, under the banner from {bannerTop}");

        Ads.HideBannerAds();
        host.Step();
        Assert.Equal(resting, hint.rectTransform.GetScreenRect().yMax, 0.5f);
    }
}
