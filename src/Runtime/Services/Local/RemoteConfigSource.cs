using System.Text.Json;

namespace SerpentArena.Runtime;

/// <summary>Reads the file that stands in for the online configuration: one JSON object of keys and values.</summary>
internal static class RemoteConfigSource
{
    /// <summary>Keys and their values as text; null and the reason when the file is missing or not such an object.</summary>
    public static Dictionary<string, string>? Read(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            error = "No configuration was found at " + Path.GetFileName(path) + ".";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "The configuration is not a JSON object.";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Null:
                        break;
                    case JsonValueKind.String:
                        values[p.Name] = p.Value.GetString() ?? string.Empty;
                        break;
                    default:
                        // Numbers keep their written form ("150.5"), true/false and nested values their JSON text.
                        values[p.Name] = p.Value.GetRawText();
                        break;
                }
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = "The configuration could not be read: " + e.Message;
            return null;
        }
    }
}
