namespace SerpentArena.Runtime;

/// <summary>The state of the remote configuration's last fetch.</summary>
public sealed record RemoteConfigInfo(
    RemoteConfigFetchStatus LastFetchStatus,
    RemoteConfigFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);
