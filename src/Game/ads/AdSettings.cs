namespace SerpentArena.Game;

/// <summary>
/// The ad network's settings: ad unit identifiers and the network's name. They are plain settings a build can
/// change; none of them is secret, and none is written to the log.
/// </summary>
public static class AdSettings
{
    public static string RewardedUnitId = "serpent-arena-rewarded";
    public static string InterstitialUnitId = "serpent-arena-interstitial";
    public static string BannerUnitId = "serpent-arena-banner";

    /// <summary>The adaptive banner's unit; by default the same as the standard banner's.</summary>
    public static string AdaptiveBannerUnitId = BannerUnitId;

    public static string AppOpenUnitId = "serpent-arena-app-open";

    /// <summary>The ad network's name, sent with the second analytics service's ad events.</summary>
    public static string Mediation = "LocalAdNetwork";
}
