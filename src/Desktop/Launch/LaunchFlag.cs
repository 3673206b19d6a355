namespace SerpentArena.Desktop;

/// <summary>One command-line flag: its name, the placeholder of its value (null for a switch) and what it does.</summary>
public sealed record LaunchFlag(string Name, string? ValueName, string Description);
