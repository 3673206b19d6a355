namespace SerpentArena.Runtime;

/// <summary>Result of the analytics platform's dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableUpdateRequired,
    UnavailableOther,
}
