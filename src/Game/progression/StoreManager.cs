using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The coin wallet. Every call reads the store; every change writes it at once and refreshes the coin pages.</summary>
public static class StoreManager
{
    public static string KEY_COINS = "STORECOINS";

    /// <summary>Coins of a new player.</summary>
    public const int DefaultCoins = 50;

    /// <summary>The balance; a negative stored balance reads as 0, one saved as a decimal as its whole coins.</summary>
    public static int GetCoins() => ProfileValues.Count(Prefs.Peek(KEY_COINS), DefaultCoins);

    public static void AddCoins(int coinscount) => Change(coinscount, add: true);

    /// <summary>Takes coins without a floor; callers check the balance against the price first.</summary>
    public static void ReduceCoins(int coinscount) => Change(coinscount, add: false);

    private static void Change(int coinscount, bool add)
    {
        int balance = GetCoins();
        // The balance stays a 32-bit int in the store, but a sum past its range stops at the edge instead of
        // wrapping around: a wealthy player must never find a negative balance after a reward.
        long exact = add ? (long)balance + coinscount : (long)balance - coinscount;
        int next = (int)Math.Clamp(exact, int.MinValue, int.MaxValue);
        Prefs.SetInt(KEY_COINS, next);
        LogChange(balance, next);
        CoinDisplays.RefreshAll();
    }

    /// <summary>
    /// The coin ledger: one line per change of the balance, "Coins 50 + 25 = 75", so the log alone accounts for
    /// every coin earned and spent.
    /// </summary>
    internal static void LogChange(int before, int after)
    {
        long delta = (long)after - before;
        Log.Write("Coins " + before + (delta < 0 ? " - " : " + ") + Math.Abs(delta) + " = " + after);
    }
}
