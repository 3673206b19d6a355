using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The icons the match's views show: targets by row, boosters by index, and the fruit of each kind.</summary>
internal sealed class MatchIcons
{
    private const int Size = 96;

    public Texture2D Clock { get; } = GameIcons.Get(GameIcon.Clock, Size);
    public Texture2D Skull { get; } = GameIcons.Get(GameIcon.Skull, Size);
    public Texture2D Coin { get; } = GameIcons.Get(GameIcon.Coin, Size);
    public Texture2D Crown { get; } = GameIcons.Get(GameIcon.Crown, 128);
    public Texture2D Pause { get; } = GameIcons.Get(GameIcon.Pause, Size);
    public Texture2D Video { get; } = GameIcons.Get(GameIcon.Video, 48);

    /// <summary>The five fruit pictures in fruit-kind order.</summary>
    public Texture2D[] Fruits { get; } =
    {
        GameIcons.Get(GameIcon.Apple, Size), GameIcons.Get(GameIcon.Banana, Size), GameIcons.Get(GameIcon.Cherry, Size),
        GameIcons.Get(GameIcon.Orange, Size), GameIcons.Get(GameIcon.Strawberry, Size),
    };

    private readonly Texture2D[] boosters =
    {
        GameIcons.Get(GameIcon.Magnet, Size), GameIcons.Get(GameIcon.Ghost, Size), GameIcons.Get(GameIcon.ExtraLife, Size),
    };

    public Texture2D Booster(int index) => boosters[Math.Clamp(index, 0, 2)];

    /// <summary>Row 0 the clock, row 1 the level's fruit (set when the level loads), row 2 the skull of a kill.</summary>
    public Texture2D ForTarget(int row) => row switch
    {
        0 => Clock,
        1 => Fruits[0],
        _ => Skull,
    };
}
