using System.Text;
using System.Text.Json;

namespace SerpentArena.Runtime;

/// <summary>
/// Reads the file that stands in for the online configuration: one JSON object of keys and values, at most
/// <see cref="MaxFileBytes"/> long. Values become text; what the rules (or the basic shape checks) refuse is left
/// out or blanked and named in the rejections.
/// </summary>
internal static class RemoteConfigSource
{
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Longest value kept when the game gave no rules of its own.</summary>
    public const int MaxValueLength = 1024;

    /// <summary>Keys and their values as text; null and the reason when the file is missing, too big or not such an object.</summary>
    public static Dictionary<string, string>? Read(string path, IRemoteConfigRules? rules, List<string> rejected, out string? error)
    {
        error = null;
        var name = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            error = "No configuration was found at " + name + ".";
            return null;
        }
        try
        {
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            {
                if (stream.Length > MaxFileBytes)
                {
                    error = $"The configuration {name} is {stream.Length / 1024} KB, over the {MaxFileBytes / 1024} KB limit; it was not read.";
                    return null;
                }
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"The configuration {name} is not a JSON object of keys and values (it is {Describe(doc.RootElement.ValueKind)}).";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Null) continue;
                if (rules is not null && !rules.IsKnown(p.Name))
                {
                    rejected.Add($"{Short(p.Name)} (not a key of the game)");
                    continue;
                }
                if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                {
                    rejected.Add($"{Short(p.Name)} ({Describe(p.Value.ValueKind)}, not a single value)");
                    continue;
                }
                // Numbers keep their written form ("150.5"), true/false their JSON text.
                var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? string.Empty : p.Value.GetRawText();
                string? problem;
                if (rules is not null) text = rules.Clean(p.Name, text, out problem);
                else problem = text.Length > MaxValueLength ? $"longer than {MaxValueLength} characters" : null;
                if (problem is not null)
                {
                    rejected.Add($"{Short(p.Name)} ({problem})");
                    if (rules is null) continue;
                }
                values[p.Name] = text;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException)
        {
            error = $"The configuration {name} is not valid JSON: {e.Message}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The configuration {name} could not be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Runs saved values through the rules again; names what it dropped or changed.</summary>
    public static bool Clean(Dictionary<string, string> values, IRemoteConfigRules rules, List<string> rejected)
    {
        bool changed = false;
        foreach (var key in values.Keys.ToList())
        {
            if (!rules.IsKnown(key))
            {
                values.Remove(key);
                rejected.Add($"{Short(key)} (not a key of the game)");
                changed = true;
                continue;
            }
            if (values[key] is not { } saved)
            {
                values.Remove(key);
                changed = true;
                continue;
            }
            var text = rules.Clean(key, saved, out var problem);
            if (problem is null) continue;
            values[key] = text;
            rejected.Add($"{Short(key)} ({problem})");
            changed = true;
        }
        return changed;
    }

    /// <summary>One log line for a list of rejections, at most a handful spelled out.</summary>
    public static string Summary(string what, List<string> rejected)
    {
        const int Shown = 8;
        var line = new StringBuilder(what).Append(": ");
        for (int i = 0; i < rejected.Count && i < Shown; i++)
        {
            if (i > 0) line.Append("; ");
            line.Append(Printable(rejected[i]));
        }
        if (rejected.Count > Shown) line.Append("; and ").Append(rejected.Count - Shown).Append(" more");
        return line.Append('.').ToString();
    }

    private static string Short(string key) => "\"" + (key.Length <= 40 ? key : key[..40] + "…") + "\"";

    // Text from the file as it may stand in a log line: line breaks and other control characters escaped, so a
    // crafted key cannot forge lines of its own.
    private static string Printable(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text) sb.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        return sb.ToString();
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "empty",
    };
}
