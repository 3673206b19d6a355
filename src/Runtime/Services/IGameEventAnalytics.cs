namespace SerpentArena.Runtime;

/// <summary>The second analytics service: design, resource, progression and ad events.</summary>
public interface IGameEventAnalytics
{
    void Initialize();

    /// <summary>A design event, with an optional map of custom fields (text or numbers).</summary>
    void NewDesignEvent(string eventId, IReadOnlyDictionary<string, object>? customFields = null);

    void NewResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score);

    void NewAdEvent(AdEventAction action, AdEventType adType, string adSdkName, string adPlacement);
}
