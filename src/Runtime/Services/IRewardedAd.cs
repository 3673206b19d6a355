namespace SerpentArena.Runtime;

/// <summary>A full-screen ad that grants a reward when the player watches it to its end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> is raised (on any thread) only if it ran to its end.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
