namespace SerpentArena.Game;

/// <summary>One target of a level: seconds to survive, fruits to collect or snakes to kill.</summary>
public sealed class Objective
{
    public E_LevelTargetType m_LevelTargetType;
    public int Target;

    public Objective() { }

    public Objective(E_LevelTargetType type, int target)
    {
        m_LevelTargetType = type;
        Target = target;
    }
}
