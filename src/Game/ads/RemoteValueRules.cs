using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The remote values the game can use, by key: whole switches, '_'-separated fields of whole numbers, and
/// amounts read as numbers. A part that is not a whole number of 0 or more (or an amount that is no finite number
/// of 0 or more within range) is blanked, so the setting it feeds keeps its value, and the reason is reported.
/// </summary>
public static class RemoteValueRules
{
    /// <summary>Longest value any key of the game needs ("1_100_5" and the like); longer ones are refused whole.</summary>
    public const int MaxLength = 64;

    private enum Shape { Whole, Fields, Amount }

    private static readonly Dictionary<string, Shape> Shapes = BuildShapes();

    private static Dictionary<string, Shape> BuildShapes()
    {
        var shapes = new Dictionary<string, Shape>(StringComparer.Ordinal)
        {
            [AdsAndAnalytics.string_AllAds] = Shape.Whole,
            [AdsAndAnalytics.string_RewardedAds] = Shape.Whole,
            [RemoteDefaults.BannerAds] = Shape.Fields,
            [RemoteDefaults.RateUs] = Shape.Fields,
            [RemoteDefaults.NoInternet] = Shape.Fields,
            [RemoteDefaults.RewardCoins] = Shape.Amount,
            [RemoteDefaults.ReviveCoins] = Shape.Amount,
            [RemoteDefaults.ShowAdsFromLevel] = Shape.Amount,
        };
        foreach (var name in AdPlacements.Interstitials) shapes[name] = Shape.Fields;
        foreach (var name in AdPlacements.Banners)
            if (name is not null) shapes[name] = Shape.Fields;
        return shapes;
    }

    public static bool IsKnown(string key) => Shapes.ContainsKey(key);

    public static string Clean(string key, string value, out string? problem)
    {
        problem = null;
        if (!Shapes.TryGetValue(key, out var shape))
        {
            problem = "not a key of the game";
            return string.Empty;
        }
        if (value.Length > MaxLength)
        {
            problem = $"longer than {MaxLength} characters";
            return string.Empty;
        }
        switch (shape)
        {
            case Shape.Whole:
                if (IsCount(value) || value.Length == 0) return value;
                problem = $"{Quote(value)} is not a whole number of 0 or more";
                return string.Empty;
            case Shape.Amount:
                if (value.Length == 0) return value;
                if (RemoteValueFormat.TryTruncated(new RemoteConfigValue(value, RemoteConfigValueSource.Remote), out int amount) && amount >= 0
                    && !value.StartsWith('-'))
                    return value;
                problem = $"{Quote(value)} is not an amount of 0 or more";
                return string.Empty;
            default:
                return CleanFields(value, ref problem);
        }
    }

    private static string CleanFields(string value, ref string? problem)
    {
        var fields = value.Split('_');
        bool changed = false;
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].Length == 0 || IsCount(fields[i])) continue;
            problem = (problem is null ? "" : problem + ", ") + $"field {i + 1} {Quote(fields[i])} is not a whole number of 0 or more";
            fields[i] = string.Empty;
            changed = true;
        }
        return changed ? string.Join('_', fields) : value;
    }

    private static bool IsCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    private static string Quote(string text) => "\"" + text + "\"";
}
