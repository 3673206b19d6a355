using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Pays a match's coins exactly once. Every world scene gets a match number, stored when the scene starts; a payment
/// adds the coins and marks its part of that match as paid in one store write, so a second press, a late video
/// reward or a relaunch after a kill can never pay the same coins twice, and a kill before the write pays nothing.
/// </summary>
public sealed class MatchPurse : Behaviour
{
    public const string MatchNumberKey = "MatchNumber";
    public const string PaidMatchKey = "PaidMatch";
    public const string PaidPartsKey = "PaidParts";

    public static MatchPurse? instance;

    /// <summary>This scene's match, counted over every match the profile has played.</summary>
    public int matchNumber;

    protected override void Awake()
    {
        instance = this;
        matchNumber = Math.Max(0, Prefs.GetInt(MatchNumberKey, 0)) + 1;
        Prefs.SetInt(MatchNumberKey, matchNumber);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The match being played, or 0 when no world scene is loaded.</summary>
    public static int CurrentMatch => instance != null ? instance.matchNumber : 0;

    /// <summary>True when <paramref name="part"/> of match <paramref name="match"/> has been paid.</summary>
    public static bool IsPaid(int match, PayoutPart part) =>
        Prefs.GetInt(PaidMatchKey, 0) == match && (Prefs.GetInt(PaidPartsKey, 0) & (int)part) != 0;

    /// <summary>
    /// Adds <paramref name="coins"/> to the wallet as <paramref name="part"/> of match <paramref name="match"/>,
    /// unless that part was paid already; returns whether it paid.
    /// </summary>
    public static bool Pay(int match, PayoutPart part, int coins, string what)
    {
        bool paid = false;
        Prefs.Atomic(() =>
        {
            int parts = Prefs.GetInt(PaidMatchKey, 0) == match ? Prefs.GetInt(PaidPartsKey, 0) : 0;
            if ((parts & (int)part) != 0) return;
            if (coins > 0) StoreManager.AddCoins(coins);
            Prefs.SetInt(PaidMatchKey, match);
            Prefs.SetInt(PaidPartsKey, parts | (int)part);
            paid = true;
        });
        Log.Write(paid
            ? what + ": " + coins + " coins paid (match " + match + ")"
            : what + ": already paid for match " + match + ", not paid again");
        return paid;
    }
}
