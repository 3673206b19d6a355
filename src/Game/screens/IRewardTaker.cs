namespace SerpentArena.Game;

/// <summary>A page that asked for a rewarded video and takes its reward while it still can.</summary>
public interface IRewardTaker
{
    /// <summary>Applies the reward and returns true, or returns false when the page has moved past it.</summary>
    bool TakeReward(AdsType type);
}
