namespace SerpentArena.Runtime;

/// <summary>One value of the save with its type; a struct so the cache and its writes box nothing.</summary>
internal readonly record struct StoredValue(int Type, int Int, float Float, string? Text)
{
    public const int TypeInt = 0, TypeFloat = 1, TypeString = 2;

    public static StoredValue Of(int value) => new(TypeInt, value, 0f, null);
    public static StoredValue Of(float value) => new(TypeFloat, 0, value, null);
    public static StoredValue Of(string value) => new(TypeString, 0, 0f, value);
}
