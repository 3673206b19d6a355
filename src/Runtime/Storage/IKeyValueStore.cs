namespace SerpentArena.Runtime;

/// <summary>
/// The persistent store of ints, floats and strings under case-sensitive keys. A read of a missing key (or of a key
/// stored with another type) yields the caller's default. A write is durable when the setter returns.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
}
