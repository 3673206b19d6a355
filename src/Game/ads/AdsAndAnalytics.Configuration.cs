/*
 * Turns the remote configuration into the static switches, frequencies and amounts that the
 * placement checks read. ApplyConfiguration takes text or a value per key through Text and Value,
 * has RemoteValueFormat parse it, and assigns only what parsed. It runs when start-up finds no
 * configuration service, after a fetch ends, and once more after activation, so it must stay
 * repeatable.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game;

public sealed partial class AdsAndAnalytics
{
    /// <summary>
    /// Reads every key's active value and sets the switches, frequencies and amounts from it. A value or field that
    /// does not parse leaves its setting as it was, so applying twice changes nothing more.
    /// </summary>
    public void ApplyConfiguration()
    {
        // Counts calls, including one in which no value parsed.
        configurationApplications++;
        var remote = Remote;

        // A null result means the text was no valid switch, so the pattern fails and the earlier
        // setting stays.
        if (RemoteValueFormat.WholeSwitch(Text(remote, string_AllAds)) is { } allAds) state_AllAds = allAds;
        if (RemoteValueFormat.WholeSwitch(Text(remote, string_RewardedAds)) is { } rewarded) state_RewardedAds = rewarded;
        // Banners follow the second field (index 1) of their value, whereas the placement switches
        // below use index 0.
        if (RemoteValueFormat.SwitchField(Text(remote, RemoteDefaults.BannerAds), 1) is { } adaptive) state_AdaptiveBannerAd = adaptive;

        for (int i = 0; i < AdPlacements.InterstitialCount; i++)
        {
            var value = Text(remote, AdPlacements.Interstitials[i]);
            // Switch and frequency are parsed separately, so a bad frequency does not discard a
            // good switch.
            if (RemoteValueFormat.SwitchField(value, 0) is { } on) interstitialState[i] = on;
            if (RemoteValueFormat.TryField(value, 1, out int every)) interstitialCounter[i] = every;
        }
        for (int i = 0; i < AdPlacements.BannerSlotCount; i++)
        {
            // Slot 4 has no name and hence no key; it keeps the value from ResetPlacementState.
            if (AdPlacements.Banners[i] is not { } name) continue;
            if (RemoteValueFormat.SwitchField(Text(remote, name), 0) is { } on) bannerState[i] = on;
        }

        var rateUs = Text(remote, RemoteDefaults.RateUs);
        // One value carries three independent fields: switch, first level and interval.
        if (RemoteValueFormat.SwitchField(rateUs, 0) is { } rateOn) state_RateUs = rateOn;
        if (RemoteValueFormat.TryField(rateUs, 1, out int firstLevel)) rateUsStartLevel = firstLevel;
        if (RemoteValueFormat.TryField(rateUs, 2, out int rateEvery)) counter_RateUs = rateEvery;

        if (RemoteValueFormat.SwitchField(Text(remote, RemoteDefaults.NoInternet), 0) is { } noInternet) state_No_Internet = noInternet;

        if (RemoteValueFormat.TryTruncated(Value(remote, RemoteDefaults.RewardCoins), out int coins)) rewardCoins = coins;
        if (RemoteValueFormat.TryTruncated(Value(remote, RemoteDefaults.ReviveCoins), out int revive)) reviveCoins = revive;
        // CheckAdPlacementState compares this with the unlocked levels: at 6, a player with 5 gets
        // no ad and one with 6 may.
        if (RemoteValueFormat.TryTruncated(Value(remote, RemoteDefaults.ShowAdsFromLevel), out int fromLevel)) showAdFromLevel = fromLevel;
    }

    private static string Text(IRemoteConfigService? remote, string key) => Value(remote, key).StringValue;

    // Without a configuration service the built-in defaults stand in for the active values.
    private static RemoteConfigValue Value(IRemoteConfigService? remote, string key)
    {
        // The fallback converts table entries with the invariant culture, so numbers read the same
        // under any device locale; a key missing from the table yields a value marked Static.
        if (remote is not null) return remote.GetValue(key);
        return RemoteDefaults.Table.TryGetValue(key, out var d)
            ? new RemoteConfigValue(Convert.ToString(d, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty, RemoteConfigValueSource.Default)
            : new RemoteConfigValue(string.Empty, RemoteConfigValueSource.Static);
    }
}
