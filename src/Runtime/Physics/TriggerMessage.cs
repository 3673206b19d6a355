namespace SerpentArena.Runtime;

/// <summary>Which trigger callback a contact delivers.</summary>
internal enum TriggerMessage
{
    Enter,
    Stay,
    Exit,
}
