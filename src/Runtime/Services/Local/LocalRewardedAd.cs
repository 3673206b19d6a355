namespace SerpentArena.Runtime;

/// <summary>
/// A rewarded ad of the local network: its card can be closed at any time, but the reward is raised only when the
/// card is closed after the countdown has run to its end (just before the closed event).
/// </summary>
public sealed class LocalRewardedAd : LocalFullScreenAd, IRewardedAd
{
    private Action<AdReward>? onEarned;

    internal LocalRewardedAd(LocalAdNetwork network, string adUnitId) : base(network, LocalAdKind.Rewarded, adUnitId) { }

    public static AdReward Reward => new("coins", 10);

    internal override float CountdownSeconds => Network.RewardedSeconds;

    internal override bool ClosableEarly => true;

    internal override string Caption => "Rewarded ad";

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        onEarned = onUserEarnedReward;
        ShowCard();
    }

    internal override void WatchedToTheEnd()
    {
        var callback = onEarned;
        onEarned = null;
        if (callback is not null) RaiseIfLive(() => callback(Reward));
    }
}
