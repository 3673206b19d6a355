namespace SerpentArena.Runtime;

/// <summary>One mediation adapter of the ad network after initialisation.</summary>
public sealed record AdapterStatus(string Name, bool IsReady, string Description);
