/*
 * Keeps a banner's state in flags that LoadAd, Show, Hide and Destroy change and that IsDrawn
 * combines. Load results, impressions and clicks run as callbacks handed to the network; each
 * tests destroyed first, so one that starts after Destroy raises nothing. The impression and its
 * payment are raised together, once per banner, at whichever comes first: a load that ends while
 * visible, or a Show after loading.
 */
namespace SerpentArena.Runtime;

/// <summary>
/// A banner of the local network. It is drawn by the network's banner overlay while it is loaded and visible;
/// events are raised on the network's worker thread.
/// </summary>
public sealed class LocalBannerAd : IBannerAd
{
    private static int served;
    private readonly LocalAdNetwork network;
    /// <summary>
    /// Volatile because the load callback sets it on the worker thread while other threads may read
    /// it through IsDrawn.
    /// </summary>
    private volatile bool loaded;
    private volatile bool visible = true;
    private volatile bool destroyed;
    private bool impressionRecorded;

    internal LocalBannerAd(LocalAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        ResponseInfo = $"LocalAdNetwork banner response {Interlocked.Increment(ref served)}";
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public string ResponseInfo { get; }

    public bool IsLoaded => loaded;

    public bool IsVisible => visible && !destroyed;

    public bool IsDestroyed => destroyed;

    /// <summary>True when the banner is on screen: loaded, visible and not destroyed.</summary>
    public bool IsDrawn => loaded && visible && !destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request)
    {
        network.RecordLoad(LocalAdKind.Banner, AdUnitId, request);
        network.AfterLoadDelay(() =>
        {
            // The banner may have been destroyed during the load delay.
            if (destroyed) return;
            if (network.LoadError(LocalAdKind.Banner) is { } error)
            {
                // A failure leaves loaded as it was, so a banner that loaded earlier stays drawn
                // when a later load fails.
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            loaded = true;
            OnBannerAdLoaded?.Invoke();
            // A banner hidden while loading gets no impression here; the next Show records it.
            if (visible) RecordImpression();
        });
    }

    public void Show()
    {
        if (destroyed) return;
        visible = true;
        // Raise moves the call to the worker thread, which the unlocked impressionRecorded flag
        // depends on.
        if (loaded) network.Raise(RecordImpression);
    }

    public void Hide() => visible = false;

    /// <summary>
    /// Final: nothing resets destroyed, and Show returns early once it is set.
    /// </summary>
    public void Destroy()
    {
        destroyed = true;
        visible = false;
    }

    public float GetHeightInPixels() => Size.Height;

    // Runs on the worker thread, so the one-impression flag needs no lock.
    private void RecordImpression()
    {
        if (impressionRecorded || destroyed) return;
        impressionRecorded = true;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(new AdValue(200, "USD"));
    }

    internal void Click()
    {
        network.Raise(() =>
        {
            if (destroyed) return;
            OnAdClicked?.Invoke();
            // Opened and closed follow each other in one callback, so a listener that pauses on
            // the first resumes at once.
            OnAdFullScreenContentOpened?.Invoke();
            OnAdFullScreenContentClosed?.Invoke();
        });
    }
}
