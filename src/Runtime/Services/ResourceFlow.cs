namespace SerpentArena.Runtime;

/// <summary>Whether a resource event adds to the player's stock (source) or takes from it (sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
