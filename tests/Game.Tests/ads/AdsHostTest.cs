using System.Text.Json;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

/// <summary>
/// A headless game whose first scene holds the run-long ad objects and an ad facade, with the local online services
/// made quick. Service callbacks come from worker threads, so tests step frames until what they wait for happened.
/// </summary>
public class AdsHostTest : IDisposable
{
    public const string AdsScene = "AdsTest";
    public const string LaterScene = "AdsLater";

    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-ads-" + Guid.NewGuid().ToString("N"));
    protected HeadlessHost host;
    protected int mainThreadId = Environment.CurrentManagedThreadId;

    protected AdsHostTest()
    {
        host = Launch(offline: false);
    }

    protected LocalAdNetwork Network => host.Engine.Services.Get<LocalAdNetwork>();
    protected LocalRemoteConfigService Remote => host.Engine.Services.Get<LocalRemoteConfigService>();
    protected string AnalyticsFile => host.Engine.Services.Get<LocalAnalyticsService>().FilePath;
    protected string GameEventsFile => host.Engine.Services.Get<LocalGameEventAnalytics>().FilePath;
    protected AdsAndAnalytics Policy => AdsAndAnalytics.instance!;
    protected AdNetworkSourceManager Adapter => AdNetworkSourceManager.instance!;
    protected AdsManager Ads => AdsManager.instance!;

    private HeadlessHost Launch(bool offline)
    {
        var h = new HeadlessHost(dataDir, 1, options: new HostOptions { Offline = offline });
        SteadyNetworkDevice.Install(h.Engine, offline);
        h.Engine.Scenes.Register(AdsScene, _ =>
        {
            AdsRuntime.AddRunObjects();
            AdsRuntime.AddAdsManager();
        });
        h.Engine.Scenes.Register(LaterScene, _ =>
        {
            AdsRuntime.AddRunObjects();
            AdsRuntime.AddAdsManager();
        });
        var network = h.Engine.Services.Get<LocalAdNetwork>();
        network.InitializationDelay = TimeSpan.Zero;
        network.LoadDelay = TimeSpan.FromMilliseconds(2);
        h.Engine.Services.Get<LocalRemoteConfigService>().FetchDelay = TimeSpan.Zero;
        Configure(h);
        return h;
    }

    /// <summary>Lets a test class add scenes or services to each launch.</summary>
    protected virtual void Configure(HeadlessHost launched) { }

    /// <summary>Closes the game and starts it again on the same data directory.</summary>
    protected void Relaunch(bool offline = false)
    {
        host.Dispose();
        host = Launch(offline);
    }

    protected void WriteRemoteConfig(string json) => File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfigService.DefaultFileName), json);

    /// <summary>Opens the ad scene and waits until the configuration has been applied (and, when expected, analytics is live).</summary>
    protected void StartAds(bool expectAnalytics = true, int applications = 1)
    {
        host.LoadScene(AdsScene);
        Assert.True(PumpUntil(() => AdsAndAnalytics.instance != null && Policy.configurationApplications >= applications
            && (!expectAnalytics || AdsAndAnalytics.isAnalyticsInitialized)), "the configuration was never applied");
        // The adapter switches the diagnostic log off at its start-up; tests read the log, so it goes back on.
        Log.Enabled = true;
        Log.ClearHistory();
    }

    /// <summary>Makes a new remote configuration active now, as a fetch and activation in this run would.</summary>
    protected void FetchAndActivate(string json)
    {
        WriteRemoteConfig(json);
        Assert.True(Remote.FetchAsync(TimeSpan.Zero).Wait(5000));
        Assert.True(Remote.ActivateAsync().Wait(5000));
    }

    protected List<string> Toasts => ToastBoard.Of(host.Engine).History;

    /// <summary>Starts with analytics live and waits until the network has loaded an interstitial and a rewarded ad.</summary>
    protected void StartAdsWithLoadedAds(string remoteJson = "{}")
    {
        WriteRemoteConfig(remoteJson);
        StartAds();
        Assert.True(PumpUntil(() => Adapter.IsAInterstitialdAvailable && Adapter.IsRewardedAdAvailable), "no ads were loaded");
    }

    /// <summary>Steps frames until the condition holds; the wall-clock cap only keeps a broken test from hanging.</summary>
    protected bool PumpUntil(Func<bool> condition, int capMilliseconds = 5000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(capMilliseconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Gives worker callbacks a moment and delivers whatever they posted.</summary>
    protected void Settle()
    {
        for (int i = 0; i < 10; i++)
        {
            Thread.Sleep(2);
            host.Step();
        }
    }

    protected static List<JsonElement> Lines(string path)
    {
        var list = new List<JsonElement>();
        foreach (var doc in JsonLineFile.ReadAll(path)) list.Add(doc.RootElement.Clone());
        return list;
    }

    /// <summary>Names of the analytics events sent so far, in order.</summary>
    protected List<string> EventNames() => Lines(AnalyticsFile)
        .FindAll(l => l.GetProperty("kind").GetString() == "event")
        .ConvertAll(l => l.GetProperty("name").GetString()!);

    protected JsonElement LastEvent(string name) => Lines(AnalyticsFile)
        .FindLast(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == name);

    protected string? UserProperty(string name)
    {
        var line = Lines(AnalyticsFile).FindLast(l => l.GetProperty("kind").GetString() == "user_property" && l.GetProperty("name").GetString() == name);
        return line.ValueKind == JsonValueKind.Undefined ? null : line.GetProperty("value").GetString();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Log.Enabled = true;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
