namespace SerpentArena.Runtime;

/// <summary>What an ad earned, in millionths of a currency unit.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
