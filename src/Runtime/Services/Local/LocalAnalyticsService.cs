using System.Text.Json;

namespace SerpentArena.Runtime;

/// <summary>
/// Stands in for the online analytics service: every event, user property and collection switch becomes one
/// JSON line in a file of the data directory, so what was reported can be read back exactly.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics-events.jsonl";
    private readonly JsonLineFile file;
    private readonly Func<DateTime> utcNow;
    private volatile bool collectionEnabled = true;

    public LocalAnalyticsService(string dataDirectory, Func<DateTime>? utcNow = null)
    {
        file = new JsonLineFile(System.IO.Path.Combine(dataDirectory, FileName));
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath => file.Path;

    /// <summary>What the dependency check reports; tests set other results.</summary>
    public AnalyticsDependencyStatus DependencyStatus { get; set; } = AnalyticsDependencyStatus.Available;

    public string? DefaultAppName { get; private set; }

    public bool CollectionEnabled => collectionEnabled;

    public Task<AnalyticsDependencyStatus> CheckDependenciesAsync()
    {
        // The check finishes on a pool thread, as the online one does.
        return Task.Run(() =>
        {
            DefaultAppName = DependencyStatus == AnalyticsDependencyStatus.Available ? "[DEFAULT]" : null;
            return DependencyStatus;
        });
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!collectionEnabled) return;
        file.Append(json =>
        {
            WriteHeader(json, "event");
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                switch (p.Value)
                {
                    case long l: json.WriteNumber(p.Name, l); break;
                    case double d: json.WriteNumber(p.Name, d); break;
                    default: json.WriteString(p.Name, p.Value.ToString()); break;
                }
            }
            json.WriteEndObject();
        });
    }

    public void SetUserProperty(string name, string value)
    {
        if (!collectionEnabled) return;
        file.Append(json =>
        {
            WriteHeader(json, "user_property");
            json.WriteString("name", name);
            json.WriteString("value", value);
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collectionEnabled = enabled;
        file.Append(json =>
        {
            WriteHeader(json, "collection");
            json.WriteBoolean("enabled", enabled);
        });
    }

    private void WriteHeader(Utf8JsonWriter json, string kind)
    {
        json.WriteString("at", utcNow().ToString("O"));
        json.WriteString("kind", kind);
    }

    public void Dispose() => file.Dispose();
}
