namespace SerpentArena.Runtime;

/// <summary>What happened to an ad, for the game-event analytics service.</summary>
public enum AdEventAction
{
    Show,
    RewardReceived,
    FailedShow,
    Clicked,
    Request,
    Loaded,
}
