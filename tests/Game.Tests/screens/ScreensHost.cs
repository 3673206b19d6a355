using System.Text.Json;
using SerpentArena.Game.Tests.ads;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.screens;

/// <summary>
/// A headless game on a fresh data folder (the real save), with the local ad network and analytics made quick and
/// a small world with no AI snakes. Tests play a match to its end and answer the pages as a player would.
/// </summary>
public abstract class ScreensHost : IDisposable
{
    public const string World = "ScreensArena";

    private static readonly ArenaSceneOptions Small = new() { Small = 0, Medium = 0, Big = 0, FoodQuantity = 40, Pickups = 0, Obstacles = 0 };

    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-screens-" + Guid.NewGuid().ToString("N"));
    protected HeadlessHost Host;

    protected ScreensHost() => Host = Launch();

    private HeadlessHost Launch()
    {
        // A configuration to fetch: analytics goes live only on values really fetched.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfigService.DefaultFileName), "{}");
        var h = new HeadlessHost(dataDir, 7);
        SteadyNetworkDevice.Install(h.Engine, false);
        h.Engine.Scenes.Register(World, scene => ArenaScene.Build(ArenaWorld.Forest, scene, Small));
        var network = h.Engine.Services.Get<LocalAdNetwork>();
        network.InitializationDelay = TimeSpan.Zero;
        network.LoadDelay = TimeSpan.FromMilliseconds(2);
        h.Engine.Services.Get<LocalRemoteConfigService>().FetchDelay = TimeSpan.Zero;
        return h;
    }

    /// <summary>Closes the game (as a kill would: nothing more runs) and starts it again on the same save.</summary>
    protected void Relaunch()
    {
        Host.Dispose();
        Host = Launch();
    }

    protected GameManagerZoviror Gm => GameManagerZoviror.instance!;
    protected LocalAdNetwork Network => Host.Engine.Services.Get<LocalAdNetwork>();
    protected int Coins => StoreManager.GetCoins();

    /// <summary>Opens a match of <paramref name="level"/> (or an endless run) in play, with ads and analytics live.</summary>
    protected GameManagerZoviror OpenMatch(int level = 3, bool endless = false, int coins = 50, int unlocked = 0)
    {
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        StaticVariables.IUnlockedLevels = Math.Max(level, unlocked);
        StaticVariables.ISelectedLevel = level;
        MenuHandler.isEndless = endless;
        MenuHandler.worldIndex = 0;
        Host.LoadScene(World);
        Host.StepSeconds(1.2f);
        var gm = Gm;
        ArenaTestHost.SkipOpening(gm);
        Assert.True(PumpUntil(() => AdsAndAnalytics.isAnalyticsInitialized && AdsAndAnalytics.state_RewardedAds
            && AdNetworkSourceManager.instance != null && AdNetworkSourceManager.instance.IsRewardedAdAvailable), "ads never got ready");
        // The ad adapter turns the diagnostic log off at its start; the tests read it.
        Log.Enabled = true;
        Log.ClearHistory();
        return gm;
    }

    /// <summary>The player dies having eaten <paramref name="fruit"/>, with some progress on every target (so the revive offer comes).</summary>
    protected void Die(int fruit)
    {
        Gm.noOfFoodCollected = fruit;
        Gm._iCollectedCount = Math.Max(1, fruit);
        Gm.currentPlayTime = Math.Max(Gm.currentPlayTime, 10f);
        Gm.enemiesKilledCount = Math.Max(Gm.enemiesKilledCount, 1);
        Gm.playerSnake!.DeathRoutine();
        Host.StepSeconds(0.5f);
        DismissInterstitials();
    }

    /// <summary>Every target met: the win effect plays and the level-complete popup opens.</summary>
    protected void Win(int fruit)
    {
        Gm.noOfFoodCollected = fruit;
        Gm._iCollectedCount = fruit;
        Gm.Show_LC();
        Assert.True(StepUntil(() => TargetCompletePop.instance!.IsOpen, 8f), "the level-complete popup never opened");
        DismissInterstitials();
        Host.StepSeconds(HeadlessHostPages.SettleSeconds);
    }

    /// <summary>Closes an interstitial card, as a player waits out and closes it.</summary>
    protected void DismissInterstitials()
    {
        var card = Network.Card;
        if (card.IsShowing && card.Current!.Kind != LocalAdKind.Rewarded)
        {
            card.FinishCountdown();
            card.Close();
            Settle();
        }
    }

    /// <summary>The rewarded card is up: the player watches it to the end and clicks its "Close".</summary>
    protected void WatchVideo()
    {
        Assert.True(PumpUntil(() => Network.Card.IsShowing), "no video was shown");
        Assert.Equal(LocalAdKind.Rewarded, Network.Card.Current!.Kind);
        Host.StepSeconds(Network.RewardedSeconds + 0.1f);
        Assert.True(Network.Card.CountdownDone);
        ClickCard("Close");
        Assert.False(Network.Card.IsShowing);
    }

    /// <summary>The rewarded card is up: the player clicks its corner "X" and confirms the skip.</summary>
    protected void SkipVideo()
    {
        Assert.True(PumpUntil(() => Network.Card.IsShowing), "no video was shown");
        Host.StepSeconds(1f);
        ClickCard("X");
        ClickCard("Skip");
        Assert.False(Network.Card.IsShowing);
    }

    private void ClickCard(string caption)
    {
        Assert.True(Network.Card.TryFindControl(caption, out var r), "the card shows no " + caption);
        Host.PressAt(new System.Numerics.Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
        Settle();
    }

    protected void Press(string caption) => Host.Press(caption);

    protected bool StepUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && !condition(); i++) Host.Step();
        return condition();
    }

    protected bool PumpUntil(Func<bool> condition, int capMilliseconds = 5000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(capMilliseconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Gives the ad network's worker a moment and delivers what it posted.</summary>
    protected void Settle()
    {
        for (int i = 0; i < 10; i++)
        {
            Thread.Sleep(2);
            Host.Step();
        }
    }

    /// <summary>The analytics events sent so far, as name and parameters.</summary>
    protected List<JsonElement> Events()
    {
        var path = Host.Engine.Services.Get<LocalAnalyticsService>().FilePath;
        var list = new List<JsonElement>();
        foreach (var doc in JsonLineFile.ReadAll(path))
            if (doc.RootElement.GetProperty("kind").GetString() == "event") list.Add(doc.RootElement.Clone());
        return list;
    }

    protected List<string> EventNames() => Events().ConvertAll(e => e.GetProperty("name").GetString()!);

    /// <summary>The coin earnings reported, as "placement/source=value".</summary>
    protected List<string> Earnings() => Events()
        .FindAll(e => e.GetProperty("name").GetString() == AnalyticsNames.EventEarnVirtualCurrency)
        .ConvertAll(e => Param(e, "placement") + "/" + Param(e, "source") + "=" + Param(e, AnalyticsNames.ParameterValue));

    protected static string Param(JsonElement e, string name)
    {
        return e.GetProperty("parameters").TryGetProperty(name, out var v) ? v.ToString() : "";
    }

    /// <summary>How many interstitials have been shown so far.</summary>
    protected int InterstitialsShown() => EventNames().FindAll(n => n == "intertialAd_showsucceed").Count;

    public void Dispose()
    {
        Host.Dispose();
        Log.Enabled = true;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
