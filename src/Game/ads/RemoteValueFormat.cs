using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Reads remote configuration values. Multi-field values are split at '_'; a field that is missing, empty or not
/// an integer reads as absent, so the setting it feeds keeps its value.
/// </summary>
public static class RemoteValueFormat
{
    /// <summary>The whole text as an integer.</summary>
    public static bool TryWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Field <paramref name="index"/> (0-based) of a '_'-separated value as an integer.</summary>
    public static bool TryField(string? text, int index, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text)) return false;
        var fields = text.Split('_');
        return index < fields.Length && TryWhole(fields[index], out value);
    }

    /// <summary>Field <paramref name="index"/> as a switch: on when it is the integer 1; null when absent.</summary>
    public static bool? SwitchField(string? text, int index) => TryField(text, index, out int v) ? v == 1 : null;

    /// <summary>The whole text as a switch: on when it is the integer 1; null when it is no integer.</summary>
    public static bool? WholeSwitch(string? text) => TryWhole(text, out int v) ? v == 1 : null;

    /// <summary>The value read as a number and truncated toward zero (150.5 gives 150); false when it is none or out of range.</summary>
    public static bool TryTruncated(RemoteConfigValue value, out int result)
    {
        result = 0;
        if (!value.TryGetDouble(out double d)) return false;
        double t = Math.Truncate(d);
        if (t < int.MinValue || t > int.MaxValue) return false;
        result = (int)t;
        return true;
    }
}
