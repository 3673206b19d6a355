namespace SerpentArena.Runtime;

/// <summary>The reward a rewarded ad grants once it has run to its end.</summary>
public sealed record AdReward(string Type, double Amount);
