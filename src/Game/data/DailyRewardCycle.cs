using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The menu's daily reward calendar: a week of rewards, claimed one per cool-down and then starting over. Coins
/// grow through the week with boosters between them, and the seventh day gives a snake (or, once the player owns
/// it, <see cref="OwnedSnakeCoins"/> coins instead).
/// </summary>
public static class DailyRewardCycle
{
    /// <summary>The cool-down between two claims, in seconds.</summary>
    public const int CoolDownSeconds = 24 * 60 * 60;

    /// <summary>Paid in place of a snake the player already owns.</summary>
    public const int OwnedSnakeCoins = 1000;

    /// <summary>The gallery snake of the seventh day.</summary>
    public const int SnakeOfTheWeek = 9;

    /// <summary>A fresh copy of the cycle in day order, for a scene to hand to its daily rewards.</summary>
    public static DailyRewardItem[] Create() => new[]
    {
        Item(ItemType.Coin, 100),
        Item(ItemType.Magnet, 2),
        Item(ItemType.Coin, 200),
        Item(ItemType.Ghost, 2),
        Item(ItemType.ExtraLife, 2),
        Item(ItemType.Coin, 500),
        new DailyRewardItem { itemType = ItemType.Snake, count = 1, index = SnakeOfTheWeek },
    };

    /// <summary>The picture a reward is revealed with: its item's own, else the game icon of its kind or the snake's preview.</summary>
    public static Texture2D IconFor(DailyRewardItem item, int pixels = 256) => item.icon ?? item.itemType switch
    {
        ItemType.Snake => SnakeSkins.Get(item.index).Preview,
        ItemType.Magnet => GameIcons.Get(GameIcon.Magnet, pixels),
        ItemType.Ghost => GameIcons.Get(GameIcon.Ghost, pixels),
        ItemType.ExtraLife => GameIcons.Get(GameIcon.ExtraLife, pixels),
        _ => GameIcons.Get(GameIcon.Coin, pixels),
    };

    private static DailyRewardItem Item(ItemType type, int count) => new() { itemType = type, count = count };
}
