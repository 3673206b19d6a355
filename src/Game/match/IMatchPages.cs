namespace SerpentArena.Game;

/// <summary>The pages a match opens when the player's snake dies: the revive offer, or the result.</summary>
public interface IMatchPages
{
    void OpenRevive();

    void OpenResult();
}
