using System.Globalization;

namespace SerpentArena.Runtime;

/// <summary>
/// Stands in for the online remote configuration. A fetch reads a JSON file (on a worker thread, after a short
/// delay) and fails when the file is missing or malformed, when the game is offline or when fetches come too
/// often; activated values are saved in the data directory and stay active in later launches. Tests can hold a
/// fetch pending, cancel one or throttle.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService, IDisposable
{
    public const string DefaultFileName = "remote-config.json";
    public const string StateFileName = "remote-config-state.json";

    private readonly object gate = new();
    private readonly SerialWorker worker = new("Remote configuration");
    private readonly Func<bool> isOnline;
    private readonly string statePath;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly RemoteConfigState state;
    private RemoteConfigInfo info;
    private TaskCompletionSource? inFlight;
    private TimeSpan heldCacheExpiration;
    private bool held;
    private IRemoteConfigRules? rules;

    public LocalRemoteConfigService(string dataDirectory, string? sourcePath, Func<bool> isOnline)
    {
        SourcePath = sourcePath ?? Path.Combine(dataDirectory, DefaultFileName);
        statePath = Path.Combine(dataDirectory, StateFileName);
        this.isOnline = isOnline;
        state = RemoteConfigState.Load(statePath);
        info = new RemoteConfigInfo(RemoteConfigFetchStatus.NoFetchYet, RemoteConfigFailureReason.Invalid, state.ThrottledUntilUtc, state.FetchTimeUtc);
    }

    /// <summary>The file a fetch reads.</summary>
    public string SourcePath { get; }

    /// <summary>How long a fetch takes before its task completes.</summary>
    public TimeSpan FetchDelay { get; set; } = TimeSpan.FromMilliseconds(150);

    /// <summary>Fetches allowed in any hour before further ones are throttled.</summary>
    public int FetchesPerHour { get; set; } = 10;

    /// <summary>While set, a new fetch stays pending until <see cref="ReleaseHeldFetch"/>.</summary>
    public bool HoldFetches { get; set; }

    /// <summary>The next fetch ends cancelled.</summary>
    public bool CancelNextFetch { get; set; }

    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public int WorkerThreadId => worker.ThreadId;

    public bool HasPendingFetch
    {
        get { lock (gate) return inFlight is not null; }
    }

    public RemoteConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    /// <summary>What fetched values the game accepts; null keeps every value of sound shape.</summary>
    public IRemoteConfigRules? Rules
    {
        get { lock (gate) return rules; }
        set
        {
            lock (gate)
            {
                rules = value;
                if (value is not null) CleanSavedState(value);
            }
        }
    }

    /// <summary>Registers the defaults; a table that also implements <see cref="IRemoteConfigRules"/> sets the rules.</summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        if (values is IRemoteConfigRules tableRules) Rules = tableRules;
        lock (gate)
        {
            foreach (var (key, value) in values) defaults[key] = AsText(value);
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        worker.Post(() => done.SetResult());
        return done.Task;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        TaskCompletionSource tcs;
        lock (gate)
        {
            if (inFlight is not null)
            {
                // A fetch is still under way: this call finishes at once and the status says so.
                info = info with { LastFetchStatus = RemoteConfigFetchStatus.Pending };
                return Task.CompletedTask;
            }
            tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            inFlight = tcs;
            info = info with { LastFetchStatus = RemoteConfigFetchStatus.Pending };
            if (HoldFetches)
            {
                held = true;
                heldCacheExpiration = cacheExpiration;
                return tcs.Task;
            }
        }
        worker.PostAfter(FetchDelay, () => CompleteFetch(tcs, cacheExpiration));
        return tcs.Task;
    }

    /// <summary>Lets a held fetch run to its normal end.</summary>
    public void ReleaseHeldFetch() => Release(asPending: false);

    /// <summary>Ends a held fetch's task while the status still reads pending, as when the service is busy elsewhere.</summary>
    public void ReleaseHeldFetchAsPending() => Release(asPending: true);

    private void Release(bool asPending)
    {
        TaskCompletionSource? tcs;
        TimeSpan cache;
        lock (gate)
        {
            if (!held || inFlight is null) return;
            held = false;
            tcs = inFlight;
            cache = heldCacheExpiration;
            if (asPending) inFlight = null;
        }
        if (asPending) worker.Post(() => tcs.SetResult());
        else worker.Post(() => CompleteFetch(tcs, cache));
    }

    /// <summary>Refuses fetches until a moment in UTC.</summary>
    public void ThrottleUntil(DateTime utc)
    {
        lock (gate) state.ThrottledUntilUtc = utc;
    }

    private void CompleteFetch(TaskCompletionSource tcs, TimeSpan cacheExpiration)
    {
        var now = UtcNow();
        lock (gate)
        {
            inFlight = null;
            if (CancelNextFetch)
            {
                CancelNextFetch = false;
                info = info with { LastFetchStatus = RemoteConfigFetchStatus.Failure, LastFetchFailureReason = RemoteConfigFailureReason.Invalid };
                tcs.SetCanceled();
                return;
            }
            if (!isOnline())
            {
                Fail(tcs, RemoteConfigFailureReason.Error, "The network is not reachable.");
                return;
            }
            state.RecentFetchesUtc.RemoveAll(t => now - t >= TimeSpan.FromHours(1) || t > now);
            if (state.ThrottledUntilUtc <= now && state.RecentFetchesUtc.Count >= FetchesPerHour)
                state.ThrottledUntilUtc = state.RecentFetchesUtc[0] + TimeSpan.FromHours(1);
            if (state.ThrottledUntilUtc > now)
            {
                Fail(tcs, RemoteConfigFailureReason.Throttled, "Too many fetches; try again later.");
                return;
            }
            if (cacheExpiration > TimeSpan.Zero && state.FetchTimeUtc != DateTime.MinValue && now - state.FetchTimeUtc < cacheExpiration)
            {
                info = new RemoteConfigInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.Invalid, state.ThrottledUntilUtc, state.FetchTimeUtc);
                tcs.SetResult();
                return;
            }
            state.RecentFetchesUtc.Add(now);
            var rejected = new List<string>();
            var values = RemoteConfigSource.Read(SourcePath, rules, rejected, out var error);
            if (values is null)
            {
                state.Save(statePath);
                error ??= "The configuration could not be read.";
                Log.Problem("Remote configuration refused: " + error);
                Fail(tcs, RemoteConfigFailureReason.Error, error);
                return;
            }
            if (rejected.Count > 0) Log.Problem(RemoteConfigSource.Summary("Remote configuration values ignored", rejected));
            state.Fetched = values;
            state.FetchedNotActivated = true;
            state.FetchTimeUtc = now;
            state.Save(statePath);
            info = new RemoteConfigInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.Invalid, state.ThrottledUntilUtc, now);
        }
        tcs.SetResult();
    }

    // Called under the lock.
    private void Fail(TaskCompletionSource tcs, RemoteConfigFailureReason reason, string message)
    {
        info = new RemoteConfigInfo(RemoteConfigFetchStatus.Failure, reason, state.ThrottledUntilUtc, state.FetchTimeUtc);
        tcs.SetException(new RemoteConfigFetchException(message));
    }

    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        worker.Post(() =>
        {
            bool changed;
            lock (gate)
            {
                changed = state.FetchedNotActivated;
                if (changed)
                {
                    state.Active = new Dictionary<string, string>(state.Fetched, StringComparer.Ordinal);
                    state.FetchedNotActivated = false;
                    state.Save(statePath);
                }
            }
            done.SetResult(changed);
        });
        return done.Task;
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (state.Active.TryGetValue(key, out var active)) return new RemoteConfigValue(active, RemoteConfigValueSource.Remote);
            if (defaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(fallback, RemoteConfigValueSource.Default);
        }
        return new RemoteConfigValue(string.Empty, RemoteConfigValueSource.Static);
    }

    // Values saved by an earlier launch (perhaps by a build with looser checks) meet the same rules as new ones.
    private void CleanSavedState(IRemoteConfigRules checks)
    {
        var rejected = new List<string>();
        bool changed = RemoteConfigSource.Clean(state.Active, checks, rejected);
        changed |= RemoteConfigSource.Clean(state.Fetched, checks, rejected);
        if (!changed) return;
        Log.Problem(RemoteConfigSource.Summary("Saved remote configuration values ignored", rejected));
        state.Save(statePath);
    }

    private static string AsText(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    public void Dispose() => worker.Dispose();
}
