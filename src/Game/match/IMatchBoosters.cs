namespace SerpentArena.Game;

/// <summary>The part of the in-match boosters that a dying player's snake asks about.</summary>
public interface IMatchBoosters
{
    /// <summary>An extra life is armed.</summary>
    bool canUseLife { get; }

    /// <summary>Spends the armed life; the player comes back through the revive countdown.</summary>
    void RemoveLife();
}
