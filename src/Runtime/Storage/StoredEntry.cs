using System.Globalization;

namespace SerpentArena.Runtime;

/// <summary>
/// What a key really holds, whatever type its reader expects: lets a reader repair a value saved with another type
/// instead of taking its default without a word. A struct that points at the cached text, so a read allocates nothing.
/// </summary>
public readonly record struct StoredEntry(string Key, StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredEntry Missing(string key) => new(key, StoredKind.Missing, 0, 0f, null);
    public static StoredEntry Of(string key, int value) => new(key, StoredKind.Int, value, 0f, null);
    public static StoredEntry Of(string key, float value) => new(key, StoredKind.Float, 0, value, null);
    public static StoredEntry Of(string key, string value) => new(key, StoredKind.Text, 0, 0f, value);

    /// <summary>The value as a log line names it: its type and, for text, its first 40 characters in quotes.</summary>
    public string Describe() => Kind switch
    {
        StoredKind.Int => "the whole number " + Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => "the decimal number " + Float.ToString("R", CultureInfo.InvariantCulture),
        StoredKind.Text => "the text \"" + (Text!.Length > 40 ? Text[..40] + "…" : Text) + "\"",
        _ => "nothing",
    };
}
