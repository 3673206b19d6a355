using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>One world button of the endless page: the world's best kills and best score, and their labels.</summary>
public sealed class WorldData
{
    public int killCount;
    public int score;
    public Text? killText;
    public Text? scoreText;
}
