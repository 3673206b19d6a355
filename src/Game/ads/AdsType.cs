namespace SerpentArena.Game;

/// <summary>What a rewarded ad is watched for; <see cref="AdsManager.OnRewards"/> pays by this value.</summary>
public enum AdsType
{
    Upgrade = 0,
    Coin = 1,
    Magnet = 2,
    Ghost = 3,
    Life = 4,
    Revive = 5,
    DoubleRewardsWin = 6,
    DoubleRewardsFail = 7,
    DoubleRewardsDailyRewards = 8,
    SnakeUnlockClaim = 9,
    None = 10,
    DoubleRewardsEndless = 11,
}
