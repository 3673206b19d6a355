namespace SerpentArena.Runtime;

/// <summary>
/// Remote configuration: local defaults, fetched values that become active when activated, and the state of the
/// last fetch. Tasks may complete on any thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Registers the values used until a fetched value is active; numbers and text are kept as text.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches fresh values unless the last fetch is younger than <paramref name="cacheExpiration"/>. Fails when unreachable.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values active; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value: fetched and activated (now or in an earlier launch), else the default, else the empty text.</summary>
    RemoteConfigValue GetValue(string key);

    RemoteConfigInfo Info { get; }
}
