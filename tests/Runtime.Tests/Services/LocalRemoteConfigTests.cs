/*
 * Follows remote configuration values from a local file through fetch, activation and reading. A
 * fetch only stores what it found; ActivateAsync makes it visible, and until then GetValue answers
 * from the defaults or from what was active before. Tests steer the service through its clock, its
 * allowance and its hold and cancel switches. Wait is for tasks that should succeed and
 * WaitQuietly for those expected to fail, after which Remote.Info tells why.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Services;

public class LocalRemoteConfigTests : OnlineServicesTest
{
    /// <summary>
    /// One text and one number, since both are read back as strings: 300 becomes "300".
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new() { ["AllAds"] = "1", ["RewardCoins"] = 300 };

    private Task FetchNow() => Remote.FetchAsync(TimeSpan.Zero);

    private static void WaitQuietly(Task task)
    {
        // Wait throws for a failed or cancelled task, and that is swallowed so the test can
        // inspect the task itself. After five seconds it gives up without throwing, and the
        // caller's check of the task's state then fails.
        try { task.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }

    [Fact]
    public void Defaults_answer_until_a_fetched_value_is_activated_and_unknown_keys_read_empty()
    {
        Wait(Remote.SetDefaultsAsync(Defaults));
        WriteRemoteConfig("""{ "AllAds": "0", "RewardCoins": 150.5 }""");
        // The file already says 150.5, but nothing has been fetched, so the default still answers.
        Assert.Equal(new RemoteConfigValue("300", RemoteConfigValueSource.Default), Remote.GetValue("RewardCoins"));
        Assert.Equal(new RemoteConfigValue("", RemoteConfigValueSource.Static), Remote.GetValue("Nope"));

        Wait(FetchNow());
        Assert.Equal(RemoteConfigFetchStatus.Success, Remote.Info.LastFetchStatus);
        // The fetch has succeeded, yet the old value stands until activation.
        Assert.Equal("1", Remote.GetValue("AllAds").StringValue);

        Assert.True(ResultOf(Remote.ActivateAsync()));
        Assert.Equal(new RemoteConfigValue("0", RemoteConfigValueSource.Remote), Remote.GetValue("AllAds"));
        Assert.Equal("150.5", Remote.GetValue("RewardCoins").StringValue);
        Assert.True(Remote.GetValue("RewardCoins").TryGetDouble(out double coins) && coins == 150.5);
    }

    [Fact]
    public void Activated_values_stay_active_in_the_next_launch_even_offline()
    {
        WriteRemoteConfig("""{ "AllAds": "0" }""");
        Wait(FetchNow());
        Wait(Remote.ActivateAsync());
        Relaunch(startOffline: true);
        // Defaults are set again after the relaunch to show that the saved remote value wins over
        // them.
        Wait(Remote.SetDefaultsAsync(Defaults));
        Assert.Equal(new RemoteConfigValue("0", RemoteConfigValueSource.Remote), Remote.GetValue("AllAds"));

        var fetch = FetchNow();
        WaitQuietly(fetch);
        Assert.True(fetch.IsFaulted);
        Assert.Equal((RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Error), (Remote.Info.LastFetchStatus, Remote.Info.LastFetchFailureReason));
        Assert.Equal("0", Remote.GetValue("AllAds").StringValue);
    }

    /// <summary>
    /// Null stands for a deleted file. The last case is valid JSON but a list, not an object with
    /// keys.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_missing_or_malformed_file_fails_the_fetch_and_keeps_the_active_values(string? content)
    {
        WriteRemoteConfig("""{ "AllAds": "0" }""");
        Wait(FetchNow());
        Wait(Remote.ActivateAsync());
        var path = Path.Combine(dataDir, LocalRemoteConfigService.DefaultFileName);
        if (content is null) File.Delete(path);
        else File.WriteAllText(path, content);

        var fetch = FetchNow();
        WaitQuietly(fetch);
        Assert.True(fetch.IsFaulted);
        Assert.Equal(RemoteConfigFailureReason.Error, Remote.Info.LastFetchFailureReason);
        // Activation returns false because the failed fetch left nothing new to activate.
        Assert.False(ResultOf(Remote.ActivateAsync()));
        Assert.Equal("0", Remote.GetValue("AllAds").StringValue);
    }

    [Fact]
    public void Fetches_beyond_the_hourly_allowance_are_throttled_until_an_hour_after_the_first()
    {
        var start = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var now = start;
        // The service reads the time through this delegate, so changing now moves its clock
        // without waiting.
        Remote.UtcNow = () => now;
        Remote.FetchesPerHour = 2;
        WriteRemoteConfig("{}");
        Wait(FetchNow());
        now = start.AddMinutes(10);
        Wait(FetchNow());
        now = start.AddMinutes(20);
        var third = FetchNow();
        WaitQuietly(third);
        Assert.True(third.IsFaulted);
        Assert.Equal(RemoteConfigFailureReason.Throttled, Remote.Info.LastFetchFailureReason);
        // The hour runs from the first fetch at 12:00, not from the refused one at 12:20, so the
        // block ends at 13:00.
        Assert.Equal(start.AddHours(1), Remote.Info.ThrottledEndTime);

        // At 13:01 the first fetch is more than an hour old and no longer counts.
        now = start.AddMinutes(61);
        Wait(FetchNow());
        Assert.Equal(RemoteConfigFetchStatus.Success, Remote.Info.LastFetchStatus);
    }

    [Fact]
    public void A_held_fetch_stays_pending_and_a_second_fetch_meanwhile_reports_pending_at_once()
    {
        WriteRemoteConfig("""{ "AllAds": "0" }""");
        Remote.HoldFetches = true;
        var held = FetchNow();
        // Leaves a fetch that was not really held enough time to finish and fail the next check.
        Thread.Sleep(20);
        Assert.False(held.IsCompleted);
        Assert.Equal(RemoteConfigFetchStatus.Pending, Remote.Info.LastFetchStatus);

        // The second call neither waits for the held fetch nor fails; it returns a finished task
        // and leaves the status pending.
        var second = FetchNow();
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(RemoteConfigFetchStatus.Pending, Remote.Info.LastFetchStatus);

        Remote.ReleaseHeldFetch();
        Wait(held);
        Assert.Equal(RemoteConfigFetchStatus.Success, Remote.Info.LastFetchStatus);
    }

    [Fact]
    public void A_cancelled_fetch_ends_cancelled()
    {
        WriteRemoteConfig("{}");
        Remote.CancelNextFetch = true;
        var fetch = FetchNow();
        WaitQuietly(fetch);
        Assert.True(fetch.IsCanceled);
        // Cancellation shows in the task's state, while the recorded status is a plain failure.
        Assert.Equal(RemoteConfigFetchStatus.Failure, Remote.Info.LastFetchStatus);
    }

    [Fact]
    public void Fetches_complete_off_the_calling_thread()
    {
        WriteRemoteConfig("{}");
        int completedOn = -1;
        // The fetch is held until the continuation is attached. Had it finished earlier, the
        // continuation would run at once on the calling thread and the check would fail.
        Remote.HoldFetches = true;
        var seen = FetchNow().ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        Remote.ReleaseHeldFetch();
        Wait(seen);
        Assert.NotEqual(MainThreadId, completedOn);
    }

    [Fact]
    public void A_damaged_saved_state_starts_from_the_defaults()
    {
        File.WriteAllText(Path.Combine(dataDir, LocalRemoteConfigService.StateFileName), "{ broken");
        // The saved state is read at launch, so the damaged file takes effect only after this.
        Relaunch();
        Wait(Remote.SetDefaultsAsync(Defaults));
        Assert.Equal(RemoteConfigValueSource.Default, Remote.GetValue("AllAds").Source);
        // Only the start of the message is compared, so further detail after it may change freely.
        Assert.Contains(Log.History, l => l.StartsWith("The saved remote configuration could not be read"));
    }
}
