namespace SerpentArena.Runtime;

/// <summary>The kind of ad an ad event is about.</summary>
public enum AdEventType
{
    RewardedVideo,
    Interstitial,
    Banner,
    AppOpen,
}
