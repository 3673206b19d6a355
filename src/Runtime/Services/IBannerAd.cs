namespace SerpentArena.Runtime;

/// <summary>A strip ad at the top or bottom of the screen; hidden banners stay loaded.</summary>
public interface IBannerAd : IAdEvents
{
    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    bool IsVisible { get; }

    float GetHeightInPixels();
}
