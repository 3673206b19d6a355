namespace SerpentArena.Runtime;

/// <summary>Static view of the running engine's persistent key/value store.</summary>
public static class Prefs
{
    private static IKeyValueStore Store => Engine.Current.Services.Get<IKeyValueStore>();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static StoredEntry Peek(string key) => Store.Peek(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Every Set inside reaches the disk together or not at all (a purchase: coins and item); nests.</summary>
    public static void Atomic(Action writes) => Store.Atomic(writes);
}
