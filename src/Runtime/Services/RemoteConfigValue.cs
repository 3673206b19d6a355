using System.Globalization;

namespace SerpentArena.Runtime;

/// <summary>The active value of one configuration key, as text, readable as a number.</summary>
public readonly record struct RemoteConfigValue(string StringValue, RemoteConfigValueSource Source)
{
    /// <summary>Reads the text as a finite number (invariant culture); false when it is not one.</summary>
    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
