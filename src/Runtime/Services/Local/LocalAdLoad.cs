namespace SerpentArena.Runtime;

/// <summary>One load the local network was asked for, as tests read it back.</summary>
public sealed record LocalAdLoad(LocalAdKind Kind, string AdUnitId, IReadOnlyList<string> Keywords);
