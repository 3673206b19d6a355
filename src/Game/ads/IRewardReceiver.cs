namespace SerpentArena.Game;

/// <summary>A page that pays the reward of a rewarded ad it asked for (revive, double rewards, a booster…).</summary>
public interface IRewardReceiver
{
    /// <summary>Called on the main thread, only after the ad ran to its end.</summary>
    void OnRewardEarned(AdsType type);
}
