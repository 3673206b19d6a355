namespace SerpentArena.Runtime;

/// <summary>
/// What the game accepts from the remote configuration, so the runtime keeps only values the game can use
/// without knowing the game's keys. The local service takes the rules from the defaults it is given when that
/// table implements this interface.
/// </summary>
public interface IRemoteConfigRules
{
    /// <summary>Whether the game reads this key at all.</summary>
    bool IsKnown(string key);

    /// <summary>
    /// The text to keep for a known key: the value itself when it is sound, else with what the game cannot use
    /// blanked out (a blank reads as "no value"). <paramref name="problem"/> says what was dropped and why.
    /// </summary>
    string Clean(string key, string value, out string? problem);
}
