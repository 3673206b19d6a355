using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Brings a stored profile value into the range the game can play with, as it is read: a save edited by hand,
/// written by an older build or damaged must not give an invisible snake or a negative wallet. What is stored is
/// left alone; each key that needed repair is logged once per run.
/// </summary>
public static class ProfileValues
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    internal static Engine? reportedFor;

    /// <summary>The stored int, clamped to [min, max].</summary>
    public static int InRange(string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int repaired = value < min ? min : max;
        Report(key, value.ToString(CultureInfo.InvariantCulture), repaired.ToString(CultureInfo.InvariantCulture));
        return repaired;
    }

    /// <summary>A 0/1 flag: 1 stays 1, anything else reads as 0, as every reader of the flag already takes it.</summary>
    public static int Flag(string key, int value)
    {
        if (value is 0 or 1) return value;
        Report(key, value.ToString(CultureInfo.InvariantCulture), "0");
        return 0;
    }

    /// <summary>Exactly <paramref name="count"/> '0'/'1' characters with snake 0 unlocked; other characters read as locked.</summary>
    public static string SnakeFlags(string key, string value, int count)
    {
        if (IsSound(value, count)) return value;
        var chars = new char[count];
        for (int i = 0; i < count; i++) chars[i] = i < value.Length && value[i] == '1' ? '1' : '0';
        chars[0] = '1';
        var repaired = new string(chars);
        Report(key, value.Length > 40 ? value[..40] + "…" : value, repaired);
        return repaired;
    }

    private static bool IsSound(string value, int count)
    {
        if (value.Length != count || value[0] != '1') return false;
        foreach (char c in value)
            if (c is not ('0' or '1')) return false;
        return true;
    }

    /// <summary>A name a label can show: blank reads as the default, an over-long one is cut.</summary>
    public static string Name(string key, string value, string fallback, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            if (value.Length > 0) Report(key, "(blank)", fallback);
            return fallback;
        }
        if (value.Length <= maxLength) return value;
        // Cut between whole characters, so an emoji or an accented letter is never split in half.
        int end = 0;
        var elements = StringInfo.GetTextElementEnumerator(value);
        while (elements.MoveNext())
        {
            int next = elements.ElementIndex + elements.GetTextElement().Length;
            if (next > maxLength) break;
            end = next;
        }
        var cut = value[..end];
        Report(key, value[..Math.Min(value.Length, 40)] + "…", cut);
        return cut;
    }

    private static void Report(string key, string stored, string used)
    {
        // Once per key per run: a new engine is a new run.
        if (!ReferenceEquals(reportedFor, Engine.CurrentOrNull))
        {
            reportedFor = Engine.CurrentOrNull;
            Reported.Clear();
        }
        if (Reported.Add(key)) Log.Problem($"Saved \"{key}\" holds {stored}, which the game cannot use; {used} is used instead.");
    }
}
