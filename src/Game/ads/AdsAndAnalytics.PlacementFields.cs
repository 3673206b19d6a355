/*
 * Gives the array slots of the placement state readable names, without storing anything itself.
 * ApplyConfiguration writes the same slots by index and CheckAdPlacementState reads them, so a
 * change made through a property affects the next check and may be overwritten by the next
 * configuration. Switches and frequencies are static and outlive the component, while request
 * counts belong to the instance. The literal index in each property must match the position of its
 * name in AdPlacements, because nothing here checks it.
 */
namespace SerpentArena.Game;

// The named view of the placement state: one switch and one frequency per interstitial placement, one request
// count per interstitial placement on the live component, and one switch per banner placement. The values
// themselves sit in the arrays of AdsAndAnalytics, indexed like AdPlacements.
public sealed partial class AdsAndAnalytics
{
    /// <summary>
    /// Starts as true from ResetPlacementState. A true switch alone shows nothing: the network, the
    /// global switch, the level threshold and the request count must pass too.
    /// </summary>
    public static bool state_Splash2Home { get => interstitialState[0]; set => interstitialState[0] = value; }
    /// <summary>
    /// The number of requests needed for one pass. With 3, requests one and two are refused, the
    /// third passes and the count returns to 0; with 0 or less, the count never holds a request
    /// back.
    /// </summary>
    public static int counter_Splash2Home { get => interstitialCounter[0]; set => interstitialCounter[0] = value; }
    /// <summary>
    /// ShowInterstitial raises this before checking, so the current request is included, and sets
    /// it to 0 on a pass. CheckAdPlacementState only reads it, so calling the check alone uses up
    /// nothing.
    /// </summary>
    public int lc_Splash2Home { get => interstitialRequests[0]; set => interstitialRequests[0] = value; }

    /// <summary>
    /// Index 1 is the position of "Home2Settings" in AdPlacements.Interstitials and also the
    /// InterstitialType value. If these drift apart, this property would change another placement's
    /// switch.
    /// </summary>
    public static bool state_Home2Settings { get => interstitialState[1]; set => interstitialState[1] = value; }
    public static int counter_Home2Settings { get => interstitialCounter[1]; set => interstitialCounter[1] = value; }
    public int lc_Home2Settings { get => interstitialRequests[1]; set => interstitialRequests[1] = value; }

    public static bool state_Settings2Home { get => interstitialState[2]; set => interstitialState[2] = value; }
    public static int counter_Settings2Home { get => interstitialCounter[2]; set => interstitialCounter[2] = value; }
    /// <summary>
    /// Opposite directions between two pages have separate slots, so a pass for Home2Settings
    /// leaves this count alone.
    /// </summary>
    public int lc_Settings2Home { get => interstitialRequests[2]; set => interstitialRequests[2] = value; }

    public static bool state_Home2Store { get => interstitialState[3]; set => interstitialState[3] = value; }
    public static int counter_Home2Store { get => interstitialCounter[3]; set => interstitialCounter[3] = value; }
    public int lc_Home2Store { get => interstitialRequests[3]; set => interstitialRequests[3] = value; }

    public static bool state_Store2Home { get => interstitialState[4]; set => interstitialState[4] = value; }
    /// <summary>
    /// Setting a frequency does not touch the running count in lc_Store2Home; the new number
    /// applies to requests already counted.
    /// </summary>
    public static int counter_Store2Home { get => interstitialCounter[4]; set => interstitialCounter[4] = value; }
    public int lc_Store2Home { get => interstitialRequests[4]; set => interstitialRequests[4] = value; }

    public static bool state_Home2LeaderBoard { get => interstitialState[5]; set => interstitialState[5] = value; }
    public static int counter_Home2LeaderBoard { get => interstitialCounter[5]; set => interstitialCounter[5] = value; }
    public int lc_Home2LeaderBoard { get => interstitialRequests[5]; set => interstitialRequests[5] = value; }

    public static bool state_LeaderBoard2Home { get => interstitialState[6]; set => interstitialState[6] = value; }
    public static int counter_LeaderBoard2Home { get => interstitialCounter[6]; set => interstitialCounter[6] = value; }
    /// <summary>
    /// Requests also count while the network, the global switch or the level threshold blocks ads.
    /// With a frequency of 3 and four blocked requests, the first request after the block ends
    /// passes.
    /// </summary>
    public int lc_LeaderBoard2Home { get => interstitialRequests[6]; set => interstitialRequests[6] = value; }

    public static bool state_Home2PowerUps { get => interstitialState[7]; set => interstitialState[7] = value; }
    public static int counter_Home2PowerUps { get => interstitialCounter[7]; set => interstitialCounter[7] = value; }
    public int lc_Home2PowerUps { get => interstitialRequests[7]; set => interstitialRequests[7] = value; }

    public static bool state_PowerUps2Home { get => interstitialState[8]; set => interstitialState[8] = value; }
    public static int counter_PowerUps2Home { get => interstitialCounter[8]; set => interstitialCounter[8] = value; }
    /// <summary>
    /// Set to 0 on a pass even if no ad appears, so the placement then needs its full number of
    /// requests again.
    /// </summary>
    public int lc_PowerUps2Home { get => interstitialRequests[8]; set => interstitialRequests[8] = value; }

    public static bool state_Home2SnakeSelection { get => interstitialState[9]; set => interstitialState[9] = value; }
    public static int counter_Home2SnakeSelection { get => interstitialCounter[9]; set => interstitialCounter[9] = value; }
    public int lc_Home2SnakeSelection { get => interstitialRequests[9]; set => interstitialRequests[9] = value; }

    public static bool state_SnakeSelection2Home { get => interstitialState[10]; set => interstitialState[10] = value; }
    public static int counter_SnakeSelection2Home { get => interstitialCounter[10]; set => interstitialCounter[10] = value; }
    /// <summary>
    /// Starts at 0 with a new component, whereas the static frequency beside it keeps its value.
    /// </summary>
    public int lc_SnakeSelection2Home { get => interstitialRequests[10]; set => interstitialRequests[10] = value; }

    public static bool state_Home2GamePlay { get => interstitialState[11]; set => interstitialState[11] = value; }
    public static int counter_Home2GamePlay { get => interstitialCounter[11]; set => interstitialCounter[11] = value; }
    public int lc_Home2GamePlay { get => interstitialRequests[11]; set => interstitialRequests[11] = value; }

    /// <summary>
    /// Turning this off does not stop the counting. With a frequency of 3, five requests made while
    /// off leave the count at 5, so the first request after turning it on passes.
    /// </summary>
    public static bool state_Pause2Home { get => interstitialState[12]; set => interstitialState[12] = value; }
    public static int counter_Pause2Home { get => interstitialCounter[12]; set => interstitialCounter[12] = value; }
    public int lc_Pause2Home { get => interstitialRequests[12]; set => interstitialRequests[12] = value; }

    public static bool state_Win2Home { get => interstitialState[13]; set => interstitialState[13] = value; }
    public static int counter_Win2Home { get => interstitialCounter[13]; set => interstitialCounter[13] = value; }
    public int lc_Win2Home { get => interstitialRequests[13]; set => interstitialRequests[13] = value; }

    /// <summary>
    /// Index 14 is the last interstitial slot with a registered default, since
    /// InterstitialsWithDefault is 15.
    /// </summary>
    public static bool state_Fail2Home { get => interstitialState[14]; set => interstitialState[14] = value; }
    public static int counter_Fail2Home { get => interstitialCounter[14]; set => interstitialCounter[14] = value; }
    public int lc_Fail2Home { get => interstitialRequests[14]; set => interstitialRequests[14] = value; }

    /// <summary>
    /// From index 15 on there is no registered default, so the switch keeps true and the frequency
    /// keeps 1 until a value that parses arrives.
    /// </summary>
    public static bool state_Pause2Retry { get => interstitialState[15]; set => interstitialState[15] = value; }
    public static int counter_Pause2Retry { get => interstitialCounter[15]; set => interstitialCounter[15] = value; }
    public int lc_Pause2Retry { get => interstitialRequests[15]; set => interstitialRequests[15] = value; }

    public static bool state_Fail2Retry { get => interstitialState[16]; set => interstitialState[16] = value; }
    public static int counter_Fail2Retry { get => interstitialCounter[16]; set => interstitialCounter[16] = value; }
    public int lc_Fail2Retry { get => interstitialRequests[16]; set => interstitialRequests[16] = value; }

    public static bool state_GameWin { get => interstitialState[17]; set => interstitialState[17] = value; }
    /// <summary>
    /// The check uses at least, not equal. If the count is 4 under a frequency of 5 and this drops
    /// to 2, the next request makes 5 and passes.
    /// </summary>
    public static int counter_GameWin { get => interstitialCounter[17]; set => interstitialCounter[17] = value; }
    public int lc_GameWin { get => interstitialRequests[17]; set => interstitialRequests[17] = value; }

    public static bool state_GameFail { get => interstitialState[18]; set => interstitialState[18] = value; }
    public static int counter_GameFail { get => interstitialCounter[18]; set => interstitialCounter[18] = value; }
    public int lc_GameFail { get => interstitialRequests[18]; set => interstitialRequests[18] = value; }

    /// <summary>
    /// Index 19 is the last interstitial slot. Another placement needs a larger InterstitialCount,
    /// which sizes the arrays, and its name at the matching position in AdPlacements.Interstitials.
    /// </summary>
    public static bool state_EndlessResult2Home { get => interstitialState[19]; set => interstitialState[19] = value; }
    public static int counter_EndlessResult2Home { get => interstitialCounter[19]; set => interstitialCounter[19] = value; }
    public int lc_EndlessResult2Home { get => interstitialRequests[19]; set => interstitialRequests[19] = value; }

    /// <summary>
    /// Banners have a switch but no frequency or request count, so a banner may show at each
    /// request. ShowBanner also needs state_AdaptiveBannerAd and the gates shared with
    /// interstitials.
    /// </summary>
    public static bool state_BannerHome { get => bannerState[0]; set => bannerState[0] = value; }
    public static bool state_BannerSetting { get => bannerState[1]; set => bannerState[1] = value; }
    public static bool state_BannerDailyRewards { get => bannerState[2]; set => bannerState[2] = value; }
    public static bool state_BannerShop { get => bannerState[3]; set => bannerState[3] = value; }
    /// <summary>
    /// Index 4 is skipped because that slot has no name in AdPlacements.Banners. Closing the gap
    /// would shift this switch and the ones after it onto the wrong placements.
    /// </summary>
    public static bool state_BannerBooster { get => bannerState[5]; set => bannerState[5] = value; }
    public static bool state_BannerUpgrade { get => bannerState[6]; set => bannerState[6] = value; }
    public static bool state_BannerEndlessWorldSelect { get => bannerState[7]; set => bannerState[7] = value; }
    public static bool state_BannerGamePlay { get => bannerState[8]; set => bannerState[8] = value; }
    public static bool state_BannerTarget { get => bannerState[9]; set => bannerState[9] = value; }
    public static bool state_BannerGameShop { get => bannerState[10]; set => bannerState[10] = value; }
    public static bool state_BannerPause { get => bannerState[11]; set => bannerState[11] = value; }
    public static bool state_BannerGameBooster { get => bannerState[12]; set => bannerState[12] = value; }
    public static bool state_BannerRevive { get => bannerState[13]; set => bannerState[13] = value; }
    public static bool state_BannerWin { get => bannerState[14]; set => bannerState[14] = value; }
    public static bool state_BannerFail { get => bannerState[15]; set => bannerState[15] = value; }
    public static bool state_BannerEndlessResult { get => bannerState[16]; set => bannerState[16] = value; }
    /// <summary>
    /// Index 17 is the last of 18 slots; with slot 4 unnamed, 17 banner placements have a switch.
    /// </summary>
    public static bool state_BannerCharacterUnlock { get => bannerState[17]; set => bannerState[17] = value; }
}
