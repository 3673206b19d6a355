using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// When the next daily reward may be claimed. The last claim is stored as a moment with its time-zone offset, and
/// the cool-down is measured between moments, so travelling or a daylight-saving change moves nothing. A stored
/// time that does not read counts as no claim yet. A clock that reads earlier than the last claim (set back) starts
/// the cool-down again from the moment that is seen, stored at once: setting the clock back never frees a reward,
/// and a clock that had run ahead costs the player at most one cool-down once it is put right.
/// </summary>
public static class DailyRewardSchedule
{
    public const string TimeKey = "LastRewardTime";
    public const string IndexKey = "LastRewardIndex";

    /// <summary>The moment now, with the device's time-zone offset, as the store keeps it.</summary>
    public static DateTimeOffset Now(IGameClock clock)
    {
        var utc = DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc);
        double minutes = Math.Round((DateTime.SpecifyKind(clock.Now, DateTimeKind.Unspecified) - DateTime.SpecifyKind(utc, DateTimeKind.Unspecified)).TotalMinutes);
        var offset = TimeSpan.FromMinutes(Math.Clamp(minutes, -14 * 60, 14 * 60));
        return new DateTimeOffset(utc).ToOffset(offset);
    }

    /// <summary>The round-trip text of a moment (ISO 8601, seven fraction digits, the offset).</summary>
    public static string Format(DateTimeOffset moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTimeOffset moment) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment);

    /// <summary>The stored index of the next reward, 0 when it is out of the cycle.</summary>
    public static int NextDay(int days)
    {
        // Saved as text or a decimal, the index reads as its number; out of the cycle, the cycle starts again.
        int day = ProfileValues.Int(Prefs.Peek(IndexKey), 0, int.MinValue, int.MaxValue);
        return day < 0 || day >= days ? 0 : day;
    }

    /// <summary>
    /// Whether a reward may be claimed now, and the time still to wait (zero when it may). The moment the
    /// cool-down runs from comes back in <paramref name="lastClaim"/>.
    /// </summary>
    public static bool IsAvailable(IGameClock clock, int coolDownSeconds, out DateTimeOffset lastClaim, out TimeSpan remaining)
    {
        var now = Now(clock);
        var text = Prefs.GetString(TimeKey, "");
        if (text.Length == 0 || !TryParse(text, out lastClaim))
        {
            if (text.Length != 0) Log.Write("The last daily reward time '" + text + "' does not read; a reward is ready.");
            lastClaim = now;
            remaining = TimeSpan.Zero;
            return true;
        }
        var coolDown = TimeSpan.FromSeconds(coolDownSeconds);
        var elapsed = now - lastClaim;
        if (elapsed < TimeSpan.Zero)
        {
            Log.Write("The clock reads earlier than the last daily reward; the cool-down starts again now.");
            Prefs.SetString(TimeKey, Format(now));
            lastClaim = now;
            remaining = coolDown;
            return coolDown <= TimeSpan.Zero;
        }
        remaining = elapsed >= coolDown ? TimeSpan.Zero : coolDown - elapsed;
        return elapsed >= coolDown;
    }

    /// <summary>"NEXT REWARD IN hh:mm:ss"; hours run 0 to 23, a full day or more showing as 23:59:59.</summary>
    public static string TimerText(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        if (remaining >= TimeSpan.FromDays(1)) remaining = new TimeSpan(23, 59, 59);
        return "NEXT REWARD IN " + remaining.Hours.ToString("00", CultureInfo.InvariantCulture) + ":"
            + remaining.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
