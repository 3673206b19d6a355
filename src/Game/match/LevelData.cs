namespace SerpentArena.Game;

/// <summary>One career level: the fruit every food item shows and its targets, in display order.</summary>
public sealed class LevelData
{
    public E_FoodType m_FoodType;
    public Objective[] objective = Array.Empty<Objective>();
}
