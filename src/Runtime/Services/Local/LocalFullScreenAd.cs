namespace SerpentArena.Runtime;

/// <summary>
/// A full-screen ad of the local network: loaded once, shown at most once as a card over the game, then used up.
/// Its events are raised on the network's worker thread.
/// </summary>
public abstract class LocalFullScreenAd : IFullScreenAd
{
    private static int served;
    private volatile bool shown;
    private string? headline;
    private volatile bool destroyed;

    protected LocalFullScreenAd(LocalAdNetwork network, LocalAdKind kind, string adUnitId)
    {
        Network = network;
        Kind = kind;
        AdUnitId = adUnitId;
        ResponseInfo = $"LocalAdNetwork {kind} response {Interlocked.Increment(ref served)}";
    }

    internal LocalAdNetwork Network { get; }

    public LocalAdKind Kind { get; }

    public string AdUnitId { get; }

    public string ResponseInfo { get; }

    public bool IsDestroyed => destroyed;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !shown && !destroyed;

    public void Destroy()
    {
        destroyed = true;
        Network.Card.Drop(this);
    }

    /// <summary>Puts the card on screen, or reports why it cannot be shown.</summary>
    protected void ShowCard()
    {
        if (!CanShowAd())
        {
            var reason = destroyed ? "The ad was destroyed." : "The ad has already been shown.";
            Network.Raise(() => OnAdFullScreenContentFailed?.Invoke(new AdError(3, reason)));
            return;
        }
        shown = true;
        if (Network.TakeShowFailure() is { } failure)
        {
            Network.Raise(() => OnAdFullScreenContentFailed?.Invoke(failure));
            return;
        }
        Network.Card.Open(this);
    }

    /// <summary>How long the card counts down before it can be closed (interstitial) or pays out (rewarded).</summary>
    internal abstract float CountdownSeconds { get; }

    /// <summary>True when the close control works before the countdown has ended.</summary>
    internal abstract bool ClosableEarly { get; }

    internal abstract string Caption { get; }

    /// <summary>The card's headline, made once.</summary>
    internal string Headline => headline ??= Caption + " · Serpent Arena sponsor";

    /// <summary>The card is being closed after its countdown ran to the end (before the closed event).</summary>
    internal virtual void WatchedToTheEnd() { }

    internal void RaiseOpened()
    {
        RaiseIfLive(() => OnAdFullScreenContentOpened?.Invoke());
        RaiseIfLive(() => OnAdImpressionRecorded?.Invoke());
        RaiseIfLive(() => OnAdPaid?.Invoke(new AdValue(1500, "USD")));
    }

    internal void RaiseClicked() => RaiseIfLive(() => OnAdClicked?.Invoke());

    internal void RaiseClosed() => RaiseIfLive(() => OnAdFullScreenContentClosed?.Invoke());

    protected void RaiseIfLive(Action raise) => Network.Raise(() =>
    {
        if (!destroyed) raise();
    });
}
