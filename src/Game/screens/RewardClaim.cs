using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A rewarded video a page asked for. It sits in the purpose's reward slot while the video plays; when the reward
/// comes, the page takes it if it still can, and otherwise the claim pays what the reward was worth when it was
/// asked for (coins for this match, paid once, or an unlocked snake), so a video watched to the end is never lost.
/// The claim outlives its page (it stays in the slot until the next claim of its kind), so it holds the page weakly:
/// a page that still held on would keep its whole unloaded scene alive with it.
/// </summary>
public sealed class RewardClaim : IRewardReceiver
{
    private readonly WeakReference<IRewardTaker> page;
    private readonly int match;
    private readonly Action carryOver;
    private bool settled;

    private RewardClaim(AdsType type, IRewardTaker page, int match, Action carryOver)
    {
        Type = type;
        this.page = new WeakReference<IRewardTaker>(page);
        this.match = match;
        this.carryOver = carryOver;
    }

    public AdsType Type { get; }

    /// <summary>A rewarded video is on screen; the pages' video buttons wait for it instead of asking again.</summary>
    public static bool VideoShowing => AdNetworkSourceManager.AppOpenAdControlWithrewardedAds;

    public int Match => match;

    public bool IsSettled => settled;

    /// <summary>A claim whose late reward is <paramref name="coins"/> coins for the current match.</summary>
    public static RewardClaim ForCoins(AdsType type, IRewardTaker page, int coins)
    {
        int match = MatchPurse.CurrentMatch;
        return new RewardClaim(type, page, match, () => MatchPurse.Pay(match, PayoutPart.LateReward, coins, "Late " + type + " reward"));
    }

    /// <summary>A claim whose late reward is whatever <paramref name="carryOver"/> gives the player.</summary>
    public static RewardClaim For(AdsType type, IRewardTaker page, Action carryOver) =>
        new(type, page, MatchPurse.CurrentMatch, carryOver);

    public void OnRewardEarned(AdsType type)
    {
        if (settled) return;
        settled = true;
        if (page.TryGetTarget(out var taker) && RewardReceivers.IsLive(taker) && taker.TakeReward(type)) return;
        Log.Write("The " + type + " reward came after its page could use it; carried over");
        carryOver();
    }
}
