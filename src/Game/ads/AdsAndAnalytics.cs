using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The one component that lives for the whole run and owns the remote configuration, the ad placement policy's
/// state and every analytics event. At start-up it registers the local defaults, fetches the remote values and
/// applies them; analytics stays silent until a fetched configuration has been activated in this run.
/// Service callbacks arrive on worker threads and are handed to the main thread before anything is touched.
/// </summary>
public sealed partial class AdsAndAnalytics : Behaviour
{
    public static AdsAndAnalytics? instance;

    /// <summary>Set once a fetched configuration has been activated; every analytics operation waits for it.</summary>
    public static bool isAnalyticsInitialized;

    /// <summary>The last tracked button, the "placement" of ad analytics events.</summary>
    public static string? buttonName;

    public static string mediation => AdSettings.Mediation;

    public const string string_AllAds = "AllAds";
    public const string string_RewardedAds = "RewardedAds";

    public static int rewardCoins = 300;
    public static int reviveCoins = 300;
    public static int showAdFromLevel = 1;
    public static bool state_RateUs;
    public static int rateUsStartLevel = 1;
    public static int counter_RateUs = 1;
    public static bool state_No_Internet = true;

    /// <summary>What the analytics platform's dependency check said; start-up goes on whatever it is.</summary>
    [DoNotCopy] public AnalyticsDependencyStatus? dependencyStatus;

    /// <summary>The platform's default app, kept when the dependency check found it available.</summary>
    [DoNotCopy] public string? analyticsApp;

    /// <summary>How many times the configuration has been applied in this run (at most twice).</summary>
    [DoNotCopy] public int configurationApplications;

    private bool duplicate;
    private Engine? engine;

    protected override void Awake() => duplicate = !RunLongInstance.Claim(ref instance, this);

    protected override void Start()
    {
        if (duplicate) return;
        engine = Engine.Current;
        engine.Services.TryGet<IGameEventAnalytics>()?.Initialize();
        var analytics = engine.Services.TryGet<IAnalyticsService>();
        if (analytics is null)
        {
            RegisterDefaults();
            return;
        }
        OnMainThreadWhenDone(analytics.CheckDependenciesAsync(), done =>
        {
            if (done.IsCompletedSuccessfully)
            {
                dependencyStatus = done.Result;
                if (done.Result == AnalyticsDependencyStatus.Available) analyticsApp = analytics.DefaultAppName;
            }
            RegisterDefaults();
        });
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void RegisterDefaults()
    {
        var remote = Remote;
        if (remote is null)
        {
            // No configuration service: the game runs on the built-in defaults, with analytics silent.
            ApplyConfiguration();
            SwitchCollectionOn();
            return;
        }
        OnMainThreadWhenDone(remote.SetDefaultsAsync(RemoteDefaults.Table), _ => FetchRemoteData(remote));
    }

    private void FetchRemoteData(IRemoteConfigService remote)
    {
        Log.Write("Fetching Remote Data ");
        OnMainThreadWhenDone(remote.FetchAsync(TimeSpan.Zero), done =>
        {
            FetchComplete(remote, done);
            ApplyConfiguration();
            SwitchCollectionOn();
        });
    }

    private void FetchComplete(IRemoteConfigService remote, Task fetch)
    {
        if (fetch.IsCanceled) Log.Write("Fetch canceled.");
        else if (fetch.IsFaulted) Log.Write("Fetch encountered an error.");
        else Log.Write("Fetch completed successfully!");

        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteConfigFetchStatus.Success:
                OnMainThreadWhenDone(remote.ActivateAsync(), activation =>
                {
                    // Analytics goes live only on values that really were activated.
                    if (!activation.IsCompletedSuccessfully) return;
                    Log.Write(string.Format("Remote data loaded and ready (last fetch time {0}).", remote.Info.FetchTime));
                    isAnalyticsInitialized = true;
                    ApplyConfiguration();
                });
                break;
            case RemoteConfigFetchStatus.Failure:
                if (info.LastFetchFailureReason == RemoteConfigFailureReason.Throttled)
                    Log.Write("Fetch throttled until " + info.ThrottledEndTime);
                else if (info.LastFetchFailureReason == RemoteConfigFailureReason.Error)
                    Log.Write("Fetch failed for unknown reason");
                break;
            case RemoteConfigFetchStatus.Pending:
                Log.Write("Latest Fetch call still pending.");
                break;
        }
    }

    private void SwitchCollectionOn() => engine?.Services.TryGet<IAnalyticsService>()?.SetAnalyticsCollectionEnabled(true);

    private static IRemoteConfigService? Remote => Engine.CurrentOrNull?.Services.TryGet<IRemoteConfigService>();

    /// <summary>Runs <paramref name="then"/> on the main thread once the task has finished, however it finished.</summary>
    private void OnMainThreadWhenDone<T>(T task, Action<T> then) where T : Task
    {
        var queue = (engine ?? Engine.Current).MainThread;
        task.ContinueWith(done => queue.Post(() =>
        {
            if (IsDestroyed) return;
            then((T)done);
        }), TaskScheduler.Default);
    }
}
