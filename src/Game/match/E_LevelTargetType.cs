namespace SerpentArena.Game;

/// <summary>A level's kind of target; also the row of every target display (0 timer, 1 fruits, 2 kills).</summary>
public enum E_LevelTargetType
{
    Survive = 0,
    CollectFruits = 1,
    KillSnakes = 2,
}
