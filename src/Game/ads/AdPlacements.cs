namespace SerpentArena.Game;

/// <summary>The placement names of interstitials and banners, which are also their remote configuration keys.</summary>
public static class AdPlacements
{
    public const int InterstitialCount = 20;
    public const int BannerSlotCount = 18;

    /// <summary>Placement name of each <see cref="InterstitialType"/> value, by value.</summary>
    public static readonly string[] Interstitials =
    {
        "Splash2Home", "Home2Settings", "Settings2Home", "Home2Store", "Store2Home", "Home2LeaderBoard",
        "LeaderBoard2Home", "Home2PowerUps", "PowerUps2Home", "Home2SnakeSelection", "SnakeSelection2Home",
        "Home2GamePlay", "Pause2Home", "Win2Home", "Fail2Home", "Pause2Retry", "Fail2Retry", "GameWin", "GameFail",
        "EndlessResult2Home",
    };

    /// <summary>Placement name of each <see cref="BannerType"/> value, by value; slot 4 has none.</summary>
    public static readonly string?[] Banners =
    {
        "BannerHome", "BannerSetting", "BannerDailyRewards", "BannerShop", null, "BannerBooster", "BannerUpgrade",
        "BannerEndlessWorldSelect", "BannerGamePlay", "BannerTarget", "BannerGameShop", "BannerPause",
        "BannerGameBooster", "BannerRevive", "BannerWin", "BannerFail", "BannerEndlessResult", "BannerCharacterUnlock",
    };

    /// <summary>The first 15 interstitial placements have a registered default of "1_1"; the rest have none.</summary>
    public const int InterstitialsWithDefault = 15;

    private static readonly Dictionary<string, int> interstitialIndex = IndexOf(Interstitials);
    private static readonly Dictionary<string, int> bannerIndex = IndexOf(Banners);

    public static string? NameOf(InterstitialType type) =>
        (int)type is >= 0 and < InterstitialCount ? Interstitials[(int)type] : null;

    public static string? NameOf(BannerType type) =>
        (int)type is >= 0 and < BannerSlotCount ? Banners[(int)type] : null;

    /// <summary>Index of an interstitial placement name, or -1.</summary>
    public static int InterstitialIndex(string? name) => name is not null && interstitialIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Index of a banner placement name, or -1.</summary>
    public static int BannerIndex(string? name) => name is not null && bannerIndex.TryGetValue(name, out int i) ? i : -1;

    private static Dictionary<string, int> IndexOf(string?[] names)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
            if (names[i] is { } n) map[n] = i;
        return map;
    }
}
