namespace SerpentArena.Runtime;

/// <summary>Where a configuration value came from.</summary>
public enum RemoteConfigValueSource
{
    /// <summary>Neither fetched nor given a default: the empty text.</summary>
    Static,
    Default,
    Remote,
}
