namespace SerpentArena.Runtime;

/// <summary>What a host was started with: where data lives, the random seed, forced offline mode and the like.</summary>
public sealed class HostOptions
{
    /// <summary>Save, logs and screenshots go here; null means the user's data directory.</summary>
    public string? DataDirectory { get; set; }

    public int Seed { get; set; } = Environment.TickCount;

    /// <summary>Pretend no network is reachable, so the offline paths can be played.</summary>
    public bool Offline { get; set; }

    /// <summary>A remote configuration file to read instead of the default in the data directory.</summary>
    public string? RemoteConfigPath { get; set; }

    /// <summary>The scene to open first; null opens the game's own first scene.</summary>
    public string? StartScene { get; set; }

    /// <summary>Use an in-memory store instead of the file (tests that must not touch the disk).</summary>
    public bool InMemoryStore { get; set; }
}
