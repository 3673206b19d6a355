namespace SerpentArena.Runtime;

/// <summary>An ad that takes the whole screen until the player closes it.</summary>
public interface IFullScreenAd : IAdEvents
{
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the ad is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();
}
