using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Puts the end-of-match pages into a world scene: the revive offer, the level result, the level-complete popup
/// with the snake-unlock widget and claim panel, the endless result, the coin counter with its coin store, and the
/// purse that pays each match once. The pages are built closed, so this always-active object registers them.
/// </summary>
public sealed class EndOfMatchPages : Behaviour
{
    public ResumePage? resume;
    public ResultPage? result;
    public TargetCompletePop? levelComplete;
    public EndlessResult? endless;

    protected override void Awake()
    {
        ResumePage.instance = resume;
        ResultPage.Instance = result;
        TargetCompletePop.instance = levelComplete;
        EndlessResult.Instance = endless;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ResumePage.instance, resume)) ResumePage.instance = null;
        if (ReferenceEquals(ResultPage.Instance, result)) ResultPage.Instance = null;
        if (ReferenceEquals(TargetCompletePop.instance, levelComplete)) TargetCompletePop.instance = null;
        if (ReferenceEquals(EndlessResult.Instance, endless)) EndlessResult.Instance = null;
    }

    /// <summary>Builds the pages under the scene; <paramref name="matchCoins"/> is the in-match coin label.</summary>
    public static EndOfMatchPages Build(Text? matchCoins)
    {
        var root = new GameObject("End Of Match");
        root.AddComponent<MatchPurse>();
        var counter = root.AddComponent<UpdateCoinsText>();
        var unlock = root.AddComponent<UnlockSnakeManager>();
        var pages = root.AddComponent<EndOfMatchPages>();

        pages.resume = KitPage.Create<ResumePage>(parent: root.transform);
        pages.result = KitPage.Create<ResultPage>(parent: root.transform);
        pages.levelComplete = KitPage.Create<TargetCompletePop>(p => p.unlockWidget = unlock, root.transform);
        pages.endless = KitPage.Create<EndlessResult>(parent: root.transform);
        unlock.claimPage = KitPage.Create<SnakeClaimPage>(p => p.manager = unlock, root.transform);
        counter.storePanel = KitPage.Create<CoinStorePage>(p => p.counter = counter, root.transform);
        counter.coinParticles = counter.storePanel.coinFlight;
        counter.AddCoinTexts(matchCoins, pages.result.coinText, pages.levelComplete.coinText, pages.endless.totalCoinText, counter.storePanel.walletText);
        counter.rewardedCoinsText = counter.storePanel.rewardText is { } r ? new[] { r } : Array.Empty<Text>();
        return pages;
    }
}
