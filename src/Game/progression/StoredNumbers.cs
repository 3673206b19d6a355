using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Reads a number out of a saved value of another type than its reader expects: a decimal where a whole number
/// belongs, a number written as text. Whole numbers are taken from a decimal by rounding down, so a repair never
/// gives the player more than the save held (120.7 coins are 120, never 121).
/// </summary>
internal static class StoredNumbers
{
    /// <summary>The whole number <paramref name="stored"/> stands for; false for text that is no number, or no finite one.</summary>
    public static bool TryWhole(StoredEntry stored, out long whole)
    {
        whole = 0;
        switch (stored.Kind)
        {
            case StoredKind.Int:
                whole = stored.Int;
                return true;
            case StoredKind.Float:
                return TryFloor(stored.Float, out whole);
            case StoredKind.Text:
                var text = stored.Text!;
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out whole)) return true;
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && TryFloor(d, out whole);
            default:
                return false;
        }
    }

    /// <summary>The number <paramref name="stored"/> stands for; false for text that is no number, or no finite one.</summary>
    public static bool TryNumber(StoredEntry stored, out double number)
    {
        number = stored.Kind switch
        {
            StoredKind.Int => stored.Int,
            StoredKind.Float => stored.Float,
            StoredKind.Text when double.TryParse(stored.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) => d,
            _ => double.NaN,
        };
        return double.IsFinite(number);
    }

    /// <summary><paramref name="value"/> brought into [min, max].</summary>
    public static int Clamp(long value, int min, int max) => (int)Math.Clamp(value, min, max);

    private static bool TryFloor(double value, out long whole)
    {
        whole = 0;
        if (!double.IsFinite(value)) return false;
        // Far past any range the game keeps; the caller's clamp takes it the rest of the way.
        whole = (long)Math.Clamp(Math.Floor(value), long.MinValue / 2, long.MaxValue / 2);
        return true;
    }
}
