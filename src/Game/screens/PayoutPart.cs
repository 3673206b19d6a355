namespace SerpentArena.Game;

/// <summary>The separate payments one match can make; each is paid at most once per match.</summary>
[Flags]
public enum PayoutPart
{
    /// <summary>The end-of-match coins (half the fruit, multiplied when a video was watched in time).</summary>
    MatchCoins = 1,

    /// <summary>A video reward that arrived after the page that asked for it could use it.</summary>
    LateReward = 2,
}
