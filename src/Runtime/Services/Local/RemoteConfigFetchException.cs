namespace SerpentArena.Runtime;

/// <summary>The reason a fetch of the remote configuration failed.</summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
