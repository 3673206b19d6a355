namespace SerpentArena.Runtime;

/// <summary>What a key of the save holds: nothing, or a value of one of the store's three types.</summary>
public enum StoredKind
{
    Missing,
    Int,
    Float,
    Text,
}
