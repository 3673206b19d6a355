using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Values of the wrong type, out of range or missing, written into the save between matches as a damaged or
/// hand-edited save would hold them. After each the game must read the nearest sound value and, for a value it
/// repairs, say so in the log once per run; the next scene must play on.
/// </summary>
public static class SoakBadSaves
{
    /// <summary>
    /// One bad value: its name, the key, how to write it, what the game must read then, and whether it logs the repair.
    /// <paramref name="KnownFault"/> names a fault the value is known to lead to and that is not mended yet; such
    /// values are left out unless asked for, so a long run can go on to find the next one.
    /// </summary>
    public sealed record BadValue(string Kind, string Key, Action<IKeyValueStore> Write, Func<string> Read, string Expected, bool Logged, string? KnownFault = null);

    private static readonly string LongName = new('W', 300);

    public static readonly BadValue[] All =
    {
        new("level 500", "SelectedLevel", s => s.SetInt("SelectedLevel", 500), () => Text(StaticVariables.ISelectedLevel), "100", true),
        new("level 0", "SelectedLevel", s => s.SetInt("SelectedLevel", 0), () => Text(StaticVariables.ISelectedLevel), "1", true),
        new("level as text", "SelectedLevel", s => s.SetString("SelectedLevel", "ten"), () => Text(StaticVariables.ISelectedLevel), "1", true),
        new("unlocked levels 1000", "UnlockedLevels", s => s.SetInt("UnlockedLevels", 1000), () => Text(StaticVariables.IUnlockedLevels), "100", true),
        new("negative coins", StoreManager.KEY_COINS, s => s.SetInt(StoreManager.KEY_COINS, -250), () => Text(StoreManager.GetCoins()), "0", true),
        new("coins missing", StoreManager.KEY_COINS, s => s.DeleteKey(StoreManager.KEY_COINS), () => Text(StoreManager.GetCoins()), "50", false),
        new("coins as float", StoreManager.KEY_COINS, s => s.SetFloat(StoreManager.KEY_COINS, 12.5f), () => Text(StoreManager.GetCoins()), "12", true),
        new("snakes too short", "UnlockedSnakes", s => s.SetString("UnlockedSnakes", "10"), () => StaticVariables.SUnlockedSnakes, StaticVariables.DefaultUnlockedSnakes, true),
        new("snakes with foreign characters", "UnlockedSnakes", s => s.SetString("UnlockedSnakes", "1x1?" + new string('0', 26)), () => StaticVariables.SUnlockedSnakes, "1010" + new string('0', 26), true),
        new("snakes too long", "UnlockedSnakes", s => s.SetString("UnlockedSnakes", new string('1', 45)), () => StaticVariables.SUnlockedSnakes, new string('1', 30), true),
        new("snakes as number", "UnlockedSnakes", s => s.SetInt("UnlockedSnakes", 7), () => StaticVariables.SUnlockedSnakes, StaticVariables.DefaultUnlockedSnakes, true),
        new("snake 45", "SelectedSnake", s => s.SetInt("SelectedSnake", 45), () => Text(StaticVariables.ISelectedSnake), "29", true),
        new("magnets -3", "MagnetMode", s => s.SetInt("MagnetMode", -3), () => Text(StaticVariables.MagnetCount), "0", true),
        new("ghosts -3", "GhostMode", s => s.SetInt("GhostMode", -3), () => Text(StaticVariables.GhostCount), "0", true),
        new("lives -3", "LifeMode", s => s.SetInt("LifeMode", -3), () => Text(StaticVariables.LifeCount), "0", true),
        new("lives missing", "LifeMode", s => s.DeleteKey("LifeMode"), () => Text(StaticVariables.LifeCount), "2", false),
        new("unpaid magnet with none owned", "MagnetMode", s => { s.SetInt("MagnetMode", 0); s.SetInt("CanRemoveMagnet", 1); }, () => Text(StaticVariables.MagnetCount), "0", false),
        new("sound 7", "SoundStatus", s => s.SetInt("SoundStatus", 7), () => Text(StaticVariables.ISoundStatus), "0", true),
        new("name of 300 letters", "PlayerName", s => s.SetString("PlayerName", LongName), () => StaticVariables.SPlayerName, LongName[..StaticVariables.MaxPlayerNameLength], true),
        new("blank name", "PlayerName", s => s.SetString("PlayerName", "   "), () => StaticVariables.SPlayerName, StaticVariables.DefaultPlayerName, true),
    };

    /// <summary>The booster counts, which must never be stored below zero by the game itself.</summary>
    public static readonly string[] BoosterKeys = { ProfileKeys.MagnetCount, ProfileKeys.GhostCount, ProfileKeys.LifeCount };

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
