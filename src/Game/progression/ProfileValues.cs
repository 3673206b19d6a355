using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Brings a stored profile value into the range the game can play with, as it is read: a save edited by hand,
/// written by an older build or damaged must not give an invisible snake or a negative wallet. A value saved with
/// another type is read for what it says where it can be (text "12" is 12, a decimal is rounded down, see
/// <see cref="StoredNumbers"/>), and as the default where it cannot. A missing key reads as the default. What is
/// stored is left alone; each key that needed repair is logged once per run.
/// </summary>
public static class ProfileValues
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    internal static Engine? reportedFor;

    /// <summary>A whole number in [min, max].</summary>
    public static int Int(StoredEntry stored, int defaultValue, int min, int max)
    {
        if (stored.Kind == StoredKind.Missing) return defaultValue;
        if (stored.Kind == StoredKind.Int)
        {
            int value = stored.Int;
            if (value >= min && value <= max) return value;
            int clamped = value < min ? min : max;
            if (FirstReport(stored.Key)) Report(stored.Key, Text(value), Text(clamped));
            return clamped;
        }
        int repaired = StoredNumbers.TryWhole(stored, out long whole) ? StoredNumbers.Clamp(whole, min, max) : defaultValue;
        if (FirstReport(stored.Key)) Report(stored.Key, stored.Describe(), Text(repaired));
        return repaired;
    }

    /// <summary>A count or a record: a whole number of at least 0.</summary>
    public static int Count(StoredEntry stored, int defaultValue) => Int(stored, defaultValue, 0, int.MaxValue);

    /// <summary>A 0/1 flag: 1 stays 1, any other number reads as 0, as every reader of the flag already takes it.</summary>
    public static int Flag(StoredEntry stored, int defaultValue)
    {
        if (stored.Kind == StoredKind.Missing) return defaultValue;
        if (stored.Kind == StoredKind.Int && stored.Int is 0 or 1) return stored.Int;
        int repaired = !StoredNumbers.TryWhole(stored, out long whole) ? defaultValue : whole == 1 ? 1 : 0;
        if (FirstReport(stored.Key)) Report(stored.Key, stored.Kind == StoredKind.Int ? Text(stored.Int) : stored.Describe(), Text(repaired));
        return repaired;
    }

    /// <summary>A decimal number in [min, max].</summary>
    public static float Float(StoredEntry stored, float defaultValue, float min, float max)
    {
        if (stored.Kind == StoredKind.Missing) return defaultValue;
        if (stored.Kind == StoredKind.Float && stored.Float >= min && stored.Float <= max) return stored.Float;
        float repaired = StoredNumbers.TryNumber(stored, out double number) ? (float)Math.Clamp(number, min, max) : defaultValue;
        if (FirstReport(stored.Key))
        {
            string was = stored.Kind == StoredKind.Float ? stored.Float.ToString("R", CultureInfo.InvariantCulture) : stored.Describe();
            Report(stored.Key, was, repaired.ToString("R", CultureInfo.InvariantCulture));
        }
        return repaired;
    }

    /// <summary>
    /// Exactly <paramref name="count"/> '0'/'1' characters with snake 0 unlocked; other characters read as locked,
    /// and a number saved in its place reads as <paramref name="defaultValue"/>.
    /// </summary>
    public static string SnakeFlags(StoredEntry stored, string defaultValue, int count)
    {
        if (stored.Kind == StoredKind.Missing) return defaultValue;
        if (stored.Kind != StoredKind.Text)
        {
            if (FirstReport(stored.Key)) Report(stored.Key, stored.Describe(), defaultValue);
            return defaultValue;
        }
        var value = stored.Text!;
        if (IsSound(value, count)) return value;
        var chars = new char[count];
        for (int i = 0; i < count; i++) chars[i] = i < value.Length && value[i] == '1' ? '1' : '0';
        chars[0] = '1';
        var repaired = new string(chars);
        if (FirstReport(stored.Key)) Report(stored.Key, value.Length > 40 ? value[..40] + "…" : value, repaired);
        return repaired;
    }

    private static bool IsSound(string value, int count)
    {
        if (value.Length != count || value[0] != '1') return false;
        foreach (char c in value)
            if (c is not ('0' or '1')) return false;
        return true;
    }

    /// <summary>
    /// A name a label can show: blank reads as the default, an over-long one is cut, and a number saved in its
    /// place is shown as that number written out.
    /// </summary>
    public static string Name(StoredEntry stored, string fallback, int maxLength)
    {
        switch (stored.Kind)
        {
            case StoredKind.Missing:
                return fallback;
            case StoredKind.Int or StoredKind.Float:
                var written = stored.Kind == StoredKind.Int ? Text(stored.Int) : stored.Float.ToString(CultureInfo.InvariantCulture);
                if (FirstReport(stored.Key)) Report(stored.Key, stored.Describe(), written);
                return written;
        }
        var value = stored.Text!;
        if (string.IsNullOrWhiteSpace(value))
        {
            if (value.Length > 0 && FirstReport(stored.Key)) Report(stored.Key, "(blank)", fallback);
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
        if (FirstReport(stored.Key)) Report(stored.Key, value[..Math.Min(value.Length, 40)] + "…", cut);
        return cut;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Once per key per run: a new engine is a new run. Asked before the line is built, so a bad value read every
    // frame costs nothing after its first report.
    private static bool FirstReport(string key)
    {
        if (!ReferenceEquals(reportedFor, Engine.CurrentOrNull))
        {
            reportedFor = Engine.CurrentOrNull;
            Reported.Clear();
        }
        return Reported.Add(key);
    }

    private static void Report(string key, string stored, string used) =>
        Log.Problem($"Saved \"{key}\" holds {stored}, which the game cannot use; {used} is used instead.");
}
