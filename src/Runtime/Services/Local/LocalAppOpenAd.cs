/*
 * Supplies the countdown, caption and early-close rule that LocalFullScreenAd asks its subclasses
 * for, and leaves the show-once check, the card and the events to that base class.
 */
namespace SerpentArena.Runtime;

/// <summary>An app-open ad of the local network; shown like an interstitial.</summary>
public sealed class LocalAppOpenAd : LocalFullScreenAd, IAppOpenAd
{
    internal LocalAppOpenAd(LocalAdNetwork network, string adUnitId, AdOrientation orientation)
        : base(network, LocalAdKind.AppOpen, adUnitId) => Orientation = orientation;

    public AdOrientation Orientation { get; }

    /// <summary>
    /// Read from the network at each access, so this ad counts down as long as an interstitial
    /// does.
    /// </summary>
    internal override float CountdownSeconds => Network.InterstitialSeconds;

    internal override bool ClosableEarly => false;

    internal override string Caption => "App open ad";

    public void Show() => ShowCard();
}
