using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Sets up the advertising and analytics objects of a run.</summary>
public static class AdsRuntime
{
    /// <summary>
    /// Creates the two run-long objects (remote configuration and analytics, the ad adapter) in the scene being
    /// built; in a later scene they find the first ones alive and remove themselves.
    /// </summary>
    public static void AddRunObjects()
    {
        new GameObject("AdsAndAnalytics").AddComponent<AdsAndAnalytics>();
        new GameObject("AdNetworkSourceManager").AddComponent<AdNetworkSourceManager>();
    }

    /// <summary>Creates the scene's ad facade.</summary>
    public static AdsManager AddAdsManager() => new GameObject("AdsManager").AddComponent<AdsManager>();
}
