using System.Collections;
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Counts the player's engagement in the store and reports it: distinct calendar days played, the current streak of
/// consecutive days (24-hour windows from its last advance), and whether five days have passed since the first play.
/// Runs once each time its scene starts; it changes nothing in the game itself. The checks wait until analytics
/// is live (or plainly will not be in this run, or <see cref="AnalyticsWaitSeconds"/> have passed), so that the
/// reports of a launch, the first one's included, are not sent into a service that is still starting.
/// </summary>
public sealed class PlayerLoginTimer : Behaviour
{
    public static string gameStartedDate = "gameStartedDate";
    public static string currentDate = "currentDate";
    public static string dailyDateCount = "dailyDateCount";
    public static string consistentDate = "consistentDate";
    public static string consecutiveDayCount = "consecutiveDayCount";
    public static string isComplete5Days = "isComplete5Days";

    [DoNotCopy] public DateTime presentDate;
    [DoNotCopy] public DateTime saveDate;
    [DoNotCopy] public DateTime dailyLoginDate;
    [DoNotCopy] public DateTime consistentLoginDate;

    public static int IsgameStartedDate { get => Prefs.GetInt(gameStartedDate, 0); set => Prefs.SetInt(gameStartedDate, value); }

    public static string SavedCurrentDate { get => Prefs.GetString(currentDate, ""); set => Prefs.SetString(currentDate, value); }

    /// <summary>0 while "isComplete5Days" still holds the first play's date as text; 1 once the report was sent.</summary>
    public static int IsCompletedFiveDays { get => Prefs.GetInt(isComplete5Days, 0); set => Prefs.SetInt(isComplete5Days, value); }

    public static string completedFiveDays { get => Prefs.GetString(isComplete5Days, ""); set => Prefs.SetString(isComplete5Days, value); }

    public static string IsConsecutiveDay { get => Prefs.GetString(consistentDate, ""); set => Prefs.SetString(consistentDate, value); }

    public static void SetDailyDayCount() => Prefs.SetInt(dailyDateCount, GetDailyDayCount() + 1);

    public static int GetDailyDayCount() => Prefs.GetInt(dailyDateCount, 0);

    public static void SetConsecutiveDayCount(int _val) => Prefs.SetInt(consecutiveDayCount, GetConsecutiveDayCount() + _val);

    public static int GetConsecutiveDayCount() => Prefs.GetInt(consecutiveDayCount, 0);

    public const float AnalyticsWaitSeconds = 10f;

    [DoNotCopy] public bool hasChecked;

    protected override void Start()
    {
        if (AnalyticsSettled()) CheckPlayDays();
        else StartCoroutine(CheckWhenAnalyticsSettles());
    }

    private IEnumerator CheckWhenAnalyticsSettles()
    {
        float waited = 0f;
        while (!AnalyticsSettled() && waited < AnalyticsWaitSeconds)
        {
            yield return null;
            waited += Time.unscaledDeltaTime;
        }
        CheckPlayDays();
    }

    /// <summary>Analytics is live, or will not come live in this run: no service, or the configuration fetch did not succeed.</summary>
    public static bool AnalyticsSettled()
    {
        if (AdsAndAnalytics.isAnalyticsInitialized) return true;
        var analytics = AdsAndAnalytics.instance;
        if (analytics is null) return true;
        if (analytics.configurationApplications < 1) return false;
        var remote = Engine.CurrentOrNull?.Services.TryGet<IRemoteConfigService>();
        // A fetch that succeeded is being activated; analytics goes live when that is done.
        return remote is null || remote.Info.LastFetchStatus != RemoteConfigFetchStatus.Success;
    }

    /// <summary>The four checks, in order; a stored date that does not parse skips only its own check.</summary>
    public void CheckPlayDays()
    {
        if (hasChecked) return;
        hasChecked = true;
        presentDate = SystemGameClock.Current.Now;
        RecordFirstPlay();
        CheckFiveDays();
        CheckNewPlayDay();
        CheckStreak();
    }

    private void RecordFirstPlay()
    {
        if (IsgameStartedDate != 0) return;
        completedFiveDays = Format(presentDate);
        SavedCurrentDate = Format(presentDate);
        SetDailyDayCount();
        AdsAndAnalytics.Total_played_days(GetDailyDayCount());
        IsConsecutiveDay = Format(presentDate);
        SetConsecutiveDayCount(1);
        IsgameStartedDate = 1;
    }

    private void CheckFiveDays()
    {
        if (IsCompletedFiveDays != 0) return;
        if (!TryParse(completedFiveDays, out saveDate)) return;
        if ((int)(presentDate - saveDate).TotalDays > 4)
        {
            AdsAndAnalytics.Completed_5_days(GetDailyDayCount());
            IsCompletedFiveDays = 1;
        }
    }

    private void CheckNewPlayDay()
    {
        if (!TryParse(SavedCurrentDate, out dailyLoginDate)) return;
        if (dailyLoginDate.Date == presentDate.Date) return;
        SavedCurrentDate = Format(presentDate);
        SetDailyDayCount();
        AdsAndAnalytics.Total_played_days(GetDailyDayCount());
    }

    private void CheckStreak()
    {
        if (!TryParse(IsConsecutiveDay, out consistentLoginDate)) return;
        double days = (presentDate - consistentLoginDate).TotalDays;
        if ((int)days == 1)
        {
            IsConsecutiveDay = Format(presentDate);
            SetConsecutiveDayCount(1);
            if (GetConsecutiveDayCount() >= 2) AdsAndAnalytics.Consistent_days(GetConsecutiveDayCount());
        }
        else if (days > 1 || days < 0)
        {
            // Two days or more without a visit, or a clock set back: the streak starts again today.
            Prefs.SetInt(consecutiveDayCount, 0);
            IsConsecutiveDay = Format(presentDate);
            SetConsecutiveDayCount(1);
        }
    }

    // Dates are kept in the device's general date-and-time form and read back the same way.
    private static string Format(DateTime date) => date.ToString(CultureInfo.CurrentCulture);

    private static bool TryParse(string text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date);
}
