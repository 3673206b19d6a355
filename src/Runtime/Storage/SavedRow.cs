/*
 * Picks the check by the row's type number and tests the raw value against it, because the table's
 * value column declares no type. On failure the value stays default and the problem text completes
 * the caller's log message.
 */
namespace SerpentArena.Runtime;

/// <summary>Turns one raw row of the save into a value, or says why it cannot be one.</summary>
internal static class SavedRow
{
    public static bool Decode(object type, object raw, out StoredValue value, out string problem)
    {
        value = default;
        problem = string.Empty;
        if (raw is DBNull)
        {
            problem = "it is empty";
            return false;
        }
        switch (type is long t ? t : -1)
        {
            case StoredValue.TypeInt:
                // SQLite integers arrive as long; 2147483648 is refused here, where the cast alone
                // would wrap it to -2147483648.
                if (raw is long l && l is >= int.MinValue and <= int.MaxValue)
                {
                    value = StoredValue.Of((int)l);
                    return true;
                }
                problem = raw is long ? $"{raw} is too large for a whole number" : "it is not a whole number";
                return false;
            case StoredValue.TypeFloat:
                // A stored whole number also counts as a float; text or a blob becomes NaN and
                // fails the finite check.
                double d = raw switch { double x => x, long x => x, _ => double.NaN };
                // The range is tested before narrowing: 1e39 is finite as a double but infinite as
                // a float.
                if (double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)
                {
                    value = StoredValue.Of((float)d);
                    return true;
                }
                problem = "it is not a number";
                return false;
            case StoredValue.TypeString:
                if (raw is string s)
                {
                    value = StoredValue.Of(s);
                    return true;
                }
                problem = "it is not text";
                return false;
            default:
                problem = $"its type {type} is unknown";
                return false;
        }
    }
}
