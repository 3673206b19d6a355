namespace SerpentArena.Game;

/// <summary>The remote configuration keys and the local default registered for each (keys without one read as empty).</summary>
public static class RemoteDefaults
{
    public const string BannerAds = "BannerAds";
    public const string RateUs = "RateUs";
    public const string NoInternet = "NoInternet";
    public const string RewardCoins = "RewardCoins";
    public const string ReviveCoins = "ReviveCoins";
    public const string ShowAdsFromLevel = "ShowAdsFromLevel";

    public static readonly IReadOnlyDictionary<string, object> Table = Build();

    private static Dictionary<string, object> Build()
    {
        var table = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [AdsAndAnalytics.string_AllAds] = "1",
            [AdsAndAnalytics.string_RewardedAds] = "1",
            [BannerAds] = "1_1_1",
        };
        for (int i = 0; i < AdPlacements.InterstitialsWithDefault; i++) table[AdPlacements.Interstitials[i]] = "1_1";
        table[RateUs] = "1_1";
        table[NoInternet] = "1_1";
        table[RewardCoins] = 300;
        table[ReviveCoins] = 300;
        table[ShowAdsFromLevel] = "1";
        return table;
    }
}
