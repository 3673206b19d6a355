/*
 * Holds ints, floats and strings as objects in one case-sensitive dictionary, so a typed read
 * succeeds only on the exact type stored and otherwise yields the caller's default. Atomic copies
 * the dictionary before the outermost group runs and restores that copy if the group throws.
 */
namespace SerpentArena.Runtime;

/// <summary>A store that lives only as long as the process; for tests and as the last resort of a host.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Non-null only while an outermost Atomic runs, which is how a nested call knows to join it.
    /// </summary>
    private Dictionary<string, object>? before;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? string.Empty;
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Only the three setters fill the dictionary, so a value that is neither int nor float must be
    /// a string.
    /// </summary>
    public StoredEntry Peek(string key) => values.TryGetValue(key, out var v)
        ? v switch
        {
            int i => StoredEntry.Of(key, i),
            float f => StoredEntry.Of(key, f),
            _ => StoredEntry.Of(key, (string)v),
        }
        : StoredEntry.Missing(key);
    public void DeleteKey(string key) => values.Remove(key);

    public void Atomic(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (before is not null)
        {
            // A nested failure restores nothing by itself: if the outer action catches it, the
            // nested changes stay.
            writes();
            return;
        }
        before = new Dictionary<string, object>(values, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            values.Clear();
            foreach (var (k, v) in before) values[k] = v;
            throw;
        }
        finally
        {
            before = null;
        }
    }
}
