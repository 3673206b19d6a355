using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Writes a booster's payment: the owned count and its pending-deduction flag change together. Every profile write
/// of a payment goes through here, so the whole payment can be committed as one.
/// </summary>
public static class BoosterPayment
{
    public static void Commit(Action writes) => StaticVariables.WriteTogether(writes);

    /// <summary>The owned count of a booster (0 magnet, 1 ghost, 2 extra life).</summary>
    public static int Owned(int index) => index switch
    {
        0 => StaticVariables.MagnetCount,
        1 => StaticVariables.GhostCount,
        _ => StaticVariables.LifeCount,
    };

    /// <summary>Marks a started booster as still to be paid (1) or paid (0).</summary>
    public static void SetPending(int index, int value)
    {
        switch (index)
        {
            case 0: StaticVariables.CanRemoveMagnet = value; break;
            case 1: StaticVariables.CanRemoveGhost = value; break;
            default: StaticVariables.CanRemoveLife = value; break;
        }
    }

    // The payment being written; one at a time, on the main thread, so the write needs no closure.
    internal static int payIndex, payLeft;
    private static readonly Action WritePayment = () =>
    {
        switch (payIndex)
        {
            case 0: StaticVariables.MagnetCount = payLeft; break;
            case 1: StaticVariables.GhostCount = payLeft; break;
            default: StaticVariables.LifeCount = payLeft; break;
        }
        SetPending(payIndex, 0);
    };

    /// <summary>Takes one owned booster and clears its pending flag, in one write; returns the count left.</summary>
    public static int Pay(int index)
    {
        payIndex = index;
        payLeft = Math.Max(0, Owned(index) - 1);
        Commit(WritePayment);
        if (Log.Enabled) Log.Write("Booster " + index + " paid, " + payLeft + " left");
        return payLeft;
    }
}
