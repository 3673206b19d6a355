using System.Collections.ObjectModel;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The remote configuration keys and the local default registered for each (keys without one read as empty). The
/// table also carries the rules of <see cref="RemoteValueRules"/>, so registering it tells the configuration
/// service which fetched values to keep.
/// </summary>
public static class RemoteDefaults
{
    public const string BannerAds = "BannerAds";
    public const string RateUs = "RateUs";
    public const string NoInternet = "NoInternet";
    public const string RewardCoins = "RewardCoins";
    public const string ReviveCoins = "ReviveCoins";
    public const string ShowAdsFromLevel = "ShowAdsFromLevel";

    public static readonly IReadOnlyDictionary<string, object> Table = new DefaultsTable(Build());

    private sealed class DefaultsTable(IDictionary<string, object> values) : ReadOnlyDictionary<string, object>(values), IRemoteConfigRules
    {
        public bool IsKnown(string key) => RemoteValueRules.IsKnown(key);

        public string Clean(string key, string value, out string? problem) => RemoteValueRules.Clean(key, value, out problem);
    }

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
