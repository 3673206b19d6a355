using System.Reflection;
using SerpentArena.Game.Tests.ads;
using SerpentArena.Game.Tests.progression;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

/// <summary>
/// The real game from its first scene, headless at 1920x1080: a network the test switches, a hand-set clock,
/// quick local ad services and interstitials held back (so every request is counted and none covers a page).
/// Relaunching keeps the data directory, as closing the game and starting it again would.
/// </summary>
public abstract class MenuSceneTest : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-menu-" + Guid.NewGuid().ToString("N"));
    protected readonly TestClock clock = new();
    protected HeadlessHost host;

    protected MenuSceneTest() => host = Launch();

    protected virtual string RemoteConfig => """{ "AllAds": "0", "RewardedAds": "1" }""";

    private HeadlessHost Launch()
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfigService.DefaultFileName), RemoteConfig);
        var h = new HeadlessHost(dataDir, 1);
        SteadyNetworkDevice.Install(h.Engine, offline: false);
        h.Engine.Services.Register<IGameClock>(clock);
        var network = h.Engine.Services.Get<LocalAdNetwork>();
        network.InitializationDelay = TimeSpan.Zero;
        network.LoadDelay = TimeSpan.FromMilliseconds(1);
        h.Engine.Services.Get<LocalRemoteConfigService>().FetchDelay = TimeSpan.Zero;
        h.SetScreenSize(1920, 1080);
        return h;
    }

    protected void Relaunch()
    {
        host.Dispose();
        host = Launch();
    }

    /// <summary>A player who has played before: the first match is behind them and today's reward is claimed.</summary>
    protected void ReturningPlayer(bool rewardWaiting = false)
    {
        host.Store.SetInt("TutoStatus", 1);
        if (!rewardWaiting) host.Store.SetString(DailyRewardSchedule.TimeKey, DailyRewardSchedule.Format(DailyRewardSchedule.Now(clock)));
    }

    /// <summary>Starts the game as a launch does and waits for the scene the loading page brings in.</summary>
    protected void Launched(string expected = "Menu")
    {
        host.LoadScene(GameInstaller.FirstScene);
        // The remote configuration arrives from another thread while the loading page waits; a test starts
        // counting adverts once it is in, as a player's menu would.
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (host.ActiveScene.name == SceneNames.Init && !(AdsAndAnalytics.instance is { configurationApplications: >= 1 } && AdsAndAnalytics.isAnalyticsInitialized) && DateTime.UtcNow < giveUp)
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.True(host.StepUntil(() => host.ActiveScene.name == expected, 1200), "the launch never reached " + expected + "; at " + host.ActiveScene.name);
        host.SettlePages();
        // The ad adapter switches the diagnostic log off; tests read it.
        Log.Enabled = true;
    }

    protected MenuHandler Menu => MenuHandler.instance!;

    protected int Coins => host.Store.GetInt("STORECOINS", StoreManager.DefaultCoins);

    /// <summary>How many times an interstitial placement was asked for since the run started.</summary>
    protected static int Requests(InterstitialType type)
    {
        var property = typeof(AdsAndAnalytics).GetProperty("lc_" + AdPlacements.NameOf(type), BindingFlags.Public | BindingFlags.Instance)!;
        return (int)property.GetValue(AdsAndAnalytics.instance)!;
    }

    /// <summary>Presses a control and lets the pages move.</summary>
    protected void Tap(string nameOrCaption)
    {
        host.Press(nameOrCaption);
        host.SettlePages();
    }

    protected void Key(KeyCode key)
    {
        host.PressKey(key);
        host.SettlePages();
    }

    protected int OpenPage => Menu.OpenPage;

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
