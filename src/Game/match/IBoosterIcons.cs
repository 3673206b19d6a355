namespace SerpentArena.Game;

/// <summary>The small icons of the running boosters (0 magnet, 1 ghost, 2 extra life).</summary>
public interface IBoosterIcons
{
    void EnableBooster(int index);

    void DisableBooster(int index);
}
