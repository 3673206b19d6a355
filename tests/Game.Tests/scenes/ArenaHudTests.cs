/*
 * Checks that the match's controls keep to their place: an ad card on top must take the clicks,
 * and the boost button and help line must stay inside the window at different sizes. The tests
 * open a small arena, then feed the pointer or set the screen size through Host and read the live
 * controls.
 */
using System.Numerics;
using SerpentArena.Game.Tests.ads;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.scenes;

public sealed class ArenaHudTests : ArenaTestHost
{
    [Fact]
    public void A_double_click_on_an_ad_card_over_the_match_neither_sprints_nor_steers()
    {
        SteadyNetworkDevice.Install(Host.Engine, offline: false);
        OpenSmallArena();
        var network = Host.Engine.Services.Get<LocalAdNetwork>();
        network.LoadDelay = TimeSpan.Zero;
        IInterstitialAd? ad = null;
        network.LoadInterstitial("hud-test", new AdRequest(), (a, _) => ad = a);
        Assert.True(PumpUntil(() => ad is not null), "the ad never loaded");
        ad!.Show();
        Assert.True(PumpUntil(() => network.Card.IsShowing), "the card never showed");

        // Ten frames of 0.01 s put about 0.1 s between the two presses, close enough to count as a
        // double click.
        Host.FrameTime = 0.01f;
        var at = new Vector2(900, 300);
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp(at);
        Host.Step(10);
        Host.PointerDown(at);
        Host.Step();
        // Checked while the second press is still held, since releasing it could end a boost or a
        // steer unseen.
        Assert.False(SpeedBooster.Instance!.isBoosting);
        Assert.False(VirtualJoyStick.instance!.IsClickOnJoyStick);
        Host.PointerUp(at);
        Host.Step();
    }

    /// <summary>The ad network answers from a worker thread: frames are stepped until it has, for up to 10 s of real time.</summary>
    private bool PumpUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_help_line_and_the_boost_button_sit_at_the_bottom_inside_the_window(int w, int h)
    {
        Host.SetScreenSize(w, h);
        OpenSmallArena();
        // Sizes are given for a height of 1080 and scale with it: at 720 the 190 wide button
        // measures about 126.7 pixels.
        float unit = h / 1080f;
        var boost = SpeedBooster.Instance!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(190f * unit, boost.width, 0.5f);
        Assert.True(boost.yMax <= h && boost.yMax >= h - 80f * unit, $"boost at {boost}");
        Assert.True(boost.x >= 0f && boost.xMax <= w);
        var help = GameObject.Find("Help")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(w / 2f, help.center.X, 0.5f);
        Assert.Equal(h - 24f * unit, help.yMax, 0.5f);
    }
}
