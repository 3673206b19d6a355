using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Stands in for the online ad network. Initialisation reports a list of adapters; banners are drawn at the top and
/// bottom of the window; interstitial, rewarded and app-open ads load after a short delay (or fail, when a test says
/// so or the game is offline) and show as a card over the game. Every callback arrives on the network's own worker
/// thread, as with the online network, so the game must hand its reactions to the main thread.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IEngineSystem, IDisposable
{
    private readonly Engine engine;
    private readonly SerialWorker worker = new("Ad network");
    private readonly object gate = new();
    private readonly List<LocalBannerAd> banners = new();
    private readonly List<LocalAdLoad> loads = new();
    private readonly int[] completedLoads = new int[4];
    private LocalBannerAd[] bannerSnapshot = Array.Empty<LocalBannerAd>();
    private readonly Func<bool> isOnline;
    private AdError? nextShowFailure;
    private bool pauseWhileShowing;
    private bool pausedForCard;

    public LocalAdNetwork(Engine engine, Func<bool> isOnline)
    {
        this.engine = engine;
        this.isOnline = isOnline;
        LocalConsent = new LocalAdConsent(worker);
        Card = new AdCardOverlay(this);
        BannerOverlay = new BannerOverlay(this);
    }

    public FramePhase Phase => FramePhase.Animation;

    public IAdConsent Consent => LocalConsent;

    public LocalAdConsent LocalConsent { get; }

    public AdCardOverlay Card { get; }

    public BannerOverlay BannerOverlay { get; }

    public int WorkerThreadId => worker.ThreadId;

    // ----- what tests steer -----

    /// <summary>The adapters initialisation reports, in order.</summary>
    public List<AdapterStatus> Adapters { get; } = new() { new AdapterStatus("LocalAdNetwork", true, "Ready on this machine.") };

    public TimeSpan InitializationDelay { get; set; } = TimeSpan.FromMilliseconds(100);

    public TimeSpan LoadDelay { get; set; } = TimeSpan.FromMilliseconds(400);

    public bool FailInterstitialLoads { get; set; }
    public bool FailRewardedLoads { get; set; }
    public bool FailBannerLoads { get; set; }
    public bool FailAppOpenLoads { get; set; }

    /// <summary>Seconds before an interstitial's close control appears.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Seconds a rewarded ad must run before it pays out.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Makes the next full-screen show fail with this error.</summary>
    public void FailNextShow(string message = "The ad could not be shown.")
    {
        lock (gate) nextShowFailure = new AdError(1, message);
    }

    public bool PausesAppWhileShowing => pauseWhileShowing;

    // ----- what tests read -----

    /// <summary>Every banner made so far; a fresh array only when one is added, so drawing them allocates nothing.</summary>
    public IReadOnlyList<LocalBannerAd> Banners => Volatile.Read(ref bannerSnapshot);

    public IReadOnlyList<LocalAdLoad> Loads
    {
        get { lock (gate) return loads.ToArray(); }
    }

    public int InitializeCalls { get; private set; }

    /// <summary>Full-screen loads of a kind whose callback has been made, failed or not.</summary>
    public int CompletedLoads(LocalAdKind kind)
    {
        lock (gate) return completedLoads[(int)kind];
    }

    public int CountLoads(LocalAdKind kind)
    {
        int n = 0;
        lock (gate)
        {
            foreach (var l in loads) if (l.Kind == kind) n++;
        }
        return n;
    }

    internal Vector2 ScreenSize => engine.Input.ScreenSize;

    // ----- the network -----

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete)
    {
        InitializeCalls++;
        var snapshot = Adapters.ToArray();
        worker.PostAfter(InitializationDelay, () => onComplete(snapshot));
    }

    public void SetAppPauseWhileShowing(bool pause) => pauseWhileShowing = pause;

    public AdSize GetAnchoredAdaptiveBannerSize(int width)
    {
        var screen = ScreenSize;
        int w = width == AdSize.FullWidth ? (int)screen.X : width;
        // Like anchored adaptive banners: about 15 % of the screen height, kept between 50 and 90 pixels.
        int h = (int)Math.Clamp(MathF.Round(screen.Y * 0.15f), 50f, 90f);
        return new AdSize(w, h);
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new LocalBannerAd(this, adUnitId, size, position);
        lock (gate)
        {
            banners.Add(banner);
            Volatile.Write(ref bannerSnapshot, banners.ToArray());
        }
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(LocalAdKind.Interstitial, adUnitId, request, () => new LocalInterstitialAd(this, adUnitId), onLoaded);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(LocalAdKind.Rewarded, adUnitId, request, () => new LocalRewardedAd(this, adUnitId), onLoaded);

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load(LocalAdKind.AppOpen, adUnitId, request, () => new LocalAppOpenAd(this, adUnitId, orientation), onLoaded);

    private void Load<T>(LocalAdKind kind, string adUnitId, AdRequest request, Func<T> make, Action<T?, AdError?> onLoaded) where T : class
    {
        RecordLoad(kind, adUnitId, request);
        AfterLoadDelay(() =>
        {
            if (LoadError(kind) is { } error) onLoaded(null, error);
            else onLoaded(make(), null);
            lock (gate) completedLoads[(int)kind]++;
        });
    }

    internal void RecordLoad(LocalAdKind kind, string adUnitId, AdRequest request)
    {
        lock (gate) loads.Add(new LocalAdLoad(kind, adUnitId, request.Keywords.ToArray()));
    }

    internal void AfterLoadDelay(Action work) => worker.PostAfter(LoadDelay, work);

    internal AdError? LoadError(LocalAdKind kind)
    {
        if (!isOnline()) return new AdError(2, "No network connection.");
        bool fail = kind switch
        {
            LocalAdKind.Interstitial => FailInterstitialLoads,
            LocalAdKind.Rewarded => FailRewardedLoads,
            LocalAdKind.Banner => FailBannerLoads,
            _ => FailAppOpenLoads,
        };
        return fail ? new AdError(3, "No fill.") : null;
    }

    internal AdError? TakeShowFailure()
    {
        lock (gate)
        {
            var f = nextShowFailure;
            nextShowFailure = null;
            return f;
        }
    }

    /// <summary>Raises a callback on the network's worker thread.</summary>
    internal void Raise(Action callback) => worker.Post(callback);

    internal void OnCardOpened()
    {
        engine.Input.Block(Card);
        // Where the platform allows it, a full-screen ad sends the app to the background for its duration.
        if (!pauseWhileShowing || pausedForCard) return;
        pausedForCard = true;
        engine.SetApplicationPaused(true);
    }

    internal void OnCardClosed()
    {
        engine.Input.Unblock(Card);
        if (!pausedForCard) return;
        pausedForCard = false;
        engine.SetApplicationPaused(false);
    }

    /// <summary>Counts the card down on unscaled time and gives it the keys.</summary>
    public void Tick(TimeState time) => Card.Tick(time.unscaledDeltaTime, engine.Input);

    public void Dispose() => worker.Dispose();
}
