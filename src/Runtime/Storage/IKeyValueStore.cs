namespace SerpentArena.Runtime;

/// <summary>
/// The persistent store of ints, floats and strings under case-sensitive keys. A read of a missing key (or of a key
/// stored with another type) yields the caller's default; <see cref="Peek"/> tells a reader that repairs values what is
/// really there. A write is durable when the setter returns, unless the
/// store cannot be written just then: it then keeps the value for the run and writes it when it can.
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

    /// <summary>What <paramref name="key"/> holds, of whichever type, or <see cref="StoredKind.Missing"/>.</summary>
    StoredEntry Peek(string key);
    void DeleteKey(string key);

    /// <summary>
    /// Runs <paramref name="writes"/> so that every change inside reaches the disk together or not at all (coins and
    /// the item they bought). Nested calls join the outermost one; when the outermost call throws, every change made
    /// inside it is undone and the exception goes on.
    /// </summary>
    void Atomic(Action writes);
}
