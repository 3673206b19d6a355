using SerpentArena.Game.Tests.ads;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.progression;

/// <summary>The gallery and the booster shop asking for rewarded videos through the real ad layer.</summary>
public class ShopRewardedAdTests : AdsHostTest
{
    private const string ShopsScene = "ShopsWithAds";

    protected override void Configure(HeadlessHost launched) => launched.Engine.Scenes.Register(ShopsScene, _ =>
    {
        AdsRuntime.AddRunObjects();
        AdsRuntime.AddAdsManager();
        var gallery = new GameObject("UpgradePage").AddComponent<UpgradeManager>();
        gallery.CreateItems(gallery.transform);
        new GameObject("BoosterPage").AddComponent<BoosterSystem>();
    });

    private void OpenShops(bool online, bool configured)
    {
        if (!online) Relaunch(offline: true);
        if (configured) StartAds(expectAnalytics: online);
        host.LoadScene(ShopsScene);
        host.Step(2);
        Log.Enabled = true;
    }

    // Snake 9 is a three-video snake; tapping it asks for a video at once. Booster 0 is the magnet.
    [Theory]
    [InlineData(false, true, "No Internet.")]
    [InlineData(false, false, "No Internet.")]
    [InlineData(true, false, "Rewarded Video Not Available!!!")]
    public void A_video_that_cannot_be_shown_says_why_and_gives_nothing(bool online, bool configured, string toast)
    {
        OpenShops(online, configured);
        UpgradeManager.instance!.mlist_Upgrades[9].OnSelectUpgrade();
        BoosterSystem.instance!.OnButtonClick(0);
        Assert.Equal(new[] { toast, toast }, Toasts);
        Assert.Contains("Rewarded Video Not Available!!!", Log.History);
        Settle();
        Assert.Equal(0, Prefs.GetInt("WatchVideoItem_9"));
        Assert.Equal(3, StaticVariables.MagnetCount);
    }

    [Fact]
    public void A_video_watched_to_the_end_counts_toward_the_previewed_snake()
    {
        WriteRemoteConfig("{}");
        StartAds();
        Assert.True(PumpUntil(() => Adapter.IsRewardedAdAvailable), "no rewarded ad was loaded");
        host.LoadScene(ShopsScene);
        host.Step(2);
        UpgradeManager.instance!.mlist_Upgrades[9].OnSelectUpgrade();
        Network.Card.FinishCountdown();
        // The reward is paid when the player closes the card after it has run to its end.
        Assert.Equal(0, Prefs.GetInt("WatchVideoItem_9"));
        Network.Card.Close();
        Assert.True(PumpUntil(() => Prefs.GetInt("WatchVideoItem_9") == 1), "the watched video was not counted");
        Settle();
        Assert.Equal(1, Prefs.GetInt("WatchVideoItem_9"));
        Assert.True(SnakeUnlocks.IsLocked(9));
    }
}
