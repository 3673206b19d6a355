using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Where the reward of a watched rewarded ad goes, one slot per purpose. The page that offers the ad puts its live
/// instance in its slot when it is created; a slot whose page has been destroyed (its scene unloaded) counts as
/// empty, and a reward for an empty slot is dropped.
/// </summary>
public static class RewardReceivers
{
    /// <summary><see cref="AdsType.Upgrade"/>: the snake gallery counts a watched video.</summary>
    public static IRewardReceiver? Upgrade;

    /// <summary><see cref="AdsType.Coin"/> on the menu: the main menu's coin animation.</summary>
    public static ICoinRewardReceiver? MainMenu;

    /// <summary><see cref="AdsType.Coin"/> elsewhere: the coin counter's coin animation.</summary>
    public static ICoinRewardReceiver? CoinCounter;

    /// <summary><see cref="AdsType.Magnet"/>, <see cref="AdsType.Ghost"/>, <see cref="AdsType.Life"/>: the booster shop adds one.</summary>
    public static IRewardReceiver? Boosters;

    /// <summary><see cref="AdsType.Revive"/>: the revive offer.</summary>
    public static IRewardReceiver? Revive;

    /// <summary><see cref="AdsType.DoubleRewardsWin"/>: the level-complete page.</summary>
    public static IRewardReceiver? LevelComplete;

    /// <summary><see cref="AdsType.DoubleRewardsFail"/>: the level result page.</summary>
    public static IRewardReceiver? LevelResult;

    /// <summary><see cref="AdsType.DoubleRewardsDailyRewards"/>: the daily rewards page.</summary>
    public static IRewardReceiver? DailyRewards;

    /// <summary><see cref="AdsType.SnakeUnlockClaim"/>: the snake unlock claim panel.</summary>
    public static IRewardReceiver? SnakeUnlock;

    /// <summary><see cref="AdsType.DoubleRewardsEndless"/>: the endless result page.</summary>
    public static IRewardReceiver? EndlessResult;

    /// <summary>True when a slot holds a receiver that still exists.</summary>
    public static bool IsLive(object? receiver) => receiver is not null && (receiver is not EngineObject o || EngineObject.IsAlive(o));
}
