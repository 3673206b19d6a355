using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>One row of the menu's leaderboard page.</summary>
public sealed class LeaderBoardData : Behaviour
{
    public Text? indexText;
    public Image? iconImage;
    public Text? nameText;
    public Text? scoreText;
}
