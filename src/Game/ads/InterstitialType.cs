namespace SerpentArena.Game;

/// <summary>
/// The page changes that may show an interstitial. Each value's placement name (see <see cref="AdPlacements"/>)
/// is also its remote configuration key; <see cref="Settins2Home"/> is named "Settings2Home".
/// </summary>
public enum InterstitialType
{
    Splash2Home = 0,
    Home2Settings = 1,
    Settins2Home = 2,
    Home2Store = 3,
    Store2Home = 4,
    Home2LeaderBoard = 5,
    LeaderBoard2Home = 6,
    Home2PowerUps = 7,
    PowerUps2Home = 8,
    Home2SnakeSelection = 9,
    SnakeSelection2Home = 10,
    Home2GamePlay = 11,
    Pause2Home = 12,
    Win2Home = 13,
    Fail2Home = 14,
    Pause2Retry = 15,
    Fail2Retry = 16,
    GameWin = 17,
    GameFail = 18,
    EndlessResult2Home = 19,
}
