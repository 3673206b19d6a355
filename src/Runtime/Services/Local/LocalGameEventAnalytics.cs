/*
 * Turns each analytics call into a callback that writes one JSON object's properties, and hands it
 * to JsonLineFile.Append. Each callback starts with WriteHeader, so the time and the kind lead the
 * line and a reader can tell from the kind which properties follow. The event methods write
 * whether or not Initialize has run; Initialize only sets its flag and adds a line of its own.
 */
using System.Text.Json;

namespace SerpentArena.Runtime;

/// <summary>
/// Stands in for the second analytics service: design, resource, progression and ad events become one JSON line
/// each in a file of the data directory.
/// </summary>
public sealed class LocalGameEventAnalytics : IGameEventAnalytics, IDisposable
{
    public const string FileName = "game-events.jsonl";
    private readonly JsonLineFile file;
    private readonly Func<DateTime> utcNow;

    public LocalGameEventAnalytics(string dataDirectory, Func<DateTime>? utcNow = null)
    {
        file = new JsonLineFile(System.IO.Path.Combine(dataDirectory, FileName));
        // A caller can pass its own clock to get repeatable timestamps; null selects the system
        // clock.
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath => file.Path;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        file.Append(json => WriteHeader(json, "initialize"));
    }

    public void NewDesignEvent(string eventId, IReadOnlyDictionary<string, object>? customFields = null)
    {
        file.Append(json =>
        {
            WriteHeader(json, "design");
            json.WriteString("event", eventId);
            // With null the line has no "fields" property, while an empty dictionary still gives
            // an empty object.
            if (customFields is null) return;
            json.WriteStartObject("fields");
            foreach (var (key, value) in customFields)
            {
                // These four types stay JSON numbers. Anything else becomes text, so a bool true
                // is written as the string "True", and a null value becomes JSON null.
                switch (value)
                {
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case float f: json.WriteNumber(key, f); break;
                    case double d: json.WriteNumber(key, d); break;
                    default: json.WriteString(key, value?.ToString()); break;
                }
            }
            json.WriteEndObject();
        });
    }

    public void NewResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        file.Append(json =>
        {
            WriteHeader(json, "resource");
            json.WriteString("flow", flow == ResourceFlow.Source ? "source" : "sink");
            json.WriteString("currency", currency);
            // The amount must be finite, because WriteNumber throws for NaN and infinity.
            json.WriteNumber("amount", amount);
            json.WriteString("itemType", itemType);
            json.WriteString("itemId", itemId);
        });
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score)
    {
        file.Append(json =>
        {
            WriteHeader(json, "progression");
            // Every status other than Start and Complete is written as "fail", including any
            // member added to the enum later.
            json.WriteString("status", status switch { ProgressionStatus.Start => "start", ProgressionStatus.Complete => "complete", _ => "fail" });
            json.WriteString("progression01", progression01);
            json.WriteString("progression02", progression02);
            json.WriteString("progression03", progression03);
            json.WriteNumber("score", score);
        });
    }

    public void NewAdEvent(AdEventAction action, AdEventType adType, string adSdkName, string adPlacement)
    {
        file.Append(json =>
        {
            WriteHeader(json, "ad");
            // The text comes from the enum member's name, so renaming a member changes the log; a
            // two-word name such as AbcDef becomes "abc_def".
            json.WriteString("action", JsonNamingPolicy.SnakeCaseLower.ConvertName(action.ToString()));
            json.WriteString("adType", JsonNamingPolicy.SnakeCaseLower.ConvertName(adType.ToString()));
            json.WriteString("sdk", adSdkName);
            json.WriteString("placement", adPlacement);
        });
    }

    private void WriteHeader(Utf8JsonWriter json, string kind)
    {
        // The clock is read when the callback runs. The "O" format is the same in every culture
        // and keeps fractions of a second to seven digits.
        json.WriteString("at", utcNow().ToString("O"));
        json.WriteString("kind", kind);
    }

    public void Dispose() => file.Dispose();
}
