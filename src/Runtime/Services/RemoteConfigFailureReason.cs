namespace SerpentArena.Runtime;

/// <summary>Why the last fetch failed.</summary>
public enum RemoteConfigFailureReason
{
    Invalid,
    Throttled,
    Error,
}
