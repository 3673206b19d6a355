namespace SerpentArena.Runtime;

/// <summary>An interstitial of the local network: a card whose close control appears after its countdown.</summary>
public sealed class LocalInterstitialAd : LocalFullScreenAd, IInterstitialAd
{
    internal LocalInterstitialAd(LocalAdNetwork network, string adUnitId) : base(network, LocalAdKind.Interstitial, adUnitId) { }

    internal override float CountdownSeconds => Network.InterstitialSeconds;

    internal override bool ClosableEarly => false;

    internal override string Caption => "Interstitial ad";

    public void Show() => ShowCard();
}
