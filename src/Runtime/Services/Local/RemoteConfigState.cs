using System.Text.Json;

namespace SerpentArena.Runtime;

/// <summary>
/// What the local remote configuration keeps between launches: the active values, fetched values not yet
/// activated, the last fetch time and the recent fetches that the throttle counts.
/// </summary>
internal sealed class RemoteConfigState
{
    public Dictionary<string, string> Active { get; set; } = new();
    public Dictionary<string, string> Fetched { get; set; } = new();
    public bool FetchedNotActivated { get; set; }
    public DateTime FetchTimeUtc { get; set; } = DateTime.MinValue;
    public DateTime ThrottledUntilUtc { get; set; } = DateTime.MinValue;
    public List<DateTime> RecentFetchesUtc { get; set; } = new();

    /// <summary>Room for two full configurations (active and fetched) and the fetch log.</summary>
    public const int MaxFileBytes = 3 * RemoteConfigSource.MaxFileBytes;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>Reads the saved state; a missing or damaged file gives a fresh state (and says why, once).</summary>
    public static RemoteConfigState Load(string path)
    {
        if (!File.Exists(path)) return new RemoteConfigState();
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                // Only an older build could have written this much; reading it would cost the launch its memory.
                Log.Problem($"The saved remote configuration is {size / 1024} KB, over the {MaxFileBytes / 1024} KB limit; starting from the defaults.");
                return new RemoteConfigState();
            }
            var state = JsonSerializer.Deserialize<RemoteConfigState>(File.ReadAllText(path), Options) ?? new RemoteConfigState();
            state.Active = WithoutNulls(state.Active);
            state.Fetched = WithoutNulls(state.Fetched);
            state.RecentFetchesUtc ??= new();
            return state;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Problem($"The saved remote configuration could not be read ({e.Message}); starting from the defaults.");
            return new RemoteConfigState();
        }
    }

    private static Dictionary<string, string> WithoutNulls(Dictionary<string, string>? values)
    {
        var kept = new Dictionary<string, string>(StringComparer.Ordinal);
        if (values is null) return kept;
        foreach (var (key, value) in values)
            if (value is not null) kept[key] = value;
        return kept;
    }

    /// <summary>Writes through a temporary file so a crash mid-write never leaves half a file.</summary>
    public void Save(string path)
    {
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Options));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Problem($"The remote configuration could not be saved: {e.Message}");
        }
    }
}
