namespace SerpentArena.Game;

/// <summary>The profile values one purchase or reward changes, collected before any of them is written.</summary>
public sealed class PurchaseWrites
{
    internal readonly List<(string key, int? number, string? text)> Entries = new();

    public PurchaseWrites SetInt(string key, int value)
    {
        Entries.Add((key, value, null));
        return this;
    }

    public PurchaseWrites SetString(string key, string value)
    {
        Entries.Add((key, null, value));
        return this;
    }

    /// <summary>Takes coins from the balance as it stands now (not below what the store holds, without wrapping).</summary>
    public PurchaseWrites TakeCoins(int coins) => SetInt(StoreManager.KEY_COINS, Sum(CoinsAfterEarlierEntries(), -(long)coins));

    public PurchaseWrites GiveCoins(int coins) => SetInt(StoreManager.KEY_COINS, Sum(CoinsAfterEarlierEntries(), coins));

    public bool ChangesCoins => Entries.Exists(e => e.key == StoreManager.KEY_COINS);

    private int CoinsAfterEarlierEntries()
    {
        for (int i = Entries.Count - 1; i >= 0; i--)
            if (Entries[i].key == StoreManager.KEY_COINS && Entries[i].number is int n) return n;
        return StoreManager.GetCoins();
    }

    private static int Sum(int balance, long change) => (int)Math.Clamp(balance + change, int.MinValue, int.MaxValue);
}
