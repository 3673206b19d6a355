namespace SerpentArena.Runtime;

/// <summary>How the last fetch of the remote configuration went.</summary>
public enum RemoteConfigFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
