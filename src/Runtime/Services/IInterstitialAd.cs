namespace SerpentArena.Runtime;

/// <summary>A full-screen ad shown between pages.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
