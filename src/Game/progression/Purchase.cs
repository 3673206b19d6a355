using System.Text;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Writes everything one purchase or reward changes as one unit: the coins and the item change together or not at
/// all, even if the game is killed half-way, because the store commits them in one transaction. Earlier builds
/// wrote a journal entry first instead; a launch that finds one left behind by a crash finishes it (every entry
/// holds the final value, so applying it twice is harmless).
/// </summary>
public static class Purchase
{
    public const string JournalKey = "PendingPurchase";

    /// <summary>Applies the writes as one unit and, when the balance changed, refreshes the coin pages.</summary>
    public static void Commit(PurchaseWrites writes)
    {
        if (writes.Entries.Count == 0) return;
        int before = StoreManager.GetCoins();
        Prefs.Atomic(() => Apply(writes));
        if (!writes.ChangesCoins) return;
        StoreManager.LogChange(before, StoreManager.GetCoins());
        CoinDisplays.RefreshAll();
    }

    /// <summary>Finishes a purchase that a crash interrupted in an earlier build; called once at every launch, before any scene.</summary>
    public static void RecoverPending()
    {
        if (!Prefs.HasKey(JournalKey)) return;
        var text = Prefs.GetString(JournalKey, "");
        Prefs.Atomic(() =>
        {
            if (TryDecode(text, out var writes))
            {
                Apply(writes);
                Log.Write("Finished a purchase that was interrupted (" + writes.Entries.Count + " values).");
            }
            else
            {
                Log.Write("Dropped an unreadable interrupted purchase; nothing of it had been applied.");
            }
            Prefs.DeleteKey(JournalKey);
        });
    }

    /// <summary>Writes only the journal, as an earlier build's purchase killed right after it left the store.</summary>
    internal static void WriteJournalOnly(PurchaseWrites writes) => Prefs.SetString(JournalKey, Encode(writes));

    private static void Apply(PurchaseWrites writes)
    {
        foreach (var (key, number, text) in writes.Entries)
        {
            if (number is int n) Prefs.SetInt(key, n);
            else Prefs.SetString(key, text ?? "");
        }
    }

    // One line per value: "i", key, number or "s", key, base64 text, separated by tabs.
    private static string Encode(PurchaseWrites writes)
    {
        var sb = new StringBuilder();
        foreach (var (key, number, text) in writes.Entries)
        {
            if (number is int n) sb.Append("i\t").Append(key).Append('\t').Append(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append("s\t").Append(key).Append('\t').Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? "")));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static bool TryDecode(string text, out PurchaseWrites writes)
    {
        writes = new PurchaseWrites();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (parts.Length != 3 || parts[1].Length == 0) return false;
            if (parts[0] == "i" && int.TryParse(parts[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
                writes.SetInt(parts[1], n);
            else if (parts[0] == "s" && TryBase64(parts[2], out var s)) writes.SetString(parts[1], s);
            else return false;
        }
        return writes.Entries.Count > 0;
    }

    private static bool TryBase64(string text, out string value)
    {
        value = "";
        var bytes = new byte[text.Length];
        if (!Convert.TryFromBase64String(text, bytes, out int length)) return false;
        value = Encoding.UTF8.GetString(bytes, 0, length);
        return true;
    }
}
