namespace SerpentArena.Runtime;

/// <summary>What an ad load asks the network for: a set of targeting keywords.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
}
