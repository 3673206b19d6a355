using System.Globalization;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// The profile values the crash journey changes, read from a store as one line of text, so the journey can say
/// what it expects and the checker can compare what a later launch finds.
/// </summary>
public static class CrashProfile
{
    private static readonly string[] IntKeys =
    {
        StoreManager.KEY_COINS, ProfileKeys.MagnetCount, ProfileKeys.GhostCount, ProfileKeys.LifeCount,
        ProfileKeys.SelectedSnake, "SoundStatus", "SelectedLevel", "CanRemoveMagnet", "CanRemoveGhost", "CanRemoveLife",
    };

    private static readonly int[] Defaults = { StoreManager.DefaultCoins, 3, 2, 2, 0, 1, 1, 0, 0, 0 };

    /// <summary>The pending-payment flag key of a booster index.</summary>
    public static string PendingKey(int index) => index switch { 0 => "CanRemoveMagnet", 1 => "CanRemoveGhost", _ => "CanRemoveLife" };

    /// <summary>A profile line as its values, in order.</summary>
    public static Dictionary<string, string> Parse(string line)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in line.Split(';'))
        {
            int eq = part.IndexOf('=');
            values[part[..eq]] = part[(eq + 1)..];
        }
        return values;
    }

    public static string Join(Dictionary<string, string> values) => string.Join(";", values.Select(p => p.Key + "=" + p.Value));

    public static string Read(IKeyValueStore store)
    {
        var parts = new List<string>(IntKeys.Length + 1);
        for (int i = 0; i < IntKeys.Length; i++)
            parts.Add(IntKeys[i] + "=" + store.GetInt(IntKeys[i], Defaults[i]).ToString(CultureInfo.InvariantCulture));
        parts.Add(ProfileKeys.UnlockedSnakes + "=" + store.GetString(ProfileKeys.UnlockedSnakes, StaticVariables.DefaultUnlockedSnakes));
        return string.Join(";", parts);
    }
}
