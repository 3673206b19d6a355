namespace SerpentArena.Game;

/// <summary>The match's booster panel, told how many of each booster the player owns (0 magnet, 1 ghost, 2 extra life).</summary>
public interface IBoosterCountPanel
{
    void Initialize(int index, int count);
}
