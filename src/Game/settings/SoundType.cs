namespace SerpentArena.Game;

/// <summary>The game's sound cues; the value is the index of the cue's audio source.</summary>
public enum SoundType
{
    Button = 0,
    EatFood = 1,
    Die = 2,
    ChallengeComplete = 3,
    PlayerBooster = 4,
    Fail = 5,
    PagePop = 6,
    CoinCollection = 7,
    Blast = 8,
    Confetti = 9,
    EggCrack = 10,
    TikTok = 11,
    SnakeUnlock = 12,
    Magnet = 13,
    Ghost = 14,
    Life = 15,
    SnakeFill = 16,
    Win = 17,
}
