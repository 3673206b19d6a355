using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

/// <summary>A page that asked for a rewarded ad: records each reward and whether it arrived on the main thread.</summary>
public sealed class RewardProbe : IRewardReceiver, ICoinRewardReceiver
{
    public List<(AdsType type, bool onMainThread)> Rewards { get; } = new();
    public List<int> CoinAnimations { get; } = new();

    public void OnRewardEarned(AdsType type) => Rewards.Add((type, Engine.Current.MainThread.IsMainThread));

    public void ShowCoinAnimation(int coins) => CoinAnimations.Add(coins);
}
