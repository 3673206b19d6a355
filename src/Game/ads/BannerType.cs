namespace SerpentArena.Game;

/// <summary>The page a banner is requested for; the placement name is "Banner" followed by the value's name. 4 is unused.</summary>
public enum BannerType
{
    Home = 0,
    Setting = 1,
    DailyRewards = 2,
    Shop = 3,
    Booster = 5,
    Upgrade = 6,
    EndlessWorldSelect = 7,
    GamePlay = 8,
    Target = 9,
    GameShop = 10,
    Pause = 11,
    GameBooster = 12,
    Revive = 13,
    Win = 14,
    Fail = 15,
    EndlessResult = 16,
    CharacterUnlock = 17,
}
