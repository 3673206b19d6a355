using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The coin balance on the in-match panel; the wallet refreshes it when coins change.</summary>
public sealed class MatchCoinLabel : Behaviour, ICoinDisplay
{
    public Text? label;

    protected override void Awake() => CoinDisplays.CoinCounter = this;

    protected override void Start() => RefreshCoins();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(CoinDisplays.CoinCounter, this)) CoinDisplays.CoinCounter = null;
    }

    public void RefreshCoins()
    {
        if (label is not null) label.text = MatchLabels.Number(StoreManager.GetCoins());
    }
}
