namespace SerpentArena.Runtime;

/// <summary>The analytics service: named events with typed parameters, user properties and a collection switch.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where it can, fixes) what the platform needs; the task may complete on any thread.</summary>
    Task<AnalyticsDependencyStatus> CheckDependenciesAsync();

    /// <summary>The platform's default app name once the dependency check found it available, else null.</summary>
    string? DefaultAppName { get; }

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>User properties are always text.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>While off, events and properties are dropped.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);
}
