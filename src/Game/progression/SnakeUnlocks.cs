namespace SerpentArena.Game;

/// <summary>Reads and changes the unlocked-snakes string of the profile, one character per snake ID.</summary>
public static class SnakeUnlocks
{
    public static bool IsLocked(int id)
    {
        var s = StaticVariables.SUnlockedSnakes;
        return id < 0 || id >= s.Length || s[id] != '1';
    }

    public static bool IsAllUnlocked() => !StaticVariables.SUnlockedSnakes.Contains('0');

    /// <summary>The stored string with snake <paramref name="id"/> unlocked; a string left short by a damaged save is padded with locked snakes.</summary>
    public static string WithUnlocked(int id)
    {
        var chars = StaticVariables.SUnlockedSnakes.PadRight(StaticVariables.SnakeCount, '0').ToCharArray();
        if (id >= 0 && id < chars.Length) chars[id] = '1';
        return new string(chars);
    }
}
