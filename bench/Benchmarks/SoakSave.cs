using System.Globalization;
using Microsoft.Data.Sqlite;
using SerpentArena.Game;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Checks the save as a later launch would find it: every row on disk decodes to a value of its type, every
/// profile value reads within range, and (when nothing is waiting to be written) the disk holds exactly what the
/// running game holds.
/// </summary>
public static class SoakSave
{
    /// <summary>Every row of the save file, read with a connection of its own.</summary>
    public static Dictionary<string, object> ReadDisk(string file)
    {
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(file)) return rows;
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        conn.Open();
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM kv;";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            long type = r.GetInt64(1);
            object raw = r.GetValue(2);
            object? value = type switch
            {
                0 when raw is long l && l is >= int.MinValue and <= int.MaxValue => (int)l,
                1 when raw is double d && double.IsFinite(d) => (float)d,
                1 when raw is long l => (float)l,
                2 when raw is string s => s,
                _ => null,
            };
            if (value is null) throw new SoakBreach($"the saved value of \"{key}\" cannot be read back (type {type}, value {raw})");
            rows[key] = value;
        }
        return rows;
    }

    /// <summary>The whole check; <paramref name="diskMustMatch"/> is false while the save refuses writes.</summary>
    public static void Check(HeadlessHost host, bool diskMustMatch)
    {
        ReadProfile();
        var store = host.SaveStore();
        if (store is null || !store.IsWritable) return;
        var disk = ReadDisk(store.FilePath);
        if (!diskMustMatch || store.PendingWrites > 0) return;
        foreach (var (key, value) in disk)
        {
            if (!host.Store.HasKey(key)) throw new SoakBreach($"\"{key}\" is still in the save although the game removed it");
            bool same = value switch
            {
                int i => host.Store.GetInt(key, i ^ 1) == i,
                float f => host.Store.GetFloat(key, float.NaN).Equals(f),
                string s => host.Store.GetString(key, "\0") == s,
                _ => false,
            };
            if (!same) throw new SoakBreach($"the save holds \"{key}\" = {Describe(value)}, which is not what the game holds");
        }
    }

    /// <summary>The values the game holds for every key on disk, to compare after a relaunch.</summary>
    public static Dictionary<string, object> Snapshot(HeadlessHost host)
    {
        var snap = new Dictionary<string, object>(StringComparer.Ordinal);
        var store = host.SaveStore();
        if (store is null) return snap;
        foreach (var (key, value) in ReadDisk(store.FilePath))
        {
            object held = value switch
            {
                int => host.Store.GetInt(key),
                float => host.Store.GetFloat(key),
                _ => host.Store.GetString(key),
            };
            snap[key] = held;
        }
        return snap;
    }

    /// <summary>After a relaunch the game must hold every value the last run had accepted.</summary>
    public static void CheckKept(HeadlessHost host, Dictionary<string, object> before)
    {
        foreach (var (key, value) in before)
        {
            object now = value switch
            {
                int => host.Store.GetInt(key),
                float => host.Store.GetFloat(key),
                _ => host.Store.GetString(key),
            };
            if (!now.Equals(value)) throw new SoakBreach($"after a relaunch \"{key}\" is {Describe(now)}, the run before had {Describe(value)}");
        }
    }

    // Every profile value through the game's own readers, each within the range the game plays with.
    private static void ReadProfile()
    {
        Within("MagnetCount", StaticVariables.MagnetCount, 0, int.MaxValue);
        Within("GhostCount", StaticVariables.GhostCount, 0, int.MaxValue);
        Within("LifeCount", StaticVariables.LifeCount, 0, int.MaxValue);
        Within("CanRemoveMagnet", StaticVariables.CanRemoveMagnet, 0, 1);
        Within("CanRemoveGhost", StaticVariables.CanRemoveGhost, 0, 1);
        Within("CanRemoveLife", StaticVariables.CanRemoveLife, 0, 1);
        Within("ISoundStatus", StaticVariables.ISoundStatus, 0, 1);
        Within("IMusicStatus", StaticVariables.IMusicStatus, 0, 1);
        Within("IVibrateStatus", StaticVariables.IVibrateStatus, 0, 1);
        Within("Controller", StaticVariables.Controller, 0, 1);
        Within("ISelectedLevel", StaticVariables.ISelectedLevel, 1, StaticVariables.CareerLevelCount);
        Within("IUnlockedLevels", StaticVariables.IUnlockedLevels, 1, StaticVariables.CareerLevelCount);
        Within("ITutoStatus", StaticVariables.ITutoStatus, 0, 1);
        Within("ISelectedSnake", StaticVariables.ISelectedSnake, 0, StaticVariables.SnakeCount - 1);
        Within("coins", StoreManager.GetCoins(), 0, int.MaxValue);
        var snakes = StaticVariables.SUnlockedSnakes;
        if (snakes.Length != StaticVariables.SnakeCount || snakes[0] != '1' || snakes.Any(c => c is not ('0' or '1')))
            throw new SoakBreach($"the unlocked snakes read as \"{snakes}\"");
        var name = StaticVariables.SPlayerName;
        if (string.IsNullOrWhiteSpace(name) || name.Length > StaticVariables.MaxPlayerNameLength)
            throw new SoakBreach($"the player's name reads as \"{name}\"");
    }

    private static void Within(string what, int value, int min, int max)
    {
        if (value < min || value > max) throw new SoakBreach($"{what} reads as {value}, outside {min}..{max}");
    }

    private static string Describe(object value) => value is string s ? "\"" + (s.Length > 40 ? s[..40] + "…" : s) + "\"" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
